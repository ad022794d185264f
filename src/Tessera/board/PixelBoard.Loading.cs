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

    /// <summary>A pixel becomes a tile unless it is fully transparent or opaque white.</summary>
    public static bool IsTilePixel(Color32 c) => c.a != 0 && !(c.r == 255 && c.g == 255 && c.b == 255 && c.a == 255);

    /// <summary>Turns the current picture into the board; runs each time the board's node becomes active.</summary>
    public void LoadBoard()
    {
        zoomSlider.value = 0f;
        zoom = -1f;
        hasTilePainted = false;
        isGameComplete = false;
        completeArtWork.SetActive(false);

        var cam = boardCamera.node.Position;
        boardCamera.node.Position = new Vector3(0, 0, cam.Z);
        mainCam.enabled = true;
        node.LocalPosition = Vector3.Zero;

        zoomSlider.node.SetActive(!App.IsMobilePlatform);
        // The desktop has no vibrator; its board shake stands in for one.
        vibrationEnabled = GameUtils.GetBool("vibration_enabled", false) && Vibration.IsAvailable;

        tiles = new List<Tile>();
        numOfTiles = new Dictionary<int, int>();
        colors = new List<Color>();
        paintedTiles = new List<Tile>();
        notPaintedTiles = new List<Tile>();
        beingHighlights = new List<Tile>();
        errorTiles = new List<Tile>();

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

        isGameComplete = Prefs.GetString(itemStatusPrefKey, "") == "complete";
        eventHandler.SetActive(!isGameComplete);

        if (isGameComplete)
        {
            LoadCompleteGame();
            GameController.instance.OnComplete(0f, true);
        }
        else
        {
            LoadUncompleteGame();
        }

        bannerTasks.Add(StartTask(ShowBannerAd()));
    }

    private void LoadUncompleteGame()
    {
        if (Prefs.HasKey(progressPrefKey))
            foreach (char ch in Prefs.GetString(progressPrefKey, "")) tileStatus.Add(ch == '0' ? 0 : 1);
        int stored = tileStatus.Count;

        var numbers = new Dictionary<Color32, int>();
        // One loading scope for the whole board: thousands of tiles wake in one pass at its end.
        using (node.Scene!.Loading())
        {
            int height = Math.Min(size, colorImg.Height);
            int i = 0;
            for (int x = 0; x < size; x++)
            for (int y = 0; y < height; y++)
            {
                var c = colorImg.GetPixel32(x, y);
                if (!IsTilePixel(c)) continue;
                var tile = tilePooler.GetPooledTile();
                var tileNode = tile.node;
                tileNode.SetParent(node);
                tileNode.LocalPosition = new Vector3((x + 0.5f) * Tile.size, (y + 0.5f) * Tile.size, 0);
                tileNode.SetActive(true);

                // A stored string shorter than the tiles leaves the tiles past its end unpainted.
                if (stored == 0 || i >= stored)
                {
                    notPaintedTiles.Add(tile);
                    tileStatus.Add(0);
                }
                else if (tileStatus[i] != 0)
                {
                    tile.isPainted = true;
                    if (tile.tileRenderer is not null) tile.tileRenderer.enabled = false;
                    paintedTiles.Add(tile);
                }
                else
                {
                    notPaintedTiles.Add(tile);
                }

                tile.gray = Lift(grayImg.GetPixel(x, y));
                tile.color = c.ToColor();
                tile.board = this;
                tile.mainCam = mainCam;
                tile.x = x;
                tile.y = y;
                tile.eventHandler = eventHandler;
                tile.index = i;
                tiles.Add(tile);

                if (!numbers.TryGetValue(c, out int number))
                {
                    colors.Add(tile.color);
                    number = colors.Count;
                    numbers.Add(c, number);
                }
                tile.number = number;

                if (!tile.isPainted) AddUnpaintedTile(tile);
                tile.numberText.text = NumberTexts.Of(number);
                i++;
            }

            BuildBoardMeshes();

            var bar = bottomButtonsPixelColors;
            bar.completeNumers = GetCompletePainting();
            bar.selectedNumber = GetSelectedNumber();
            var info = GetBottomInfo();
            bar.LoadButtons(colors, info);

            GameUtils.ShowInterstitialAd();

            boardSize = size * Tile.size;
            node.LocalPosition = new Vector3(-boardSize / 2f, -boardSize / 2f, 0);
            minX = minY = -boardSize / 2f;
            maxX = maxY = boardSize / 2f;
            FrameBoard(info);
            boardCamera.orthographicSize = maxOrthoSize;
            fixCamera.orthographicSize = maxOrthoSize;

            Highlight(bar.selectedNumber);
        }
    }

    private void LoadCompleteGame()
    {
        var seen = new HashSet<Color32>();
        int height = Math.Min(size, colorImg.Height);
        for (int x = 0; x < size; x++)
        for (int y = 0; y < height; y++)
        {
            var c = colorImg.GetPixel32(x, y);
            if (IsTilePixel(c) && seen.Add(c)) colors.Add(c.ToColor());
        }

        var bar = bottomButtonsPixelColors;
        var all = new List<int>(colors.Count);
        for (int k = 1; k <= colors.Count; k++) all.Add(k);
        bar.completeNumers = all;
        bar.selectedNumber = -1;
        var info = GetBottomInfo();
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

    private static Color Lift(Color g) => new(
        g.r + (1f - g.r) * GrayLift,
        g.g + (1f - g.g) * GrayLift,
        g.b + (1f - g.b) * GrayLift,
        g.a + (1f - g.a) * GrayLift);
}
