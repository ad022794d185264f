namespace Tessera.Platform;

/// <summary>
/// Draws a <see cref="ShaderQuad"/> in the world over <see cref="localRect"/>, a rectangle of the node's
/// frame: the quad follows its node, and its <see cref="ShaderQuad.worldRect"/> is set as it is drawn.
/// </summary>
public sealed class ShaderQuadRenderer : Behaviour, IWorldDrawable
{
    /// <summary>The quad; nothing is drawn while it is null or has no area.</summary>
    public ShaderQuad? quad;

    /// <summary>Higher orders draw later (on top).</summary>
    public int sortingOrder;

    /// <summary>The quad's rectangle in the node's frame (lower-left corner and size, world units).</summary>
    public RectF localRect;

    /// <inheritdoc />
    public int SortingOrder => sortingOrder;

    /// <inheritdoc />
    public void Draw(DrawList list, OrthoCamera camera)
    {
        var q = quad;
        var local = localRect;
        if (q is null || !(local.width > 0 && local.height > 0)) return;
        var p = node.Position;
        var world = new RectF(local.x + p.X, local.y + p.Y, local.width, local.height);
        if (!world.Overlaps(camera.WorldView)) return;
        q.worldRect = world;
        ref var c = ref list.Add(DrawKind.ShaderQuad);
        c.shaderQuad = q;
        c.rect = camera.WorldToDrawRect(world);
        c.meshOffset = p;
        c.view = camera.View;
        c.color = Color.white;
        c.origin = node.name;
    }
}
