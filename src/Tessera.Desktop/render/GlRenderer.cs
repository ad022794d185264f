using System.Diagnostics;
using System.Numerics;
using Silk.NET.OpenGL;
using GameMesh = Tessera.Platform.Mesh;
using Texture = Tessera.Platform.Texture;

namespace Tessera.Desktop;

/// <summary>
/// Draws a frame's draw list with OpenGL 3.3 core. Screen quads are batched; meshes and the game's shader
/// quads draw through their command's camera. Textures and meshes go to the GPU on first use and leave it
/// after two seconds without being drawn. The host swaps the buffers.
/// </summary>
internal sealed unsafe class GlRenderer : IRenderer, IDisposable
{
    private const double KeepSeconds = 2.0;

    /// <summary>
    /// Bytes of new textures sent to the GPU in one frame; a drawing whose new textures would go over it waits
    /// for a later frame (the first new texture of a frame always goes), so a screen full of large pictures
    /// never stalls one frame with all their uploads.
    /// </summary>
    public const long UploadBudget = 4L * 1024 * 1024;

    private readonly GL gl;
    private readonly FontLibrary fonts;
    private readonly QuadBatch batch;
    private readonly GlyphAtlas atlas;
    private readonly GlProgram meshProgram;
    private readonly ShaderQuadPrograms shaderQuads;
    private readonly uint unitQuadVao, unitQuadVbo;
    private readonly ClipStack clips = new();
    private readonly GpuCache<Texture, GpuTexture> textures = new(KeepSeconds);
    private readonly GpuCache<GameMesh, GpuMesh> meshes = new(KeepSeconds);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Func<Texture, GpuTexture> makeTexture;
    private readonly Func<GameMesh, GpuMesh> makeMesh;
    private double lastSweep, lastDraw;
    private int width = 1, height = 1;

