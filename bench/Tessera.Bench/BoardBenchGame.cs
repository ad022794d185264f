using System.Numerics;
using Tessera.Board;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;
using Tessera.Screens;

namespace Tessera.Bench;

/// <summary>
/// The real game scene on a headless host with a 100 × 100 picture of 10,000 tiles in 250 colours, built
/// in code, for the board benchmarks.
/// </summary>
public sealed class BoardBenchGame : IDisposable
{
    public const int Side = 100;
    public const int Colours = 250;

    public HeadlessHost Host { get; }
    public PixelBoard Board => PixelBoard.instance;
    public GameController Controller => GameController.instance;

    public BoardBenchGame()
    {
        Host = new HeadlessHost(GameScene.Builder());
        Host.Step();
        var image = Picture();
        GameState.colorImage = Sprite.FromImage(image, "bench");
        GameState.grayImage = Sprite.FromImage(GrayImage.FromColor(image), "bench");
        GameState.libraryItemName = "bench";
    }

    /// <summary>Every pixel a tile; neighbouring pixels mostly share a colour, as in pixel art.</summary>
    public static RgbaImage Picture()
    {
        var image = new RgbaImage(Side, Side);
        for (int y = 0; y < Side; y++)
        for (int x = 0; x < Side; x++)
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

    /// <summary>Turns continuous painting on with the pointer held on the first unpainted tile in view.</summary>
    public void HoldToPaint()
    {
        var tile = NextTileInView() ?? throw new InvalidOperationException("no tile in view");
        Select(tile.number);
        Host.Press(ScreenOf(tile));
        Host.Advance(0.4);
    }

    /// <summary>The first unpainted tile well inside the view, clear of the bars and the page control.</summary>
    public Tile? NextTileInView()
    {
        var view = Board.boardCamera.WorldView;
        foreach (var t in Board.notPaintedTiles)
        {
            var p = t.node.Position;
            if (view.Contains(new Vector2(p.X, p.Y)) && ScreenOf(t) is var s && s.Y > 230 && s.Y < 860 && s.X > 10 && s.X < 530) return t;
        }
        return null;
    }

    public Vector2 ScreenOf(Tile t) => HeadlessHost.ScreenPointOf(Board.boardCamera, t.node.Position);

    public static void Select(int number)
    {
        GameState.selectedNumber = number;
        GameState.selectedColor = PixelBoard.instance.colors[number - 1];
    }

    public void Dispose() => Host.Dispose();
}
