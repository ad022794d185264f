using Tessera.Create;
using Tessera.Foundation;
using Tessera.Home;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    private readonly List<FrameTask> bannerTasks = new();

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

    /// <summary>
    /// Turns the current picture into the board; runs each time the board's node becomes active. The scan of
    /// the picture runs on a worker (the board shows <see cref="IsLoading"/> meanwhile, and every frame goes on
    /// being drawn); the rest of the loading follows on the frame loop when it is done. An undo that opens a
    /// finished picture again needs the board at once, and scans on the frame loop.
    /// </summary>
    public void LoadBoard()
    {
        zoomSlider.value = 0f;
        zoom = -1f;
        if (!reopening) tools.ResetForPicture();
        hasTilePainted = false;
        isGameComplete = false;
        numbersShown = false;
        completeArtWork.SetActive(false);

        View.ResetForPicture();
        node.LocalPosition = Vector3.Zero;

        zoomSlider.node.SetActive(!App.IsMobilePlatform);
        // The desktop has no vibrator; its view shake stands in for one.
        vibrationEnabled = GameUtils.GetBool("vibration_enabled", false) && Vibration.IsAvailable;

        numOfTiles = new Dictionary<int, int>();
        colors = new List<Color>();
        myWorkItem = GameUtils.BuildListFromString<string>(Prefs.GetString("mywork_items", ""), '|');

        colorImg = GameState.colorImage!.Texture.Image;
        var gray = GameState.grayImage?.Texture.Image;
        grayImg = gray ?? colorImg;
        // Nothing of the picture is on the board until its scan is done.
        size = 0;
        tileStatus = new List<int>();
        CancelLoading();
        SetGrid(TileGrid.Empty);

        string name = GameState.libraryItemName ?? "";
        progressPrefKey = "game_progress_" + name;
        itemStatusPrefKey = "item_status_" + name;
        storedHistory.Load(name);

        isGameComplete = Prefs.GetString(itemStatusPrefKey, "") == "complete";
        eventHandler.SetActive(!isGameComplete);

        if (!CanOpen(colorImg))
        {
            // The home screen refuses such pictures with a toast; should one get here, the board stays empty.
            Log.Warning($"'{name}' is {colorImg.Width} squares wide; the board opens at most {MaxSide}");
            LoadUncompleteGame();
            LogOpened();
        }
        else
        {
            // A large picture's progress is a million characters: read into the tiles' list on the worker.
            string? stored = isGameComplete ? null : Prefs.HasKey(progressPrefKey) ? Prefs.GetString(progressPrefKey, "") : "";
            var color = colorImg;
            var background = bgcolor.ToColor32();
            int visit = loadVisit;
            if (reopening) FinishLoading(BoardScan.Run(this, color, gray, background, stored));
            else
            {
                IsLoading = true;
                loadingSince = App.Clock.Time;
                ShowOpening();
                loading = Workers.Run($"Opening '{name}'", () => BoardScan.Run(this, color, gray, background, stored), scan =>
                {
                    if (visit == loadVisit) FinishLoading(scan);
                });
            }
        }

        bannerTasks.Add(StartTask(ShowBannerAd()));
    }

    /// <summary>One line once the picture can be painted: what a bug report needs, and what the window tests wait for.</summary>
    private void LogOpened() =>
        Log.Info($"Opened '{PictureNames.ForLog(GameState.libraryItemName)}' on the board: {size} × {size} squares, {colors.Count} colours");


    /// <summary>The picture's scan is running: the board shows nothing of it yet and takes no input.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Says "Opening the picture…" while a scan runs (layout value).</summary>
    public Node? openingLabel;

    /// <summary>Pictures of at least this many squares say at once that they are opening.</summary>
    public const long SlowOpenSquares = 500 * 500;

    /// <summary>Seconds after which a smaller picture still opening says so too.</summary>
    public const float OpeningWordAfter = 0.25f;

    /// <summary>Shows the opening word while the scan runs: at once for a large picture, after a moment for a small one.</summary>
    private void ShowOpening()
    {
        bool show = IsLoading && ((long)colorImg.Width * colorImg.Width >= SlowOpenSquares || App.Clock.Time - loadingSince >= OpeningWordAfter);
        if (openingLabel is { } label && label.ActiveSelf != show) label.SetActive(show);
    }

    /// <summary>Game time at which the running scan began.</summary>
    private double loadingSince;

    private WorkItem? loading;

    /// <summary>Counts the loads begun and dropped, so a scan that finishes after its board was left or reloaded is thrown away.</summary>
    private int loadVisit;

    /// <summary>Drops a scan still running: its picture is no longer wanted on the board.</summary>
    private void CancelLoading()
    {
        loadVisit++;
        loading?.Cancel();
        loading = null;
        IsLoading = false;
        openingLabel?.SetActive(false);
    }

    /// <summary>The rest of the loading, on the frame loop, once the picture is scanned.</summary>
    private void FinishLoading(BoardScan scan)
    {
        IsLoading = false;
        loading = null;
        openingLabel?.SetActive(false);
        if (scan.grayMadeAgain)
            Log.Warning($"The gray picture of '{GameState.libraryItemName}' is missing or does not match its colour picture; made again from the colours");
        grayImg = scan.grayImg;
        size = colorImg.Width;
        colors = scan.colors;
        numOfTiles = scan.numOfTiles;
        // The first frame with the picture applies its zoom, as after any opening.
        zoom = -1f;
        if (isGameComplete)
        {
            LoadCompleteGame();
            LogOpened();
            GameController.instance.OnComplete(0f, true);
            return;
        }
        tileStatus = scan.status!;
        model.paintedOrder = scan.paintedOrder;
        model.errorOrder = new List<int>();
        model.unpaintedCount = scan.unpaintedCount;
        SetGrid(scan.grid ?? TileGrid.Empty);
        LoadUncompleteGame();
        LogOpened();
    }

    /// <summary>The palette bar, the framing and the highlight of a picture in progress, once its grid is on the board.</summary>
    private void LoadUncompleteGame()
    {
        int selected = GetSelectedNumber();
        var info = Palette.Lay(GetCompletePainting(), selected);

        if (!reopening) GameUtils.ShowInterstitialAd();

        boardSize = size * Tile.size;
        node.LocalPosition = new Vector3(-boardSize / 2f, -boardSize / 2f, 0);
        minX = minY = -boardSize / 2f;
        maxX = maxY = boardSize / 2f;
        View.FrameBoard(info);
        View.SetOrtho(maxOrthoSize);

        Highlight(selected);
    }

    /// <summary>Puts a grid on the board: its lists and views, and its textures in the layers.</summary>
    private void SetGrid(TileGrid g)
    {
        model.SetGrid(g);
        ShowGridInLayers(g);
    }

    private void LoadCompleteGame()
    {
        var all = new List<int>(colors.Count);
        for (int k = 1; k <= colors.Count; k++) all.Add(k);
        var info = Palette.Lay(all, -1);

        GameUtils.ShowInterstitialAd();

        completeArtWork.SetActive(true);
        var art = completeArtWork.GetBehaviour<SpriteRenderer>();
        if (art is not null) art.sprite = GameState.colorImage;

        // Picture sprites are shown at 100 pixels per world unit.
        boardSize = size / 100f;
        View.FrameCompletePicture(info);

        mainCam.enabled = false;
    }

    internal static Color Lift(Color g) => BoardScan.Lift(g);
}
