/*
 * Checks that splitting a mesh into chunks of limited vertex count neither loses nor reorders its
 * valid triangles. Each chunk numbers its vertices from zero and SourceVertices leads back to the
 * whole mesh, so most tests split an index list, translate the chunks back with Reassemble and
 * compare the result with what went in.
 */
namespace Tessera.Desktop.Tests;

public class MeshChunkerTests
{
    /// <summary>Triangles of a grid of separate quads, four vertices and two triangles each, like the board's mesh.</summary>
    private static int[] Quads(int count)
    {
        var t = new int[count * 6];
        for (int q = 0; q < count; q++)
        {
            // Quads share no vertices: quad 1 starts at vertex 4 and gives 4, 5, 6 and 4, 6, 7.
            int v = q * 4;
            t[q * 6] = v; t[q * 6 + 1] = v + 1; t[q * 6 + 2] = v + 2;
            t[q * 6 + 3] = v; t[q * 6 + 4] = v + 2; t[q * 6 + 5] = v + 3;
        }
        return t;
    }

    /// <summary>Each chunk's triangles mapped back to the whole mesh's vertices, chunk after chunk.</summary>
    private static int[] Reassemble(IEnumerable<MeshChunk> chunks) =>
        chunks.SelectMany(c => c.Indices.Select(i => c.SourceVertices[i])).ToArray();

    [Theory]
    [InlineData(10, MeshChunker.MaxVertices)]        // small: one chunk
    [InlineData(10_000, MeshChunker.MaxVertices)]    // 40,000 vertices still fit
    [InlineData(25_000, MeshChunker.MaxVertices)]    // 100,000 vertices need two
    [InlineData(50, 16)]
    [InlineData(7, 6)]
    public void Chunks_stay_within_the_vertex_limit_and_keep_every_triangle_in_order(int quads, int maxVertices)
    {
        var triangles = Quads(quads);

        var chunks = MeshChunker.Split(quads * 4, triangles, maxVertices);

        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 1, maxVertices));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.VertexCount - 1)));
        Assert.Equal(triangles, Reassemble(chunks));
        // The limit is rounded down to whole quads. A limit of 6 leaves room for one quad, so 7
        // quads need 7 chunks; a limit of 16 holds four, so 50 quads need 13.
        int expectedChunks = (int)Math.Ceiling(quads * 4 / (double)(maxVertices / 4 * 4));
        Assert.Equal(expectedChunks, chunks.Count);
    }

    [Fact]
    public void A_vertex_shared_across_a_chunk_boundary_is_copied_into_both_chunks()
    {
        // A fan around vertex 0: every triangle needs it.
        int[] fan = { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5 };

        // The first two triangles already use vertices 0 to 3; the third brings in vertex 4, so it
        // needs another chunk with its own copy of vertex 0.
        var chunks = MeshChunker.Split(6, fan, maxVertices: 4);

        Assert.True(chunks.Count >= 2);
        Assert.All(chunks, c => Assert.Contains(0, c.SourceVertices));
        Assert.Equal(fan, Reassemble(chunks));
    }

    [Fact]
    public void Triangles_pointing_past_the_vertex_list_are_dropped()
    {
        // With three vertices only 0 to 2 are valid, so the middle triangle goes because of its 9,
        // and its neighbours stay in order.
        int[] triangles = { 0, 1, 2, 1, 2, 9, 2, 1, 0 };

        var chunks = MeshChunker.Split(3, triangles);

        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0 }, Reassemble(chunks));
    }

    [Fact]
    public void An_empty_mesh_has_no_chunks()
    {
        Assert.Empty(MeshChunker.Split(0, ReadOnlySpan<int>.Empty));
        // Two indices make no whole triangle, so the four vertices alone yield no chunk.
        Assert.Empty(MeshChunker.Split(4, new[] { 0, 1 }));
    }
}
