using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>
/// Collects screen quads (shapes, sprites, glyphs) and draws them in as few calls as it can: a batch ends
/// only when a different texture is needed, the buffer is full, or something else must draw in between.
/// Shapes need no texture, so they join any batch.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private const int MaxQuads = 8192;

    private readonly GL gl;
    private readonly GlProgram program;
    private readonly uint vao, vbo, ebo;
    private readonly QuadVertex[] vertices = new QuadVertex[MaxQuads * 4];
    private readonly uint whiteTexture;
    private int count;
    private uint texture;
    private int screenWidth = 1, screenHeight = 1;

    public QuadBatch(GL gl)
    {
        this.gl = gl;
        program = GlProgram.Create(gl, GlShaders.QuadVertex, GlShaders.QuadFragment);
        vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices.Length * QuadVertex.Size), null, BufferUsageARB.StreamDraw);
        Attribute(0, 2, VertexAttribPointerType.Float, false, 0);
        Attribute(1, 2, VertexAttribPointerType.Float, false, 8);
        Attribute(2, 4, VertexAttribPointerType.UnsignedByte, true, 16);
        Attribute(3, 2, VertexAttribPointerType.Float, false, 20);
        Attribute(4, 4, VertexAttribPointerType.Float, false, 28);
        Attribute(5, 1, VertexAttribPointerType.Float, false, 44);

        var indices = new uint[MaxQuads * 6];
        for (uint q = 0, i = 0; q < MaxQuads; q++, i += 6)
        {
            uint v = q * 4;
            indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
            indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
        }
        ebo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        fixed (uint* p = indices) gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices.Length * 4), p, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);

        whiteTexture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, whiteTexture);
        uint white = 0xFFFFFFFF;
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, &white);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
    }

    /// <summary>Draw calls made since <see cref="ResetStatistics"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetStatistics() => DrawCalls = 0;

    private void Attribute(uint index, int size, VertexAttribPointerType type, bool normalised, int offset)
    {
        gl.EnableVertexAttribArray(index);
        gl.VertexAttribPointer(index, size, type, normalised, QuadVertex.Size, (void*)offset);
    }

    /// <summary>Starts a frame for a screen of this size in pixels.</summary>
    public void Begin(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        count = 0;
        texture = 0;
    }

    /// <summary>A rounded rectangle, filled or outlined; a circle is one whose radius is half its side.</summary>
    public void Shape(RectF r, float radius, float thickness, Color32 color, QuadKind kind)
    {
        if (r.width <= 0 || r.height <= 0 || color.a == 0) return;
        float hw = r.width / 2f, hh = r.height / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        // One pixel of margin all round leaves room for the anti-aliased edge.
        const float m = 1f;
        float x0 = r.x - m, y0 = r.y - m, x1 = r.xMax + m, y1 = r.yMax + m;
        Reserve(0);
        uint c = Pack(color);
        Span<QuadVertex> quad = new(vertices, count * 4 - 4, 4);
        Corner(ref quad[0], x0, y0, 0, 0, c, -hw - m, -hh - m, hw, hh, radius, thickness, kind);
        Corner(ref quad[1], x1, y0, 0, 0, c, hw + m, -hh - m, hw, hh, radius, thickness, kind);
        Corner(ref quad[2], x1, y1, 0, 0, c, hw + m, hh + m, hw, hh, radius, thickness, kind);
        Corner(ref quad[3], x0, y1, 0, 0, c, -hw - m, hh + m, hw, hh, radius, thickness, kind);
    }

    /// <summary>A textured quad: <paramref name="uv"/> gives the texture coordinates at the top-left and bottom-right corners.</summary>
    public void Textured(uint textureHandle, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 color)
    {
        if (color.a == 0) return;
        Reserve(textureHandle);
        uint c = Pack(color);
        Span<QuadVertex> quad = new(vertices, count * 4 - 4, 4);
        Corner(ref quad[0], x0, y0, u0, v0, c, 0, 0, 0, 0, 0, 0, QuadKind.Textured);
        Corner(ref quad[1], x1, y0, u1, v0, c, 0, 0, 0, 0, 0, 0, QuadKind.Textured);
        Corner(ref quad[2], x1, y1, u1, v1, c, 0, 0, 0, 0, 0, 0, QuadKind.Textured);
        Corner(ref quad[3], x0, y1, u0, v1, c, 0, 0, 0, 0, 0, 0, QuadKind.Textured);
    }

    /// <summary>Makes room for one more quad, drawing what is queued first when the texture changes or the buffer is full.</summary>
    private void Reserve(uint textureHandle)
    {
        if (textureHandle != 0 && texture != 0 && textureHandle != texture) Flush();
        if (count == MaxQuads) Flush();
        if (textureHandle != 0) texture = textureHandle;
        count++;
    }

    private static void Corner(ref QuadVertex v, float x, float y, float u, float tv, uint color,
        float lx, float ly, float hw, float hh, float radius, float thickness, QuadKind kind)
    {
        v.x = x; v.y = y; v.u = u; v.v = tv; v.color = color;
        v.localX = lx; v.localY = ly;
        v.halfWidth = hw; v.halfHeight = hh; v.radius = radius; v.thickness = thickness;
        v.kind = (float)kind;
    }

    private static uint Pack(Color32 c) => (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);

    /// <summary>Runs before queued quads are drawn: textures they sample that were filled meanwhile are uploaded then.</summary>
    public Action? BeforeDraw { get; set; }

    /// <summary>Draws everything queued.</summary>
    public void Flush()
    {
        if (count == 0) return;
        BeforeDraw?.Invoke();
        program.Use();
        gl.Uniform2(program.Uniform("screenSize"), (float)screenWidth, screenHeight);
        gl.Uniform1(program.Uniform("tex"), 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, texture != 0 ? texture : whiteTexture);
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        // A fresh store each time lets the driver keep drawing from the old one while this one fills.
        fixed (QuadVertex* p = vertices) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(count * 4 * QuadVertex.Size), p, BufferUsageARB.StreamDraw);
        gl.DrawElements(PrimitiveType.Triangles, (uint)(count * 6), DrawElementsType.UnsignedInt, null);
        gl.BindVertexArray(0);
        DrawCalls++;
        count = 0;
        texture = 0;
    }

    public void Dispose()
    {
        gl.DeleteBuffer(vbo);
        gl.DeleteBuffer(ebo);
        gl.DeleteVertexArray(vao);
        gl.DeleteTexture(whiteTexture);
        program.Dispose();
    }
}
