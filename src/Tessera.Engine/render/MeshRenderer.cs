namespace Tessera.Platform;

/// <summary>
/// Draws a vertex-coloured <see cref="Mesh"/> placed by its node (world position and scale), alpha blended
/// and multiplied by <see cref="color"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour, IWorldDrawable
{
    /// <summary>The mesh to draw; nothing is drawn while it is null or has no triangles.</summary>
    public Mesh? mesh;

    /// <summary>Higher orders draw later (on top).</summary>
    public int sortingOrder;

    /// <summary>Tint multiplied with the vertex colours.</summary>
    public Color color = Color.white;

    /// <inheritdoc />
    public int SortingOrder => sortingOrder;

    /// <inheritdoc />
    public void Draw(DrawList list, OrthoCamera camera)
    {
        var m = mesh;
        if (m is null || m.Triangles.Length == 0 || m.VertexCount == 0) return;
        ref var c = ref list.Add(DrawKind.Mesh);
        c.mesh = m;
        c.meshOffset = node.Position;
        c.meshScale = node.LossyScale;
        c.view = camera.View;
        c.color = color;
        c.origin = node.name;
    }
}
