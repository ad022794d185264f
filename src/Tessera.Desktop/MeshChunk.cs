namespace Tessera.Desktop;

/// <summary>
/// A part of a mesh small enough for 16-bit indices: its triangles point into its own vertex list, and
/// <see cref="SourceVertices"/> tells which vertex of the whole mesh each of them is.
/// </summary>
public sealed class MeshChunk
{
    public MeshChunk(int[] sourceVertices, ushort[] indices)
    {
        SourceVertices = sourceVertices;
        Indices = indices;
    }

    /// <summary>Index in the whole mesh of each local vertex.</summary>
    public int[] SourceVertices { get; }

    /// <summary>Three local vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => SourceVertices.Length;
    public int TriangleCount => Indices.Length / 3;
}
