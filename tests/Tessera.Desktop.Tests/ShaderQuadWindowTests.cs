using System.Numerics;

namespace Tessera.Desktop.Tests;

/// <summary>The game's own quad shaders drawn by the window's renderer, read back pixel by pixel.</summary>
[Collection(InProcessGameCollection.Name)]
public class ShaderQuadWindowTests
{
    private const int Width = 400, Height = 400;

    private static readonly Color32 Red = new(220, 40, 40, 255), Blue = new(30, 60, 200, 255), Clear = new(255, 255, 255, 255);

    /// <summary>Samples tex0, multiplies by the tint and by parameters[0], as a tile-grid layer would.</summary>
    private const string Sampling = "void main() { fragColor = texture(tex0, uv) * tint * parameters[0]; }";

    [DisplayFact]
    public void A_checker_texture_shows_crisp_through_a_shader_quad_and_a_broken_shader_is_skipped()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tessera-shaderquad-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            var checker = new RgbaImage(4, 4);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    checker.SetPixel32(x, y, (x + y) % 2 == 0 ? Red : Blue);
            var texture = new Texture(checker, "checker", FilterMode.Point);
            var quad = new ShaderQuad("checker", Sampling) { worldRect = new RectF(-2, -2, 4, 4) };
            quad.Textures[0] = texture;
            quad.Parameters[0] = Vector4.One;
            var broken = new ShaderQuad("broken", "void main() { fragColor = nonsense; }") { worldRect = new RectF(-5, -5, 10, 10) };
            RgbaImage? first = null, second = null;

            var options = new DesktopOptions { DataDir = dataDir, WindowWidth = Width, WindowHeight = Height };
            InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
            {
                // Five world units above and below the centre: 40 pixels a unit, the quad 160 pixels square in the middle.
                scene.CreateNode("Camera").AddBehaviour<OrthoCamera>(c => { c.orthographicSize = 5; c.isMain = true; c.backgroundColor = Color.white; });
                scene.CreateNode("Broken").AddBehaviour<QuadDrawer>(d => d.quad = broken);
                scene.CreateNode("Checker").AddBehaviour<QuadDrawer>(d => d.quad = quad);
                scene.CreateNode("Capture").AddBehaviour<Capturer>(c => c.done = (a, b) => { first = a; second = b; }).changeTexel = () =>
                {
                    // One texel changes; the renderer sends just that block again.
                    checker.SetPixel32(0, 0, Blue);
                };
            } }));
            Assert.NotNull(first);
            Assert.NotNull(second);

            // Screen rows from the top: the quad spans x and y 120..280, each texel 40 pixels; texel rows count from the bottom.
            for (int ty = 0; ty < 4; ty++)
                for (int tx = 0; tx < 4; tx++)
                {
                    var expected = (tx + ty) % 2 == 0 ? Red : Blue;
                    // Corners of each texel, two pixels in: nearest filtering leaves no blend even at the edges.
                    foreach (var (dx, dy) in new[] { (2, 2), (37, 2), (2, 37), (37, 37), (20, 20) })
                    {
                        int x = 120 + tx * 40 + dx, yUp = 120 + ty * 40 + dy;
                        Assert.Equal(expected, first!.GetPixel32(x, yUp));
                    }
                }
            Assert.Equal(Clear, first!.GetPixel32(60, 60));
            Assert.Equal(Clear, first.GetPixel32(340, 200));
            Assert.Equal(Blue, second!.GetPixel32(140, 140));
            Assert.Equal(Blue, second.GetPixel32(180, 140));
            Assert.Contains("The shader of broken did not compile", File.ReadAllText(Path.Combine(dataDir, "tessera.log")));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private sealed class QuadDrawer : Behaviour, IWorldDrawable
    {
        public ShaderQuad quad = null!;

        public int SortingOrder => 0;

        public void Draw(DrawList list, OrthoCamera camera)
        {
            ref var c = ref list.Add(DrawKind.ShaderQuad);
            c.shaderQuad = quad;
            c.view = camera.View;
            c.color = Color.white;
            c.origin = node.name;
        }
    }

    private sealed class Capturer : Behaviour
    {
        public Action<RgbaImage, RgbaImage> done = null!;
        public Action changeTexel = null!;

        protected override void Start() => StartTask(Run());

        private IEnumerator<Wait?> Run()
        {
            for (int i = 0; i < 5; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            var a = App.ScreenCapture.Capture();
            changeTexel();
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            var b = App.ScreenCapture.Capture();
            done(a, b);
            App.Quit();
        }
    }
}