    public GlRenderer(GL gl, FontLibrary fonts)
    {
        this.gl = gl;
        this.fonts = fonts;
        batch = new QuadBatch(gl);
        atlas = new GlyphAtlas(gl);
        batch.BeforeDraw = atlas.Upload;
        meshProgram = GlProgram.Create(gl, GlShaders.MeshVertex, GlShaders.MeshFragment);
        shaderQuads = new ShaderQuadPrograms(gl);
        makeTexture = t => new GpuTexture(gl, t);
        makeMesh = m => new GpuMesh(gl, m);

        unitQuadVao = gl.GenVertexArray();
        gl.BindVertexArray(unitQuadVao);
        unitQuadVbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, unitQuadVbo);
        float* corners = stackalloc float[] { 0, 0, 1, 0, 1, 1, 0, 0, 1, 1, 0, 1 };
        gl.BufferData(BufferTargetARB.ArrayBuffer, 12 * sizeof(float), corners, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 8, null);
        gl.BindVertexArray(0);
    }

    public int TextureCount => textures.Count;
    public int MeshCount => meshes.Count;

    private long uploadedThisFrame;

    /// <summary>Something was left out of the last frame for the upload budget: the next frame must be drawn to show it.</summary>
    public bool Deferred { get; private set; }

    /// <summary>Whether a new texture may go up in this frame; counts it when it may.</summary>
    private bool MayUpload(Texture texture)
    {
        if (textures.Contains(texture)) return true;
        long bytes = (long)texture.Width * texture.Height * 4;
        if (uploadedThisFrame > 0 && uploadedThisFrame + bytes > UploadBudget)
        {
            Deferred = true;
            return false;
        }
        uploadedThisFrame += bytes;
        return true;
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The size in pixels of the frame the next <see cref="Render"/> draws.</summary>
    public void SetViewport(int w, int h)
    {
        // A window reported as 0 by 0 is drawn as 1 by 1, since the quad vertex shader divides by
        // the screen size.
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    /// <summary>Seconds spent in <see cref="Render"/> since the renderer was made: the draw list's share of the frames.</summary>
    public double RenderSeconds { get; private set; }

    public void Render(DrawList list)
    {
        double now = clock.Elapsed.TotalSeconds;
        try { Draw(list, now); }
        finally { RenderSeconds += clock.Elapsed.TotalSeconds - now; }
    }

    private void Draw(DrawList list, double now)
    {
        lastDraw = now;
        int meshDraws = 0;
        uploadedThisFrame = 0;
        Deferred = false;
        batch.ResetStatistics();
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        var clear = list.ClearColor;
        gl.ClearColor(clear.r, clear.g, clear.b, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        clips.Clear();
        batch.Begin(width, height);
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.kind)
            {
                case DrawKind.Rect: batch.Shape(c.rect, c.radius, 0, c.color.ToColor32(), QuadKind.Fill); break;
                case DrawKind.RectOutline: batch.Shape(c.rect, 0, MathF.Max(1f, c.radius), c.color.ToColor32(), QuadKind.Outline); break;
                case DrawKind.Circle: DrawCircle(c.rect, c.color); break;
                case DrawKind.Sprite: DrawSprite(in c, now); break;
                case DrawKind.Text: if (c.text is not null) fonts.Draw(batch, atlas, c.text, c.rect.Min, c.fontSize, c.fontStyle, c.color.ToColor32()); break;
                case DrawKind.Mesh: if (DrawMesh(in c, now)) meshDraws++; break;
                case DrawKind.ShaderQuad: if (DrawShaderQuad(in c, now)) meshDraws++; break;
                case DrawKind.PushClip: Scissor(clips.Push(c.rect)); break;
                case DrawKind.PopClip: Scissor(clips.Pop()); break;
            }
        }
        batch.Flush();
        gl.Disable(EnableCap.ScissorTest);
        DrawCalls = batch.DrawCalls + meshDraws;
        Sweep(now);
    }

    /// <summary>
    /// Releases the GPU copies not drawn for <see cref="KeepSeconds"/> (at most once a second). Frames that
    /// draw call it; the host calls it for frames it does not draw, so a game at rest lets go of them too.
    /// </summary>
    public void Sweep() => Sweep(clock.Elapsed.TotalSeconds);

    private void Sweep(double now)
    {
        if (now - lastSweep < 1.0) return;
        lastSweep = now;
        textures.Sweep(now, lastDraw);
        meshes.Sweep(now, lastDraw);
    }

    private void DrawCircle(RectF r, Color color)
    {
        // A circle is a square whose corner radius is half its side. The shorter side decides: a
        // 40 by 20 rectangle gives radius 10 around its centre.
        float radius = MathF.Min(r.width, r.height) / 2f;
        if (radius <= 0) return;
        var centre = r.Center;
        batch.Shape(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), radius, 0, color.ToColor32(), QuadKind.Fill);
    }

    private void DrawSprite(in DrawCommand c, double now)
    {
        if (c.texture is null || c.rect.width == 0 || c.rect.height == 0 || !MayUpload(c.texture)) return;
        var gpu = textures.Use(c.texture, now, makeTexture);
        gpu.Refresh();
        // Source rectangles count from the image's top-left; the texture's v runs up from its bottom row.
        float tw = c.texture.Width, th = c.texture.Height;
        var s = c.source;
        float u0 = s.x / tw, u1 = s.xMax / tw;
        float vTop = 1f - s.y / th, vBottom = 1f - s.yMax / th;
        var r = c.rect;
        batch.Textured(gpu.Handle, r.x, r.y, r.xMax, r.yMax, u0, vTop, u1, vBottom, c.color.ToColor32());
    }

    /// <summary>Clip-space scale and offset of a camera view, with a node's world scale and position folded in.</summary>
    private static Vector4 Transform(CameraView v, Vector3 offset, Vector3 scale)
    {
        // Callers reject an orthographicSize of zero or less before this division. With size 5 and
        // aspect 2, ky is 0.2 and kx 0.1, so a point 10 units right of the camera's centre lands
        // at clip x 1, the right edge.
        float ky = 1f / v.orthographicSize, kx = ky / v.Aspect;
        return new Vector4(scale.X * kx, scale.Y * ky, (offset.X - v.centerX) * kx, (offset.Y - v.centerY) * ky);
    }

    private bool DrawMesh(in DrawCommand c, double now)
    {
        if (c.mesh is null || c.mesh.Triangles.Length == 0 || c.view.orthographicSize <= 0) return false;
        // Quads queued by earlier commands must be drawn first to stay beneath the mesh. Coming
        // after the checks, the flush does not split the batch for a mesh that is skipped.
        batch.Flush();
        var gpu = meshes.Use(c.mesh, now, makeMesh);
        gpu.Refresh();
        // An all-zero scale counts as unset and becomes one; a default colour likewise becomes
        // white below.
        var scale = c.meshScale == Vector3.Zero ? Vector3.One : c.meshScale;
        var t = Transform(c.view, c.meshOffset, scale);
        var tint = c.color == default ? Color.white : c.color;
        meshProgram.Use();
        gl.Uniform4(meshProgram.Uniform("transform"), t.X, t.Y, t.Z, t.W);
        gl.Uniform4(meshProgram.Uniform("tint"), tint.r, tint.g, tint.b, tint.a);
        gpu.Draw();
        return true;
    }

    private bool DrawShaderQuad(in DrawCommand c, double now)
    {
        if (c.shaderQuad is not { } quad || c.view.orthographicSize <= 0) return false;
        var rect = quad.worldRect;
        if (rect.width == 0 || rect.height == 0) return false;
        if (shaderQuads.For(quad) is not { } program) return false;
        // A quad needs all its textures: those that fit the budget go up now, and it waits for the rest.
        for (int i = 0; i < ShaderQuad.MaxTextures; i++)
        {
            if (quad.Textures[i] is not { } texture) continue;
            if (!MayUpload(texture)) return false;
            textures.Use(texture, now, makeTexture);
        }
        batch.Flush();
        program.Use();
        for (int i = 0; i < ShaderQuad.MaxTextures; i++)
        {
            gl.ActiveTexture(TextureUnit.Texture0 + i);
            if (quad.Textures[i] is { } texture)
            {
                var gpu = textures.Use(texture, now, makeTexture);
                gpu.Refresh();
                gl.BindTexture(TextureTarget.Texture2D, gpu.Handle);
            }
            else gl.BindTexture(TextureTarget.Texture2D, 0);
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        var t = Transform(c.view, Vector3.Zero, Vector3.One);
        gl.Uniform4(program.Uniform("transform"), t.X, t.Y, t.Z, t.W);
        gl.Uniform4(program.Uniform("rect"), rect.x, rect.y, rect.width, rect.height);
        var tint = c.color == default ? Color.white : c.color;
        gl.Uniform4(program.Uniform("tint"), tint.r, tint.g, tint.b, tint.a);
        int parameters = program.Uniform("parameters");
        if (parameters >= 0)
            fixed (Vector4* p = quad.Parameters) gl.Uniform4(parameters, ShaderQuad.MaxParameters, (float*)p);
        gl.BindVertexArray(unitQuadVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 6);
        gl.BindVertexArray(0);
        return true;
    }

    /// <summary>
    /// Compiles the quads' programs and draws each once into one pixel of the back buffer (cleared by the
    /// next frame), so the driver has made the shaders ready for their state before the game needs them.
    /// </summary>
    public void WarmUp(IEnumerable<ShaderQuad> quads)
    {
        double now = clock.Elapsed.TotalSeconds;
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(0, 0, 1, 1);
        var view = new CameraView(0.5f, 0.5f, 1f, 1f, 1f);
        foreach (var quad in quads)
        {
            var command = new DrawCommand { kind = DrawKind.ShaderQuad, shaderQuad = quad, view = view, color = Color.white };
            DrawShaderQuad(in command, now);
        }
        gl.Disable(EnableCap.ScissorTest);
        gl.Finish();
    }

    private void Scissor(RectF? clip)
    {
        // GL applies the scissor box when a draw is issued, not when a quad is queued, so waiting
        // quads must go out under the old box.
        batch.Flush();
        if (clip is not { } r)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        // In a frame 600 high, a clip at y 100 with height 50 gets a scissor y of 600 - 100 - 50 =
        // 450. An empty clip gives a zero-sized box that hides everything, unlike null, which
        // lifts clipping.
        var (x, y, w, h) = ClipStack.ToPixels(r);
        gl.Enable(EnableCap.ScissorTest);
        // Clips count from the top-left; the scissor box from the bottom-left.
        gl.Scissor(x, height - y - h, (uint)w, (uint)h);
    }

    public void Dispose()
    {
        // Frees only what the constructor and the caches made; the GL context and the font library
        // were passed in and are left to their owner.
        textures.Dispose();
        meshes.Dispose();
        shaderQuads.Dispose();
        meshProgram.Dispose();
        atlas.Dispose();
        batch.Dispose();
        gl.DeleteBuffer(unitQuadVbo);
        gl.DeleteVertexArray(unitQuadVao);
    }
}
