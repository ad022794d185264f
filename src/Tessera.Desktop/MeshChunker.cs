namespace Tessera.Desktop;

/// <summary>
/// Splits a triangle list into chunks of at most <see cref="MaxVertices"/> vertices, because the
/// window's meshes index their vertices with 16 bits. Triangles keep their order; a vertex used by
/// triangles in two chunks is copied into both.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = 65535;

    /// <summary>
    /// The chunks of a mesh with <paramref name="vertexCount"/> vertices. Triangles that point outside the
    /// vertex list are dropped.
    /// </summary>
    public static List<MeshChunk> Split(int vertexCount, ReadOnlySpan<int> triangles, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<MeshChunk>();
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var sources = new List<int>();
        var indices = new List<ushort>();

        void Close()
        {
            if (indices.Count == 0) return;
            chunks.Add(new MeshChunk(sources.ToArray(), indices.ToArray()));
            foreach (var s in sources) local[s] = -1;
            sources.Clear();
            indices.Clear();
        }

        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            int fresh = (local[a] < 0 ? 1 : 0) + (local[b] < 0 && b != a ? 1 : 0) + (local[c] < 0 && c != a && c != b ? 1 : 0);
            if (sources.Count + fresh > maxVertices) Close();
            indices.Add(LocalIndex(a));
            indices.Add(LocalIndex(b));
            indices.Add(LocalIndex(c));
        }
        Close();
        return chunks;

        ushort LocalIndex(int v)
        {
            if (local[v] < 0)
            {
                local[v] = sources.Count;
                sources.Add(v);
            }
            return (ushort)local[v];
        }
    }
}
