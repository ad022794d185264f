namespace Tessera.Platform;

/// <summary>
/// Triangles with per-vertex colours. The renderer uploads the geometry when <see cref="GeometryVersion"/>
/// changes and only the colours when <see cref="ColorVersion"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Color32[] colors = Array.Empty<Color32>();

    public string name = "Mesh";

    public int GeometryVersion { get; private set; }
    public int ColorVersion { get; private set; }

    /// <summary>Vertex positions in the mesh node's frame.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); GeometryVersion++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= Array.Empty<int>();
            foreach (var i in value)
                if (i < 0 || i >= vertices.Length) throw new ArgumentException("A triangle points past the vertex list.");
            triangles = value;
            GeometryVersion++;
        }
    }

    /// <summary>One colour per vertex (or none).</summary>
    public Color32[] Colors => colors;

    public int VertexCount => vertices.Length;

    /// <summary>Applies a colour list; it is used as given (not copied), so the caller may keep writing into it and apply it again.</summary>
    public void SetColors(Color32[] list)
    {
        colors = list ?? Array.Empty<Color32>();
        ColorVersion++;
    }

    /// <summary>Drops the triangles first, so a shorter vertex list can follow.</summary>
    public void ClearTriangles()
    {
        triangles = Array.Empty<int>();
        GeometryVersion++;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        colors = Array.Empty<Color32>();
        GeometryVersion++;
        ColorVersion++;
    }

    /// <summary>Flat 2D meshes need no normals; kept so callers can say they finished an edit.</summary>
    public void RecalculateNormals() { }
}
