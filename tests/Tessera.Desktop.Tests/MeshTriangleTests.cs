namespace Tessera.Desktop.Tests;

/// <summary>The triangles a mesh sends to the GPU: 32-bit indices, so any size goes up whole, but never an index past its vertices.</summary>
public class MeshTriangleTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 2, 1, 3 }, 4, new[] { 0, 1, 2, 2, 1, 3 })]
    [InlineData(new[] { 0, 1, 2, 2, 1, 9 }, 4, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 3 }, 4, new[] { 0, 1, 2 })]
    [InlineData(new[] { -1, 1, 2, 0, 1, 2 }, 3, new[] { 0, 1, 2 })]
    [InlineData(new int[0], 0, new int[0])]
    public void Triangles_pointing_outside_the_vertices_are_left_out(int[] triangles, int vertices, int[] expected) =>
        Assert.Equal(expected, GpuMesh.ValidTriangles(triangles, vertices));

    [Fact]
    public void A_mesh_beyond_sixteen_bit_indices_keeps_every_triangle_as_it_is()
    {
        const int vertices = 200_000;
        var triangles = Enumerable.Range(0, vertices - 2).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();
        Assert.Same(triangles, GpuMesh.ValidTriangles(triangles, vertices));
    }
}
