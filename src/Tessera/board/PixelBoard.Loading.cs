using System.Numerics;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>Share of the way from a gray pixel to white that the unpainted preview is lightened.</summary>
    private const float GrayLift = 0.3f;

    private readonly List<FrameTask> bannerTasks = new();

    /// <summary>Tile indices of painted tiles in the order they were painted, and of tiles showing a wrong paint.</summary>
    private List<int> paintedOrder = new(), errorOrder = new();

    /// <summary>Unpainted tiles in all.</summary>
    private int unpaintedCount;

    /// <summary>A pixel becomes a tile unless it is fully transparent or opaque white.</summary>
    public static bool IsTilePixel(Color32 c) => c.a != 0 && !IsWhiteSquare(c);

    /// <summary>An opaque white pixel: no tile, but drawn white on the board and in the snapshot, never as a hole.</summary>
    public static bool IsWhiteSquare(Color32 c) => c.r == 255 && c.g == 255 && c.b == 255 && c.a == 255;

    /// <summary>Whether the board opens a picture of this width: at most <see cref="MaxSide"/> squares across.</summary>
    public static bool CanOpen(RgbaImage color) => color.Width <= MaxSide;

    /// <summary>The most colours a picture may have: the palette's pages stay usable, and a photo is turned away.</summary>
    public const int MaxColours = 2000;

    /// <summary>True when the picture's squares have more than <see cref="MaxColours"/> colours (counting stops there).</summary>
    public static bool HasTooManyColours(RgbaImage color)
    {
        var seen = new HashSet<Color32>();
        int rows = Math.Min(color.Width, color.Height);
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < color.Width; x++)
            {
                var c = color.Pixels[y * color.Width + x];
                if (IsTilePixel(c) && seen.Add(c) && seen.Count > MaxColours) return true;
            }
        return false;
    }

    /// <summary>Turns the current picture into the board; runs each time the board's node becomes active.</summary>
    public void LoadBoard()
    {
        zoomSlider.value = 0f;
        zoom = -1f;
        // Every picture opens with the brush in hand: a bucket left from the last one would fill a
        // whole number at the first click. The width stays as the player set it.
        if (!reopening)
        {
            brushSize = StoredBrushSize();
            SelectTool(PaintTool.Brush);
        }
        hasTilePainted = false;
        isGameComplete = false;
        numbersShown = false;
        completeArtWork.SetActive(false);

        var cam = boardCamera.node.Position;
        boardCamera.node.Position = new Vector3(0, 0, cam.Z);
        mainCam.enabled = true;
        node.LocalPosition = Vector3.Zero;

        zoomSlider.node.SetActive(!App.IsMobilePlatform);
        // The desktop has no vibrator; its view shake stands in for one.
        vibrationEnabled = GameUtils.GetBool("vibration_enabled", false) && Vibration.IsAvailable;

        numOfTiles = new Dictionary<int, int>();
        colors = new List<Color>();
        myWorkItem = GameUtils.BuildListFromString<string>(Prefs.GetString("mywork_items", ""), '|');

        colorImg = GameState.colorImage!.Texture.Image;
        var gray = GameState.grayImage?.Texture.Image;
        if (gray is null || gray.Width != colorImg.Width || gray.Height != colorImg.Height)
        {
            Log.Warning($"The gray picture of '{GameState.libraryItemName}' is missing or does not match its colour picture; made again from the colours");
            gray = GrayImage.FromColor(colorImg);
        }
        grayImg = gray;
        size = colorImg.Width;
        tileStatus = new List<int>();

        string name = GameState.libraryItemName ?? "";
        progressPrefKey = "game_progress_" + name;
        itemStatusPrefKey = "item_status_" + name;
        LoadHistory(name);

        isGameComplete = Prefs.GetString(itemStatusPrefKey, "") == "complete";
        eventHandler.SetActive(!isGameComplete);

        if (!CanOpen(colorImg))
        {
            // The home screen refuses such pictures with a toast; should one get here, the board stays empty.
            Log.Warning($"'{name}' is {colorImg.Width} squares wide; the board opens at most {MaxSide}");
            size = 0;
            SetGrid(TileGrid.Empty);
            LoadUncompleteGame();
        }
        else if (isGameComplete)
        {
            SetGrid(TileGrid.Empty);
            LoadCompleteGame();
            GameController.instance.OnComplete(0f, true);
        }
        else
        {
            LoadUncompleteGame();
        }
        LogOpened();

        bannerTasks.Add(StartTask(ShowBannerAd()));
    }

    /// <summary>One line once the picture can be painted: what a bug report needs, and what the window tests wait for.</summary>
    private void LogOpened() =>
        Log.Info($"Opened '{PictureNames.ForLog(GameState.libraryItemName)}' on the board: {size} × {size} squares, {colors.Count} colours");

    private void LoadUncompleteGame()
    {
        if (Prefs.HasKey(progressPrefKey))
            foreach (char ch in Prefs.GetString(progressPrefKey, "")) tileStatus.Add(ch == '0' ? 0 : 1);

        SetGrid(Scan(tileStatus) ?? TileGrid.Empty);

        var bar = bottomButtonsPixelColors;
        bar.completeNumers = GetCompletePainting();
        bar.selectedNumber = GetSelectedNumber();
        var info = GetBottomInfo();
        bar.leftOf = numOfTiles;
        bar.LoadButtons(colors, info);

        if (!reopening) GameUtils.ShowInterstitialAd();

        boardSize = size * Tile.size;
        node.LocalPosition = new Vector3(-boardSize / 2f, -boardSize / 2f, 0);
        minX = minY = -boardSize / 2f;
        maxX = maxY = boardSize / 2f;
        FrameBoard(info);
        boardCamera.orthographicSize = maxOrthoSize;
        fixCamera.orthographicSize = maxOrthoSize;

        Highlight(bar.selectedNumber);
    }

    /// <summary>
    /// One pass over the picture, column by column from the bottom: the palette and, unless
    /// <paramref name="status"/> is null (a complete picture needs only its palette), every tile's number and
    /// index, the stored progress, the counts per number and the layers' first texels. A picture that is not
    /// square is scanned over its width and the smaller of its two sides.
    /// </summary>
    private TileGrid? Scan(List<int>? status)
    {
        int rows = Math.Min(size, colorImg.Height);
        if (size == 0) return null;
        var g = status is null ? null : new TileGrid(this, size, rows);
        int stored = status?.Count ?? 0;
        var pixels = colorImg.Pixels;
        var grays = grayImg.Pixels;
        var mainPixels = g?.main.Pixels;
        var coverPixels = g?.cover.Pixels;
        var bg = bgcolor.ToColor32();
        var numbers = new Dictionary<Color32, int>();
        var perNumber = new List<int>();
        Color32 lastColour = default;
        int lastNumber = 0;
        int i = 0;
        unpaintedCount = 0;
        paintedOrder = new List<int>();
        errorOrder = new List<int>();
        if (g is not null) Array.Fill(g.tileIndex, -1);

        for (int x = 0; x < size; x++)
        for (int y = 0; y < rows; y++)
        {
            int cell = x + y * size;
            var c = pixels[cell];
            if (!IsTilePixel(c))
            {
                if (mainPixels is not null && IsWhiteSquare(c)) mainPixels[cell] = c;
                continue;
            }

            int number;
            if (lastNumber != 0 && c == lastColour) number = lastNumber;
            else if (!numbers.TryGetValue(c, out number))
            {
                colors.Add(c.ToColor());
                number = colors.Count;
                numbers.Add(c, number);
                perNumber.Add(0);
            }
            lastColour = c;
            lastNumber = number;
            if (g is null) continue;
            g.number[cell] = number;
            g.tileIndex[cell] = i;
            g.cellOf[i] = cell;
            perNumber[number - 1]++;

            // A stored string shorter than the tiles leaves the tiles past its end unpainted.
            bool painted;
            if (stored == 0 || i >= stored)
            {
                status!.Add(0);
                painted = false;
            }
            else painted = status![i] != 0;

            if (painted)
            {
                g.painted[cell] = TileGrid.PaintedAtLoad;
                mainPixels![cell] = c;
                paintedOrder.Add(i);
            }
            else
            {
                mainPixels![cell] = bg;
                coverPixels![cell] = Lift(grays[cell].ToColor()).ToColor32();
                AddUnpaintedNumber(number);
                unpaintedCount++;
            }
            i++;
        }
        if (g is null) return null;
        g.Count = i;

        // The tiles of each number, in index order, for the highlight.
        var ofNumber = new int[perNumber.Count][];
        for (int k = 0; k < ofNumber.Length; k++) ofNumber[k] = new int[perNumber[k]];
        var filled = new int[perNumber.Count];
        for (int t = 0; t < i; t++)
        {
            int k = g.number[g.cellOf[t]] - 1;
            ofNumber[k][filled[k]++] = t;
        }
        g.tilesOfNumber = ofNumber;
        return g;
    }

    /// <summary>Puts a grid on the board: its lists and views, and its textures in the layers.</summary>
    private void SetGrid(TileGrid g)
    {
        grid = g;
        if (g == TileGrid.Empty)
        {
            paintedOrder = new List<int>();
            errorOrder = new List<int>();
            unpaintedCount = 0;
        }
        tiles = new TileList(g);
        paintedTiles = new TileList(g, paintedOrder);
        errorTiles = new TileList(g, errorOrder);
        notPaintedTiles = new UnpaintedTiles(g, null, () => unpaintedCount);
        highlightedNumber = -1;
        beingHighlights = new UnpaintedTiles(g, Array.Empty<int>(), static () => 0);
        ShowGridInLayers(g);
    }

    private void LoadCompleteGame()
    {
        Scan(null);

        var bar = bottomButtonsPixelColors;
        var all = new List<int>(colors.Count);
        for (int k = 1; k <= colors.Count; k++) all.Add(k);
        bar.completeNumers = all;
        bar.selectedNumber = -1;
        var info = GetBottomInfo();
        bar.leftOf = numOfTiles;
        bar.LoadButtons(colors, info);

        GameUtils.ShowInterstitialAd();

        completeArtWork.SetActive(true);
        var art = completeArtWork.GetBehaviour<SpriteRenderer>();
        if (art is not null) art.sprite = GameState.colorImage;

        // Picture sprites are shown at 100 pixels per world unit.
        boardSize = size / 100f;
        FrameCompletePicture(info);

        mainCam.enabled = false;
    }

    internal static Color Lift(Color g) => new(
        g.r + (1f - g.r) * GrayLift,
        g.g + (1f - g.g) * GrayLift,
        g.b + (1f - g.b) * GrayLift,
        g.a + (1f - g.a) * GrayLift);
}
