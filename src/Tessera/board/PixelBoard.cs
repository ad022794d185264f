using Tessera.Camera;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Palette;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The painting board. Each time its node becomes active it turns the picture of the shared state into
/// numbered tiles (flat arrays of a <see cref="TileGrid"/>, drawn as tile-grid layers), restores the stored
/// progress and frames the picture; it then carries out pointer input on tiles, paints, mistakes, zoom
/// changes, saving and completion. The parts of the class are split by concern over the files beside this one.
/// </summary>
public sealed partial class PixelBoard : Behaviour
{
    /// <summary>The current run's PixelBoard, a view onto the host's services.</summary>
    public static PixelBoard instance
    {
        get => HostServices.Current.Get<PixelBoard>()!;
        set => HostServices.Current.Set(value);
    }

    /// <summary>Largest picture side, in squares, that the board opens.</summary>
    public const int MaxSide = 1024;

    /// <summary>The open picture as painted: squares, counts, progress, strokes and tools.</summary>
    public readonly BoardModel model = new();

    public RgbaImage colorImg
    {
        get => model.colorImg;
        set => model.colorImg = value;
    }

    public RgbaImage grayImg
    {
        get => model.grayImg;
        set => model.grayImg = value;
    }

    /// <summary>Colour of the full-size square under every unpainted tile: the thin grid between gray squares.</summary>
    public Color bgcolor;

    /// <summary>Highlight colours at low and high zoom over light gray, and over dark gray (layout values).</summary>
    public Color highlight1, highlight2;
    public Color highlightDark1, highlightDark2;

    /// <summary>Colour and height in world units of the tile numbers (layout values).</summary>
    public Color numberColor = Color.black;
    public Color numberOnDarkColor = Color.white;
    public float numberSize = 0.055f;

    /// <summary>The burst played over a painted tile (layout value).</summary>
    public Node sparcle = null!;

    public OrthoCamera boardCamera = null!;
    public OrthoCamera fixCamera = null!;
    public Slider zoomSlider = null!;
    public BottomBarGrid bottomButtonsPixelColors = null!;
    public Node eventHandler = null!;
    public MainCamera mainCam = null!;
    public Node completeArtWork = null!;
    public RectTransform mainCanvasTr = null!;
    public RectTransform topTr = null!;
    public float minX, maxX, minY, maxY;
    public Dictionary<int, int> numOfTiles
    {
        get => model.numOfTiles;
        set => model.numOfTiles = value;
    }

    public int size;
    public float colorButtonSize = 160f;
    public int columnNum = 5;
    public float boardSize;
    public float markedOrthoSize = 2.6f;
    public bool hasTilePainted;
    public string progressPrefKey = "";
    public string itemStatusPrefKey = "";
    public List<Color> colors
    {
        get => model.colors;
        set => model.colors = value;
    }

    public List<int> tileStatus
    {
        get => model.tileStatus;
        set => model.tileStatus = value;
    }

    public List<string> myWorkItem = new();
    public bool isGameComplete;
    public bool vibrationEnabled;
    public float zoom = -1f;
    public float lastVibrateTime = -2147483648.0f;

    /// <summary>Commits the progress while the picture is painted.</summary>
    public Autosave? autosave;

    /// <summary>The squares of the open picture.</summary>
    public TileGrid grid => model.grid;

    /// <summary>Every tile, in index order.</summary>
    public TileList tiles => model.tiles;

    /// <summary>Painted tiles: those painted at load in index order, then each newly painted tile at the end.</summary>
    public TileList paintedTiles => model.paintedTiles;

    /// <summary>Unpainted tiles, in index order.</summary>
    public UnpaintedTiles notPaintedTiles => model.notPaintedTiles;

    /// <summary>Unpainted tiles of the highlighted number, in index order.</summary>
    public UnpaintedTiles beingHighlights => model.beingHighlights;

    /// <summary>Tiles that show a wrong paint, in the order they went wrong.</summary>
    public TileList errorTiles => model.errorTiles;

    /// <summary>Whether tile numbers show at the current zoom (set by <see cref="ZoomUpdate"/>).</summary>
    public bool numbersShown;

    /// <summary>The layer of colours, gray cover with its grid, highlight and numbers; the layer of wrong paints; the numbers' atlas and shader values.</summary>
    public ShaderQuadRenderer tilesLayer = null!, errorLayer = null!;
    public TileNumbers numbers = null!;

    protected internal override void Awake()
    {
        instance = this;
        View.TakeLayoutLimits();
        BuildLayers();
    }

    protected internal override void OnEnable()
    {
        scene?.AddInputStep(this);
        LoadBoard();
    }

