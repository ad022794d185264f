using System.Globalization;
using Tessera.Create;
using Tessera.Palette;

namespace Tessera.Tests.Board;

/// <summary>The real game scene on a headless host, with helpers to open a picture and to touch its tiles.</summary>
public sealed class BoardGame : IDisposable
{
    public HeadlessHost Host { get; }

    public BoardGame(bool mobile = false, int width = 540, int height = 960, string? dataDir = null)
    {
        // No house ad fills: an interstitial would cover the board the tests play.
        var options = new GameSceneOptions { Configure = c => c.adFillRate = 0 };
        Host = new HeadlessHost(GameScene.Builder(options), dataDir: dataDir, width: width, height: height, mobile: mobile);
        Host.Step();
    }

    public PixelBoard Board => PixelBoard.instance;
    public GameController Controller => GameController.instance;
    public BottomBarGrid Bar => Board.bottomButtonsPixelColors;
    public OrthoCamera Camera => Board.boardCamera;

    /// <summary>Puts the picture in the shared state and goes to the board, as the home screen does.</summary>
    /// <param name="gray">The gray picture to pass instead of the one made from the colours.</param>
    public void Open(RgbaImage color, string name = "pic", Func<RgbaImage, Sprite?>? gray = null)
    {
        GameState.colorImage = Sprite.FromImage(color, name);
        GameState.grayImage = gray is null ? Sprite.FromImage(GrayImage.FromColor(color), name) : gray(color);
        GameState.libraryItemName = name;
        Controller.GotoMainScreen();
        Host.Step(2);
    }

    public Tile TileAt(int x, int y) => Board.grid[Board.grid.tileIndex[x + y * Board.size]];

    /// <summary>The screen point over a tile's centre.</summary>
    public Vector2 ScreenOf(Tile tile) => HeadlessHost.ScreenPointOf(Camera, tile.Position);

    public Vector2 ScreenOf(int x, int y) => ScreenOf(TileAt(x, y));

    public void Tap(int x, int y) => Host.Tap(ScreenOf(x, y));

    /// <summary>Clicks the palette button of a number, through the widget layer.</summary>
    public void Select(int number)
    {
        var button = Bar.numButtons[number - 1];
        var snap = Bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        snap.SetPage(Board.GetBottomInfo().PageOf(number - 1));
        Host.Step();
        Host.Tap(Host.ScreenPointOf(button.node));
    }

    /// <summary>Zooms all the way in with the slider, so tiles are big enough to aim at.</summary>
    public void ZoomIn()
    {
        Board.zoomSlider.value = 1f;
        Host.Step(2);
    }

    /// <summary>The texels the board's layers hold for a tile: colour, cover, highlight mark and wrong paint.</summary>
    public static Color32 MainTexel(Tile t) => PixelBoard.instance.grid.main.Pixels[t.cell];
    public static Color32 CoverTexel(Tile t) => PixelBoard.instance.grid.cover.Pixels[t.cell];
    public static bool Highlighted(Tile t) => PixelBoard.instance.grid.highlight.Pixels[t.cell].a != 0;
    public static Color32 WrongTexel(Tile t) => PixelBoard.instance.grid.wrong.Pixels[t.cell];

    /// <summary>
    /// The tile numbers the tile layer drew in the last frame, with their screen centres: read from the layer's
    /// draw command, through the textures and values its shader reads.
    /// </summary>
    public List<(string text, Vector2 centre)> Labels()
    {
        if (!Layers().TryGetValue("Board Tiles", out var layer)) return new();
        var quad = layer.shaderQuad!;
        int side = (int)quad.Parameters[0].X;
        float square = quad.worldRect.width / side;
        return TileNumbers.Shown(quad, Camera)
            .Select(l => (l.number.ToString(CultureInfo.InvariantCulture), HeadlessHost.ScreenPointOf(Camera, new Vector3(
                quad.worldRect.x + (l.cell % side + 0.5f) * square, quad.worldRect.y + (l.cell / side + 0.5f) * square, 0))))
            .ToList();
    }

    /// <summary>The draw commands of the board's tile-grid layers in the last frame, by node name.</summary>
    public Dictionary<string, DrawCommand> Layers() => Host.DrawList.Snapshot()
        .Where(c => c.kind == DrawKind.ShaderQuad)
        .ToDictionary(c => c.origin!, c => c);

    public void Dispose() => Host.Dispose();
}
