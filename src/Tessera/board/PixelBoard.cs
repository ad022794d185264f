using Tessera.Camera;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Palette;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The painting board. Each time its node becomes active it turns the picture of the shared state into
/// numbered tiles drawn by four meshes, restores the stored progress and frames the picture; it then
/// carries out paints, mistakes, zoom changes, saving and completion. The parts of the class are split by
/// concern over the files beside this one.
/// </summary>
public sealed partial class PixelBoard : Behaviour
{
    public static PixelBoard instance = null!;

    /// <summary>Mesh vertices per tile.</summary>
    public const int colormultiplier = 4;

    public RgbaImage colorImg = null!;
    public RgbaImage grayImg = null!;

    /// <summary>Colour of the full-size square under every unpainted tile: the thin grid between gray squares.</summary>
    public Color bgcolor;

    public OrthoCamera boardCamera = null!;
    public OrthoCamera fixCamera = null!;
    public Slider zoomSlider = null!;
    public BottomBarGrid bottomButtonsPixelColors = null!;
    public Node eventHandler = null!;
    public MainCamera mainCam = null!;
    public TilesController tilePooler = null!;
    public Node completeArtWork = null!;
    public RectTransform mainCanvasTr = null!;
    public RectTransform topTr = null!;
    public float minX, maxX, minY, maxY;
    public List<Tile> tiles = new();
    public Dictionary<int, int> numOfTiles = new();
    public int size;
    public float colorButtonSize = 160f;
    public int columnNum = 5;
    public float boardSize;
    public float markedOrthoSize = 2.6f;
    public float minOrthoSize = 0.8f;
    public float maxOrthoSize;
    public bool hasTilePainted;
    public string progressPrefKey = "";
    public string itemStatusPrefKey = "";
    public List<Color> colors = new();
    public Node? mainObject, coverObject, highlightObject, errorObject;
    public Mesh? mainMesh, coverMesh, highlightMesh, errorMesh;
    public List<Tile> paintedTiles = new();
    public List<Tile> notPaintedTiles = new();
    public List<Tile> beingHighlights = new();
    public List<Tile> errorTiles = new();
    public List<int> tileStatus = new();
    public List<string> myWorkItem = new();
    public bool isGameComplete;
    public bool vibrationEnabled;
    public float zoom = -1f;
    public float lastVibrateTime = -2147483648.0f;

    protected internal override void Awake() => instance = this;

    protected internal override void OnEnable() => LoadBoard();

    protected internal override void Update()
    {
        var input = App.Input;
        if (input.GetKeyDown(Key.Escape) && !GameUtils.IsAdShowing)
        {
            GameController.instance.OnMainBackClick();
            return;
        }
        if (CanvasChanged) Reframe();
        if (isGameComplete) return;
        bool mobile = App.IsMobilePlatform;
        if (!mobile)
        {
            float ortho = maxOrthoSize + zoomSlider.value * (minOrthoSize - maxOrthoSize);
            boardCamera.orthographicSize = ortho;
            fixCamera.orthographicSize = ortho;
        }
        float z = mobile
            ? (boardCamera.orthographicSize - maxOrthoSize) / (minOrthoSize - maxOrthoSize)
            : zoomSlider.value;
        if (z == zoom) return;
        zoom = z;
        ZoomUpdate();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveProgress();
    }

    public void AddUnpaintedTile(Tile tile)
    {
        numOfTiles.TryGetValue(tile.number, out int count);
        numOfTiles[tile.number] = count + 1;
    }

    /// <summary>The numbers 1 to the palette size, ascending, that had no unpainted tile at load.</summary>
    public List<int> GetCompletePainting()
    {
        var done = new List<int>();
        for (int k = 1; k <= colors.Count; k++)
            if (!numOfTiles.ContainsKey(k)) done.Add(k);
        return done;
    }

    /// <summary>The smallest number that still has unpainted tiles, or −1.</summary>
    public int GetSelectedNumber()
    {
        for (int k = 1; k <= colors.Count; k++)
            if (numOfTiles.TryGetValue(k, out int count) && count != 0) return k;
        return -1;
    }

    public BottomGridInfo GetBottomInfo() =>
        BoardFraming.BottomInfo(mainCanvasTr.Size.X, colors.Count, columnNum, colorButtonSize);
}
