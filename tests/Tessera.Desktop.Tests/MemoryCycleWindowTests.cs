using Tessera.Board;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Opening and leaving a picture again and again in a real window leaves nothing behind: once the game
/// rests, the GPU holds what the home screen shows and no more, every bitmap made was disposed of, and the
/// memory the pictures took was handed back.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class MemoryCycleWindowTests
{
    private const int Side = 300, Cycles = 8;

    [DisplayFact]
    public void Open_and_leave_cycles_end_with_no_more_textures_than_the_home_screen_had_and_no_bitmap()
    {
        using var temp = new TempFolder();
        var seen = new Seen();
        var options = new DesktopOptions { DataDir = temp.Path, WindowWidth = 540, WindowHeight = 960 };
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            // No house ad fills: an interstitial would cover the board.
            GameScene.Build(scene, new GameSceneOptions { Configure = c => c.adFillRate = 0 });
            scene.CreateNode("Cycles").AddBehaviour<CyclesBehaviour>(b => b.seen = seen);
        } }));

        Assert.True(seen.error is null, seen.error);
        Assert.True(seen.texturesOpen > seen.texturesBefore, $"the board drew no textures of its own ({seen.texturesOpen} with it open, {seen.texturesBefore} before)");
        // Nothing of the pictures is left (the home screen may show less than at its start, never more).
        Assert.True(seen.texturesAfter <= seen.texturesBefore, $"{seen.texturesAfter} textures after the cycles, {seen.texturesBefore} before");
        Assert.True(seen.meshesAfter <= seen.meshesBefore, $"{seen.meshesAfter} meshes after the cycles, {seen.meshesBefore} before");
        Assert.Equal(0, seen.bitmapsAfter);
        Assert.True(seen.returns >= 1, "the memory of the pictures was not handed back");
    }

    private sealed class Seen
    {
        public string? error;
        public int texturesBefore = -1, texturesOpen = -1, texturesAfter = -1, meshesBefore = -1, meshesAfter = -1, bitmapsAfter = -1, returns;
    }

    /// <summary>Waits for the home screen to rest, opens and leaves the picture, then waits for rest past the renderer's and the memory's delays.</summary>
    private sealed class CyclesBehaviour : Behaviour
    {
        public Seen seen = null!;
        private readonly RgbaImage picture = Picture();
        private int cycle, step;
        private double since;

        protected override void Update()
        {
            var host = SdlHost.Current!.Game!;
            var renderer = SdlHost.Current!.Renderer!;
            double now = App.Clock.Time;
            if (now > 120)
            {
                seen.error = $"stuck in cycle {cycle}, step {step}";
                App.Quit();
                return;
            }
            switch (step)
            {
                case 0 when host.IsAtRest && now > 1:
                    seen.texturesBefore = renderer.TextureCount;
                    seen.meshesBefore = renderer.MeshCount;
                    Open();
                    step = 1;
                    break;
                case 1 when PixelBoard.instance.grid.Count == Side * Side && host.Drawing.FramesUnchanged > 2:
                    seen.texturesOpen = Math.Max(seen.texturesOpen, renderer.TextureCount);
                    GameController.instance.OnMainBackClick();
                    step = 2;
                    since = now;
                    break;
                case 2 when now - since > 0.3:
                    if (++cycle < Cycles) { Open(); step = 1; }
                    else { step = 3; since = now; }
                    break;
                case 3 when host.IsAtRest && now - since > MemoryReturn.Delay + 3:
                    seen.texturesAfter = renderer.TextureCount;
                    seen.meshesAfter = renderer.MeshCount;
                    seen.bitmapsAfter = CountedBitmap.Live;
                    seen.returns = MemoryReturn.Runs;
                    App.Quit();
                    break;
            }
        }

        private void Open()
        {
            GameState.colorImage = Sprite.FromImage(picture, "cycles");
            GameState.grayImage = Sprite.FromImage(GrayImage.FromColor(picture), "cycles");
            GameState.libraryItemName = "cycles";
            GameController.instance.GotoMainScreen();
        }

        private static RgbaImage Picture()
        {
            var image = new RgbaImage(Side, Side);
            for (int i = 0; i < image.Pixels.Length; i++)
            {
                int k = (i % Side / 30 + i / Side / 30 * 7) % 9;
                image.Pixels[i] = new Color32((byte)(40 + k * 20), (byte)(200 - k * 15), (byte)(90 + k * 9), 255);
            }
            return image;
        }
    }
}
