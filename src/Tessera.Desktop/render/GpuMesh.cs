/*
 * Mirrors one game mesh into a vertex array with three buffers and draws it as indexed triangles.
 * The constructor only creates the buffers and records their layout, so Refresh has to run before
 * Draw has anything to show. Refresh compares the source's version numbers with those last
 * uploaded and sends whatever differs. The vertex count taken during a geometry upload also sizes
 * the colour upload, which ties the two together.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using GameMesh = Tessera.Platform.Mesh;

namespace Tessera.Desktop;

/// <summary>
/// The GPU copy of a game mesh: positions, colours and 32-bit indices in buffers of their own. The geometry
/// goes up again when it changes; a colour change only rewrites the colour buffer.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL gl;
    private readonly GameMesh source;
    private readonly uint vao, positions, colors, indices;
    private Color32[] colorScratch = Array.Empty<Color32>();
    /// <summary>
    /// Starting at -1 makes the first Refresh upload, as long as the source's own count is not -1.
    /// </summary>
    private int geometryVersion = -1;
    private int colorVersion = -1;
    private int vertexCount;

    public GpuMesh(GL gl, GameMesh mesh)
    {
        this.gl = gl;
        source = mesh;
        vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        positions = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, positions);
        gl.EnableVertexAttribArray(0);
        // The vertex array remembers the buffer bound at this call, so positions must still be
        // bound here; 12 bytes is three floats.
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, 12, null);
        colors = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, colors);
        gl.EnableVertexAttribArray(1);
        // Normalised, so a byte of 255 reaches the shader as 1.0.
        gl.VertexAttribPointer(1, 4, VertexAttribPointerType.UnsignedByte, true, 4, null);
        indices = gl.GenBuffer();
        // The index buffer binding belongs to the vertex array, so it is made while that is bound
        // and needs no rebinding in Draw.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        gl.BindVertexArray(0);
    }

    /// <summary>Indices drawn: three per triangle that points inside the vertex list.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Brings the GPU copy up to date with the game mesh.</summary>
    public void Refresh()
    {
        if (source.GeometryVersion != geometryVersion)
        {
            UploadGeometry();
            // Colours follow even if their version is unchanged, because the buffer must hold one
            // per vertex of the new count.
            UploadColors();
            geometryVersion = source.GeometryVersion;
            colorVersion = source.ColorVersion;
        }
        else if (source.ColorVersion != colorVersion)
        {
            UploadColors();
            colorVersion = source.ColorVersion;
        }
    }

    public void Draw()
    {
        if (IndexCount == 0) return;
        gl.BindVertexArray(vao);
        gl.DrawElements(PrimitiveType.Triangles, (uint)IndexCount, DrawElementsType.UnsignedInt, null);
        gl.BindVertexArray(0);
    }

    private void UploadGeometry()
    {
        var vertices = source.Vertices;
        vertexCount = vertices.Length;
        // Bound first so that the index upload below lands in this mesh's own index buffer.
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, positions);
        fixed (Vector3* p = vertices) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices.Length * 12), p, BufferUsageARB.StaticDraw);
        var triangles = source.Triangles;
        var valid = ValidTriangles(triangles, vertexCount);
        fixed (int* p = valid) gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(valid.Length * 4), p, BufferUsageARB.StaticDraw);
        IndexCount = valid.Length;
        gl.BindVertexArray(0);
    }

    /// <summary>The triangle list without triangles that point outside the vertex list (the list itself when all are sound).</summary>
    public static int[] ValidTriangles(int[] triangles, int vertexCount)
    {
        int whole = triangles.Length - triangles.Length % 3;
        bool sound = whole == triangles.Length;
        // The cast turns a negative index into a huge number, so one comparison checks both ends.
        for (int i = 0; i < whole && sound; i++) sound = (uint)triangles[i] < (uint)vertexCount;
        if (sound) return triangles;
        var kept = new List<int>(whole);
        // With 4 vertices, the list 0,1,2, 2,3,4, 0 loses its leftover last index and the triangle
        // using 4, leaving 0,1,2.
        for (int t = 0; t < whole; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        return kept.ToArray();
    }

    private void UploadColors()
    {
        var list = source.Colors;
        var upload = list;
        // Vertices without a colour of their own are white.
        if (list.Length != vertexCount)
        {
            // Sized exactly, since the upload reads vertexCount colours from it.
            if (colorScratch.Length != vertexCount) colorScratch = new Color32[vertexCount];
            var white = new Color32(255, 255, 255, 255);
            // Surplus colours are dropped: 4 vertices with 2 colours get those two, then white
            // twice.
            for (int i = 0; i < vertexCount; i++) colorScratch[i] = i < list.Length ? list[i] : white;
            upload = colorScratch;
        }
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, colors);
        fixed (Color32* p = upload) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertexCount * 4), p, BufferUsageARB.DynamicDraw);
    }

    public void Dispose()
    {
        gl.DeleteBuffer(positions);
        gl.DeleteBuffer(colors);
        gl.DeleteBuffer(indices);
        gl.DeleteVertexArray(vao);
    }
}