    protected internal override void OnDisable()
    {
        scene?.RemoveInputStep(this);
        ForgetPointer();
    }

    protected internal override void Update()
    {
        var input = App.Input;
        // A dialog over the board (the paint-again question) takes the Back key first, and one press closes one thing.
        if (input.GetKeyDown(Key.Escape) && !GameUtils.IsAdShowing && !(DialogManager.instance?.IsDialogShowing() ?? false) && DialogManager.TakeBackPress())
        {
            // Esc first puts the wand or the bucket down.
            if (tool != PaintTool.Brush && !isGameComplete)
            {
                SelectTool(PaintTool.Brush);
                return;
            }
            GameController.instance.OnMainBackClick();
            return;
        }
        if (IsLoading)
        {
            ShowOpening();
            return;
        }
        if (View.CanvasChanged) Reframe();
        if (isGameComplete) return;
        float z = View.FollowZoom(App.IsMobilePlatform);
        if (z == zoom)
        {
            // The window's size alone can make squares big enough to read.
            numbersShown = NumbersShownNow();
            UpdateNumberParameters();
            return;
        }
        zoom = z;
        ZoomUpdate();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveProgress();
    }

    public void AddUnpaintedTile(Tile tile) => AddUnpaintedNumber(tile.number);

    private void AddUnpaintedNumber(int number)
    {
        numOfTiles.TryGetValue(number, out int count);
        numOfTiles[number] = count + 1;
    }

    /// <summary>The numbers 1 to the palette size, ascending, that had no unpainted tile at load.</summary>
    public List<int> GetCompletePainting() => model.GetCompletePainting();

    /// <summary>The smallest number that still has unpainted tiles, or −1.</summary>
    public int GetSelectedNumber() => model.GetSelectedNumber();

    /// <summary>Tiles of the open picture, and how many of them are painted (running counts).</summary>
    public int TileCount => model.TileCount;
    public int PaintedCount => model.PaintedCount;

    /// <summary>Room the palette's page control takes above the bar when it shows (layout value).</summary>
    public float pagerRoom = 124f;

    /// <summary>Target size of a palette button in the column beside the board (layout value).</summary>
    public float besideButtonSize = 150f;

    /// <summary>Room the completion card takes at the right of a wide window (layout value): the finished picture keeps clear of it.</summary>
    public float completeCardRoom = 600f;

    /// <summary>Height the completion card takes at the foot of a window higher than wide (layout value): the finished picture stands whole above it.</summary>
    public float completeCardBottom = 576f;

    /// <summary>
    /// The palette's layout for the canvas: under the board in a window higher than wide, in a column beside
    /// it in a wider one.
    /// </summary>
    public BottomGridInfo GetBottomInfo() => Palette.Info();

    /// <summary>The palette bar's wiring.</summary>
    public BoardPalette Palette { get; }

    /// <summary>The world centre of a square.</summary>
    public Vector3 CellCentre(int cell)
    {
        int s = Math.Max(1, grid.size);
        var p = node.Position;
        return new Vector3(p.X + (cell % s + 0.5f) * Tile.size, p.Y + (cell / s + 0.5f) * Tile.size, p.Z);
    }

    /// <summary>The square under a world point, or −1: boxes hold their lower and left edges.</summary>
    public int CellAt(Vector2 world)
    {
        int s = grid.size;
        if (s == 0 || !float.IsFinite(world.X) || !float.IsFinite(world.Y)) return -1;
        var p = node.Position;
        float fx = MathF.Floor((world.X - p.X) / Tile.size), fy = MathF.Floor((world.Y - p.Y) / Tile.size);
        if (fx < 0 || fy < 0 || fx >= s || fy >= s) return -1;
        int cell = (int)fx + (int)fy * s;
        return grid.number[cell] != 0 ? cell : -1;
    }

    /// <summary>The range of squares (inclusive) that <paramref name="camera"/> sees; false when it sees none.</summary>
    public bool VisibleSquares(OrthoCamera camera, out int x0, out int y0, out int x1, out int y1)
    {
        var view = camera.WorldView;
        var p = node.Position;
        int s = grid.size;
        x0 = Math.Max(0, (int)MathF.Floor((view.x - p.X) / Tile.size));
        y0 = Math.Max(0, (int)MathF.Floor((view.y - p.Y) / Tile.size));
        x1 = (int)Math.Min(s - 1, MathF.Floor((view.xMax - p.X) / Tile.size));
        y1 = (int)Math.Min(s - 1, MathF.Floor((view.yMax - p.Y) / Tile.size));
        return x0 <= x1 && y0 <= y1;
    }
}
