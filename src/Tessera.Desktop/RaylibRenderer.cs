using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessera.Platform;
using GameColor = Tessera.Platform.Color;
using GameMesh = Tessera.Platform.Mesh;
using RlColor = Raylib_cs.Color;
using Texture = Tessera.Platform.Texture;

namespace Tessera.Desktop;

/// <summary>
/// Draws a frame's draw list into the window. The host opens and closes the frame (BeginDrawing and
/// EndDrawing); this only draws. Textures and meshes go to the GPU on first use and leave it after
/// two seconds without being drawn.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const double KeepSeconds = 2.0;

    private readonly FontLibrary fonts;
    private readonly ClipStack clips = new();
    private readonly GpuCache<Texture, GpuTexture> textures = new(KeepSeconds);
    private readonly GpuCache<GameMesh, GpuMesh> meshes = new(KeepSeconds);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Material meshMaterial;
    private double lastSweep;

    public RaylibRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        meshMaterial = Raylib.LoadMaterialDefault();
    }

    public int TextureCount => textures.Count;
    public int MeshCount => meshes.Count;

    public void Render(DrawList list)
    {
        double now = clock.Elapsed.TotalSeconds;
        Raylib.ClearBackground(ToRl(list.ClearColor));
        clips.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.kind)
            {
                case DrawKind.Rect: DrawRect(c.rect, c.radius, c.color); break;
                case DrawKind.RectOutline: DrawOutline(c.rect, c.radius, c.color); break;
                case DrawKind.Circle: DrawCircle(c.rect, c.color); break;
                case DrawKind.Sprite: DrawSprite(in c, now); break;
                case DrawKind.Text: if (c.text is not null) fonts.Draw(c.text, c.rect.Min, c.fontSize, c.fontStyle, ToRl(c.color)); break;
                case DrawKind.Mesh: DrawMesh(in c, now); break;
                case DrawKind.ShaderQuad: DrawShaderQuadTextures(in c, now); break;
                case DrawKind.PushClip: Scissor(clips.Push(c.rect)); break;
                case DrawKind.PopClip: Scissor(clips.Pop()); break;
            }
        }
        if (clips.Depth > 0) Raylib.EndScissorMode();
        if (now - lastSweep >= 1.0)
        {
            lastSweep = now;
            textures.Sweep(now);
            meshes.Sweep(now);
        }
    }

    private static void DrawRect(RectF r, float radius, GameColor color)
    {
        if (r.width <= 0 || r.height <= 0 || color.a <= 0) return;
        var rec = new Rectangle(r.x, r.y, r.width, r.height);
        if (radius <= 0)
        {
            Raylib.DrawRectangleRec(rec, ToRl(color));
            return;
        }
        float shorter = MathF.Min(r.width, r.height);
        // raylib's roundness is the corner radius as a share of half the shorter side.
        float roundness = MathF.Min(1f, 2f * radius / shorter);
        Raylib.DrawRectangleRounded(rec, roundness, CornerSegments(MathF.Min(radius, shorter / 2f)), ToRl(color));
    }

    private static void DrawOutline(RectF r, float thickness, GameColor color)
    {
        if (r.width <= 0 || r.height <= 0 || color.a <= 0) return;
        Raylib.DrawRectangleLinesEx(new Rectangle(r.x, r.y, r.width, r.height), MathF.Max(1f, thickness), ToRl(color));
    }

    private static void DrawCircle(RectF r, GameColor color)
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        if (radius <= 0 || color.a <= 0) return;
        Raylib.DrawCircleSector(r.Center, radius, 0, 360, 4 * CornerSegments(radius), ToRl(color));
    }

    /// <summary>Segments per quarter circle: about one per two pixels of arc, so large corners stay round.</summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * MathF.PI / 4f), 4, 64);

    private void DrawSprite(in DrawCommand c, double now)
    {
        if (c.texture is null || c.rect.width == 0 || c.rect.height == 0) return;
        var gpu = textures.Use(c.texture, now, static t => new GpuTexture(t));
        gpu.Refresh();
        var dest = new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height);
        Raylib.DrawTexturePro(gpu.Handle, GpuTexture.SourceRect(c.source, c.texture.Height), dest, Vector2.Zero, 0, ToRl(c.color));
    }

    /// <summary>
    /// raylib runs no shader of the game's, so a shader quad shows its textures stacked over its rectangle
    /// (the third tinted by the second parameter): the board's colours, cover and highlight without the grid.
    /// </summary>
    private void DrawShaderQuadTextures(in DrawCommand c, double now)
    {
        var quad = c.shaderQuad;
        if (quad is null) return;
        for (int i = 0; i < 3; i++)
        {
            var tex = quad.Textures[i];
            if (tex is null) continue;
            var p = quad.Parameters[1];
            var sprite = new DrawCommand
            {
                kind = DrawKind.Sprite,
                texture = tex,
                source = new RectF(0, 0, tex.Width, tex.Height),
                rect = c.rect,
                color = i == 2 ? new GameColor(p.X, p.Y, p.Z, p.W) : GameColor.white,
            };
            DrawSprite(in sprite, now);
        }
    }

    private void DrawMesh(in DrawCommand c, double now)
    {
        if (c.mesh is null || c.mesh.Triangles.Length == 0 || c.view.orthographicSize <= 0) return;
        var gpu = meshes.Use(c.mesh, now, static m => new GpuMesh(m));
        gpu.Refresh();

        var v = c.view;
        var camera = new Camera3D
        {
            Position = new Vector3(v.centerX, v.centerY, 10),
            Target = new Vector3(v.centerX, v.centerY, 0),
            Up = Vector3.UnitY,
            FovY = 2f * v.orthographicSize,
            Projection = CameraProjection.Orthographic,
        };
        var scale = c.meshScale == Vector3.Zero ? Vector3.One : c.meshScale;
        // raylib's matrices are laid out the other way round from System.Numerics; Raymath builds them its way.
        var transform = Raymath.MatrixMultiply(
            Raymath.MatrixScale(scale.X, scale.Y, scale.Z),
            Raymath.MatrixTranslate(c.meshOffset.X, c.meshOffset.Y, c.meshOffset.Z));
        var material = meshMaterial;
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(c.color == default ? GameColor.white : c.color); }

        Raylib.BeginMode3D(camera);
        // BeginMode3D turns depth testing on; flat meshes are layered by draw order. Triangles may wind either way.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        gpu.Draw(material, transform);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static void Scissor(RectF? clip)
    {
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        var (x, y, w, h) = ClipStack.ToPixels(r);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static RlColor ToRl(GameColor c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        textures.Dispose();
        meshes.Dispose();
        Raylib.UnloadMaterial(meshMaterial);
    }
}
