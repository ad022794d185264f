/*
 * Keeps raylib meshes in step with a game mesh by comparing version numbers. Refresh either
 * rebuilds all chunks, when the geometry version moved, or rewrites just their colours; Draw then
 * draws whatever the last Refresh left, so Refresh has to come first. Each chunk's SourceVertices
 * maps its own vertex numbers back to the source mesh, for positions and colours alike. Dispose
 * frees the meshes.
 */
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;
using GameMesh = Tessera.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Tessera.Desktop;

/// <summary>
/// The GPU copy of a game mesh, as one raylib mesh per chunk of at most 65,535 vertices (raylib indexes
/// with 16 bits). The geometry goes up again when it changes; a colour change only rewrites the colour buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GameMesh source;
    private readonly List<(RlMesh mesh, MeshChunk chunk)> parts = new();
    /// <summary>
    /// Starting at -1 makes the first Refresh build the meshes, as long as the source's version is
    /// not -1.
    /// </summary>
    private int geometryVersion = -1;
    private int colorVersion = -1;

    public GpuMesh(GameMesh mesh) => source = mesh;

    public int ChunkCount => parts.Count;

    /// <summary>Brings the GPU copy up to date with the game mesh.</summary>
    public void Refresh()
    {
        if (source.GeometryVersion != geometryVersion)
        {
            Rebuild();
            geometryVersion = source.GeometryVersion;
            // Rebuild has already written the colours, so recording their version here spares the
            // next Refresh a second upload.
            colorVersion = source.ColorVersion;
        }
        else if (source.ColorVersion != colorVersion)
        {
            foreach (var (mesh, chunk) in parts)
            {
                WriteColors(mesh, chunk);
                // The size is in bytes, four per RGBA colour: 1,000 vertices send 4,000 bytes.
                Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, mesh.Colors, chunk.VertexCount * 4, 0);
            }
            colorVersion = source.ColorVersion;
        }
    }

    public void Draw(Material material, Matrix4x4 transform)
    {
        foreach (var (mesh, _) in parts) Raylib.DrawMesh(mesh, material, transform);
    }

    private void Rebuild()
    {
        Release();
        var vertices = source.Vertices;
        foreach (var chunk in MeshChunker.Split(vertices.Length, source.Triangles))
        {
            var mesh = new RlMesh(chunk.VertexCount, chunk.TriangleCount);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            var positions = (Vector3*)mesh.Vertices;
            var map = chunk.SourceVertices;
            for (int i = 0; i < map.Length; i++) positions[i] = vertices[map[i]];
            fixed (ushort* indices = chunk.Indices)
                Buffer.MemoryCopy(indices, mesh.Indices, chunk.Indices.Length * 2L, chunk.Indices.Length * 2L);
            WriteColors(mesh, chunk);
            // Passing true asks for dynamic buffers, which suits the later colour updates. The
            // upload stores the GPU ids in this struct, so it must happen before the copy goes
            // into parts.
            Raylib.UploadMesh(ref mesh, true);
            parts.Add((mesh, chunk));
        }
    }

    private void WriteColors(RlMesh mesh, MeshChunk chunk)
    {
        var colors = source.Colors;
        var target = (Color32*)mesh.Colors;
        var map = chunk.SourceVertices;
        var white = new Color32(255, 255, 255, 255);
        // Vertices beyond the end of the colour array turn white: with three colours, source
        // vertex 3 gets white.
        for (int i = 0; i < map.Length; i++) target[i] = map[i] < colors.Length ? colors[map[i]] : white;
    }

    private void Release()
    {
        foreach (var (mesh, _) in parts) Raylib.UnloadMesh(mesh);
        // Emptying the list keeps a later Release from unloading the same meshes twice.
        parts.Clear();
    }

    public void Dispose() => Release();
}
