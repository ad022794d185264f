namespace Tessera.Home;

/// <summary>
/// The library's scrolling grid over any number of pictures: it keeps cards only for the rows in view and
/// a row on either side, and as the list scrolls it gives the cards that left the view the pictures coming
/// into it. The grid below stands for every picture (its height is theirs), so the scroll bar and the wheel
/// work as over a full grid, while the work and memory of a frame stay those of one screenful.
/// </summary>
public sealed class LibraryGrid : Behaviour
{
    /// <summary>Rows kept beyond those in view, above and below, so a fast scroll never shows an empty row.</summary>
    public const int SpareRows = 1;

    /// <summary>
    /// Milliseconds a newly shown list may spend reading the pictures of its first cards on the frame loop,
    /// so the library opens and a chip switches with the pictures in place rather than empty cards; the rest,
    /// and everything scrolled to, comes from the worker.
    /// </summary>
    public const double FirstLookBudgetMs = 4;

    public ScrollRect scroll = null!;
    public GridLayout grid = null!;
    public PixelImage template = null!;
    public ThumbnailCache thumbnails = null!;

    private readonly List<PixelImage> pool = new();
    private IReadOnlyList<LibraryPicture> shown = Array.Empty<LibraryPicture>();
    private LibraryPicture? daily;
    private bool frozen;
    private bool refresh;

    /// <summary>The pictures the grid stands for, in order.</summary>
    public IReadOnlyList<LibraryPicture> Shown => shown;

    /// <summary>The cards made so far (shown or spare).</summary>
    public IReadOnlyList<PixelImage> Cards => pool;

    /// <summary>Shows <paramref name="pictures"/>, the picture of the day (if any) marked; with <paramref name="toTop"/> the list starts at its top.</summary>
    public void Show(IReadOnlyList<LibraryPicture> pictures, LibraryPicture? pictureOfTheDay, bool toTop)
    {
        shown = pictures;
        daily = pictureOfTheDay;
        // Statuses, locks and the day's picture may have changed: every card shows its picture afresh.
        refresh = true;
        if (toTop && scroll.content is { } content)
        {
            scroll.StopMovement();
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0);
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var (first, count) = Window();
        for (int i = first; i < Math.Min(shown.Count, first + count); i++)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds > FirstLookBudgetMs) break;
            thumbnails.LoadNow(shown[i]);
        }
        Sync();
    }

    /// <summary>Scrolls the list so that the row of the picture at <paramref name="index"/> is the top row in view (or as near as the list allows).</summary>
    public void ScrollTo(int index)
    {
        if (scroll.content is not { } content || scroll.ViewRect is not { } view) return;
        int columns = Math.Max(1, grid.constraintCount);
        float scale = content.node.LocalScale.Y;
        float pitch = grid.cellSize.Y + grid.spacing.Y;
        float most = Math.Max(0, grid.HeightFor(shown.Count) * scale - view.Rect.height);
        scroll.StopMovement();
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(index / columns * pitch * scale, 0, most));
        Sync();
    }

    /// <summary>While a dialog or an ad shows, cards keep their pictures: the one waiting for a reward stays the one clicked.</summary>
    public void Freeze(bool value) => frozen = value;

    protected internal override void Update()
    {
        thumbnails.TakeFinished(Arrived);
        Sync();
    }

    protected internal override void LateUpdate() => Sync();

    /// <summary>The index of the first card kept (a spare row above the view included), and how many are kept.</summary>
    private (int first, int count) Window()
    {
        if (scroll.content is not { } content || scroll.ViewRect is not { } view) return (0, 0);
        int columns = Math.Max(1, grid.constraintCount);
        float scale = Math.Max(0.01f, content.node.LocalScale.Y);
        float pitch = Math.Max(1, grid.cellSize.Y + grid.spacing.Y);
        float top = content.anchoredPosition.Y / scale - grid.padding.top;
        float height = view.Rect.height / scale;
        int firstRow = Math.Max(0, (int)MathF.Floor(top / pitch) - SpareRows);
        int rows = (int)MathF.Ceiling(height / pitch) + 1 + 2 * SpareRows;
        return (firstRow * columns, rows * columns);
    }

    /// <summary>Gives the cards the pictures of the rows now in view and lays them out.</summary>
    public void Sync()
    {
        if (frozen || scroll.content is null || scroll.ViewRect is null) return;
        var (first, wanted) = Window();
        while (pool.Count < wanted) pool.Add(NewCard());

        for (int i = 0; i < pool.Count; i++)
        {
            var card = pool[i];
            int index = first + i;
            if (i >= wanted || index >= shown.Count)
            {
                if (card.boundPicture is { } gone) thumbnails.Forget(gone);
                card.boundPicture = null;
                if (card.node.ActiveSelf) card.node.SetActive(false);
                continue;
            }
            var picture = shown[index];
            if (!card.node.ActiveSelf) card.node.SetActive(true);
            if (card.boundPicture != picture || refresh)
            {
                if (card.boundPicture is { } old && old != picture) thumbnails.Forget(old);
                card.Show(picture, picture == daily);
            }
            if (!picture.HasPictures) thumbnails.Request(picture);
        }
        refresh = false;
        grid.virtualItemCount = shown.Count;
        grid.firstItemIndex = first;
        grid.LayoutNow();
    }

    /// <summary>A card whose picture has just been decoded shows it.</summary>
    private void Arrived(LibraryPicture picture)
    {
        foreach (var card in pool)
            if (card.boundPicture == picture) card.Show(picture, picture == daily);
    }

    private PixelImage NewCard()
    {
        var card = Node.Clone(template, grid.node);
        card.node.SetAsLastSibling();
        card.node.LocalScale = Vector3.One;
        return card;
    }
}
