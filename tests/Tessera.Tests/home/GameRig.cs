namespace Tessera.Tests.Home;

/// <summary>The real game scene on a headless host, with the few moves the home flow tests make.</summary>
internal sealed class GameRig : IDisposable
{
    /// <param name="ads">Whether house ads fill; off, no interstitial ever covers what a test plays.</param>
    public GameRig(int width = 540, int height = 960, string? dataDir = null, Action<GameConfig>? configure = null, string? pictures = null,
        bool ads = false, Func<DateTime>? wallClock = null)
    {
        var options = new GameSceneOptions { Configure = c => { if (!ads) c.adFillRate = 0; configure?.Invoke(c); }, PicturesFolder = pictures };
        Host = new HeadlessHost(GameScene.Builder(options), dataDir, width, height, wallClock: wallClock);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GameController Controller => GameController.instance;

    public PixelBoard Board => PixelBoard.instance;

    /// <summary>The board screen shows, with its picture scanned and on the board.</summary>
    public bool OnBoard => Controller.canvasMain.ActiveInHierarchy && !Board.IsLoading;

    public bool OnHome => Controller.canvasHome!.ActiveInHierarchy;

    /// <summary>The items of a grid in child order (for the library, the cards shown now).</summary>
    public static List<PixelImage> Items(GridLayout grid) =>
        grid.node.Children.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<PixelImage>()).OfType<PixelImage>().ToList();

    /// <summary>Names of the library's pictures in library order (the picture of the day is not moved first here).</summary>
    public List<string> LibraryNames() => Controller.LibraryPictures.Select(p => p.name).ToList();

    /// <summary>The library's card of <paramref name="name"/>, its row scrolled to the top of the view first.</summary>
    public PixelImage LibraryItem(string name)
    {
        var grid = Controller.libraryGrid!;
        int index = grid.Shown.ToList().FindIndex(p => p.name == name);
        Assert.True(index >= 0, $"{name} is not in the library");
        grid.ScrollTo(index);
        Host.Step();
        return Items(Controller.gridLayout).Single(i => i.itemName == name);
    }

    public PixelImage WorkItem(string name) => Items(Controller.myWorkGridLayout).Single(i => i.itemName == name);

    public void Tap(Node widget) => Host.Tap(Host.ScreenPointOf(widget));

    /// <summary>Clicks a footer tab button.</summary>
    public void TapTab(int tab) => Tap(Controller.footerbuttons[tab].node);

    /// <summary>Rolls the mouse wheel over the item's list until the item is wholly in view.</summary>
    public void Reveal(PixelImage item)
    {
        var scroll = item.node.GetBehaviourInParent<ScrollRect>()!;
        var view = scroll.ViewRect!;
        for (int i = 0; i < 60; i++)
        {
            var r = item.node.RectTransform!.WorldRect;
            var v = view.WorldRect;
            if (r.y >= v.y && r.yMax <= v.yMax) return;
            Host.MoveTo(Host.ScreenPointOf(view.node));
            Host.Wheel(r.y < v.y ? -1 : 1);
            Host.Step();
        }
        Assert.Fail($"{item.itemName} could not be scrolled into view");
    }

    /// <summary>Clicks an item (scrolled into view first) and runs until the board has opened.</summary>
    public void Open(PixelImage item)
    {
        Reveal(item);
        Tap(item.node);
        Assert.True(Host.RunUntil(() => OnBoard, 10), $"the board did not open for {item.itemName}");
    }

    /// <summary>Taps <paramref name="count"/> unpainted tiles of the selected number, one after the other.</summary>
    public void PaintTiles(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var tile = Board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
            Host.Tap(HeadlessHost.ScreenPointOf(Board.boardCamera, tile.Position));
            Assert.True(tile.isPainted, $"tile {tile.x},{tile.y} of number {tile.number} was not painted by a tap");
        }
    }

    /// <summary>Taps every tile that is left, number by number.</summary>
    public void PaintAll() => PaintTiles(Board.notPaintedTiles.Count);

    /// <summary>The Back key.</summary>
    public void Back()
    {
        Host.Key(Key.Escape);
        Host.Step();
    }

    /// <summary>Log lines of behaviours, tasks or tweens that threw.</summary>
    public IReadOnlyList<string> Failures => Host.Logs.Lines.Where(l => l.Contains(" failed") || l.Contains("Exception")).ToList();

    public void Dispose() => Host.Dispose();
}
