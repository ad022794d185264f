using System.Numerics;
using Tessera.Board;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Bench;

/// <summary>
/// The real game scene on a headless host with a square picture built in code (every pixel a tile, 250
/// colours), for the board benchmarks. It reaches the board only through members that the board has had
/// since tiles were scene objects, so the same benchmarks measure the code before and after that change.
/// </summary>
public sealed class BoardBenchGame : IDisposable
{
    public const int Colours = 250;

    /// <summary>Picture sides to measure: 100 and 500, or the list in BENCH_SIDES (e.g. "100").</summary>
    public static IEnumerable<int> Sides() =>
        (Environment.GetEnvironmentVariable("BENCH_SIDES") is { Length: > 0 } list ? list : "100,500")
            .Split(',').Select(int.Parse);

    /// <summary>Opens the picture with every third tile already painted, from stored progress.</summary>
    public void OpenWithProgress()
    {
        var progress = new System.Text.StringBuilder(Side * Side);
        for (int i = 0; i < Side * Side; i++) progress.Append(i % 3 == 0 ? '1' : '0');
        if (Controller.mainScreenObjects.ActiveSelf) Leave();
        Prefs.DeleteKey("item_status_bench");
        Prefs.SetString("game_progress_bench", progress.ToString());
        Show();
        Host.Step();
    }

    public int Side { get; }
    public HeadlessHost Host { get; }
    public PixelBoard Board => PixelBoard.instance;
    public GameController Controller => GameController.instance;

    /// <param name="renderer">Draws the frames (the window's renderer); none by default.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    public BoardBenchGame(int side = 100, IRenderer? renderer = null, int width = 540, int height = 960)
    {
        Side = side;
        // No house ad fills: an interstitial over the board would swallow the benchmark's paints.
        var scene = GameScene.Builder(new GameSceneOptions { Configure = c => c.adFillRate = 0 });
        var options = new HostOptions { Scenes = new[] { scene }, DataDir = HeadlessHost.NewTempFolder(), ScreenWidth = width, ScreenHeight = height };
        Host = new HeadlessHost(options, ownsData: true, renderer);
        Host.Step();
        var image = Picture(side);
        GameState.colorImage = Sprite.FromImage(image, "bench");
        GameState.grayImage = Sprite.FromImage(GrayImage.FromColor(image), "bench");
        GameState.libraryItemName = "bench";
    }

    /// <summary>Every pixel a tile; neighbouring pixels mostly share a colour, as in pixel art.</summary>
    public static RgbaImage Picture(int side)
    {
        var image = new RgbaImage(side, side);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int k = (x / 4 + y / 10 * 25) % Colours;
                image.SetPixel32(x, y, new Color32((byte)(k * 37 % 251), (byte)(k * 91 % 253), (byte)(k * 13 % 241), 255));
            }
        return image;
    }

    /// <summary>Shows the board screen in place of the home screen: the board loads itself as it becomes active.</summary>
    public void Show()
    {
        Controller.canvasHome?.SetActive(false);
        Controller.canvasMain.SetActive(true);
        Controller.mainScreenObjects.SetActive(true);
    }

    /// <summary>Leaves the board the way the back control does, minus the save (the home screen stays hidden).</summary>
    public void Leave()
    {
        Controller.canvasMain.SetActive(false);
        Controller.mainScreenObjects.SetActive(false);
        Board.ResetVariables();
        Host.Step();
    }

    /// <summary>Forgets any progress and opens the picture fresh.</summary>
    public void Reopen()
    {
        if (Controller.mainScreenObjects.ActiveSelf) Leave();
        Prefs.DeleteKey("game_progress_bench");
        Prefs.DeleteKey("item_status_bench");
        Show();
        Host.Step();
    }

    public void Zoom(float slider)
    {
        Board.zoomSlider.value = slider;
        Host.Step(2);
    }

    /// <summary>The world centre of a tile, from its pixel and the board's placement.</summary>
    public Vector3 CentreOf(Tile t)
    {
        var p = Board.node.Position;
        return new Vector3(p.X + (t.x + 0.5f) * Tile.size, p.Y + (t.y + 0.5f) * Tile.size, 0);
    }

    public Vector2 ScreenOf(Tile t) => HeadlessHost.ScreenPointOf(Board.boardCamera, CentreOf(t));

    /// <summary>Up to <paramref name="count"/> unpainted tiles well inside the view, clear of the bars and the page control, in scan order.</summary>
    public List<Tile> TilesInView(int count)
    {
        var found = new List<Tile>();
        foreach (var t in Board.notPaintedTiles)
        {
            var s = ScreenOf(t);
            if (s.Y > 230 && s.Y < 860 && s.X > 10 && s.X < 530) found.Add(t);
            if (found.Count == count) break;
        }
        return found;
    }

    /// <summary>Turns continuous painting on with the pointer held on <paramref name="tile"/>.</summary>
    public void HoldToPaint(Tile tile)
    {
        Select(tile.number);
        Host.Press(ScreenOf(tile));
        Host.Advance(0.4);
    }

    public static void Select(int number)
    {
        GameState.selectedNumber = number;
        GameState.selectedColor = PixelBoard.instance.colors[number - 1];
    }

    public void Dispose() => Host.Dispose();
}
