namespace Tessera.Platform;

/// <summary>
/// Draws a <see cref="Sprite"/> at its node's world position: the sprite's pivot sits on the node and its
/// world size is scaled by the node's lossy scale. Sprites outside the camera's view are skipped.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable
{
    /// <summary>The sprite to draw; nothing is drawn while it is null.</summary>
    public Sprite? sprite;

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color = Color.white;

    /// <summary>Higher orders draw later (on top).</summary>
    public int sortingOrder;

    /// <inheritdoc />
    public int SortingOrder => sortingOrder;

    /// <summary>The rectangle the sprite covers in world units (lower-left corner and size); a negative scale does not mirror it.</summary>
    public RectF WorldBounds
    {
        get
        {
            if (sprite is null) return default;
            var scale = node.LossyScale;
            var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var p = node.Position;
            return new RectF(p.X - sprite.Pivot.X * size.X, p.Y - sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public void Draw(DrawList list, OrthoCamera camera)
    {
        var s = sprite;
        if (s is null) return;
        var world = WorldBounds;
        if (world.width <= 0 || world.height <= 0 || !world.Overlaps(camera.WorldView)) return;
        list.AddSprite(s.Texture, SourceFromTop(s), camera.WorldToDrawRect(world), color, node.name);
    }

    /// <summary>The sprite's rectangle counted from the texture's top-left, as the draw list wants it.</summary>
    internal static RectF SourceFromTop(Sprite s)
    {
        var r = s.Rect;
        return new RectF(r.x, s.Texture.Height - r.yMax, r.width, r.height);
    }
}
