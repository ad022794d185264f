using Tessera.Foundation;

namespace Tessera.Palette;

/// <summary>
/// The palette bar: one button per palette colour, in pages of column × row buttons that lie side by side
/// in a snapping scroll view, and a selection frame over the selected number.
/// </summary>
public sealed class BottomBarGrid : Behaviour
{
    public ScrollRect scrollRect = null!;
    public Node gridTemplate = null!;
    public Node numberButtonTemplate = null!;
    public RectTransform selectionTr = null!;
    public Color selectionBlackColor;
    public Color selectionWhiteColor;
    public List<int> completeNumers = new();
    public int selectedNumber;
    public List<Color> colors = new();
    public List<NumberButton> numButtons = new();

    /// <summary>Squares left per number, read when the buttons are made (the board's own counters).</summary>
    public IReadOnlyDictionary<int, int>? leftOf;

    /// <summary>The last layout.</summary>
    private BottomGridInfo layout = new();

    protected internal override void OnEnable() => selectionTr.node.SetActive(false);

    public void LoadButtons(List<Color> colors, BottomGridInfo info)
    {
        this.colors = colors;
        numButtons = new List<NumberButton>(colors.Count);
        float height = info.cellSize * info.row;
        Place(info);
        scrollRect.node.RectTransform!.SetSize(new Vector2(info.width, height));
        selectionTr.SetSize(new Vector2(info.cellSize, info.cellSize));
        var content = scrollRect.content!;
        content.SetSize(new Vector2(info.numGrids * info.width, height));

        var snap = scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        snap.InitPoints(info.numGrids);
        snap.SetPage(0);

        var complete = new HashSet<int>(completeNumers);
        layout = info;
        int perPage = info.PerPage;
        for (int p = 0; p < info.numGrids; p++)
        {
            var page = Node.Clone(gridTemplate, content.node);
            pages.Add(page);
            page.LocalScale = Vector3.One;
            page.LocalPosition = new Vector3(p * info.width, page.LocalPosition.Y, 0);
            page.RectTransform!.SetSize(new Vector2(info.width, height));
            var grid = page.GetBehaviour<GridLayout>()!;
            grid.cellSize = new Vector2(info.cellSize, info.cellSize);
            grid.constraintCount = info.column;
            for (int s = 0; s < perPage; s++)
            {
                int k = p * perPage + s;
                if (k >= colors.Count) break;
                var button = Node.Clone(numberButtonTemplate, page).GetBehaviour<NumberButton>()!;
                button.node.LocalScale = Vector3.One;
                button.number = k + 1;
                button.bottomButtons = this;
                button.isComplete = complete.Contains(k + 1);
                button.SetColor(colors[k]);
                button.SetLeft(leftOf?.GetValueOrDefault(k + 1) ?? 0);
                // Set up now: a page out of view stays inactive, and with it the button's own start.
                button.Show();
                numButtons.Add(button);
            }
        }

        if (selectedNumber != -1)
        {
            SetSelectionPosition(selectedNumber - 1);
            selectionTr.node.SetActive(true);
            // A picture reopened with its first page done would otherwise hide the frame on a later page.
            snap.SetPage(PageOf(selectedNumber - 1));
        }
    }

    /// <summary>Whether the bar stands in a column beside the board (its page control then sits at the column's foot).</summary>
    public bool Beside => layout.beside;

    /// <summary>
    /// Under the board the bar spans the canvas's foot and its buttons sit at the bottom; beside the board it
    /// is a column at the right under the top bar, filled with the bar's ground, its buttons at the top.
    /// </summary>
    private void Place(BottomGridInfo info)
    {
        var bar = node.RectTransform!;
        var view = scrollRect.node.RectTransform!;
        if (info.beside)
        {
            bar.anchorMin = bar.anchorMax = new Vector2(1, 0);
            bar.pivot = new Vector2(1, 0);
            bar.sizeDelta = new Vector2(info.width, info.columnHeight);
            view.anchorMin = view.anchorMax = view.pivot = new Vector2(0.5f, 1);
        }
        else
        {
            bar.anchorMin = Vector2.Zero;
            bar.anchorMax = new Vector2(1, 0);
            bar.pivot = new Vector2(0.5f, 0);
            bar.sizeDelta = Vector2.Zero;
            view.anchorMin = view.anchorMax = view.pivot = new Vector2(0.5f, 0);
        }
        bar.anchoredPosition = Vector2.Zero;
        view.anchoredPosition = Vector2.Zero;
        if (ground is not null) ground.color = info.beside ? groundColor : Color.clear;
        if (edge is not null) edge.color = info.beside ? edgeColor : Color.clear;
    }

    /// <summary>The column's ground beside the board (clear under it), and its colour.</summary>
    public Image? ground;
    public Color groundColor = Color.white;

    /// <summary>The line at the column's left edge, and its colour.</summary>
    public Image? edge;
    public Color edgeColor = Color.clear;

    /// <summary>Glides the bar to the page that holds button <paramref name="buttonIndex"/>, so its frame shows.</summary>
    public void ShowPageOf(int buttonIndex) =>
        scrollRect.node.GetBehaviour<SnapScrollRect>()!.MoveToPage(PageOf(buttonIndex));

    private int PageOf(int buttonIndex) => layout.PageOf(buttonIndex);

    public void SetSelectionPosition(int buttonIndex)
    {
        var button = numButtons[buttonIndex];
        var frame = selectionTr.node;
        frame.Position = button.node.Position;
        frame.SetParent(button.node, worldPositionStays: true);
        if (frame.GetBehaviour<Image>() is { } image)
        {
            var c = PaletteColor.IsLight(button.color) ? selectionBlackColor : selectionWhiteColor;
            // A frame drawn as an outline takes the colour on its outline, a filled one on its fill.
            if (image.outlineWidth > 0) image.outlineColor = c;
            else image.color = c;
        }
        GameState.selectedNumber = buttonIndex + 1;
        GameState.selectedColor = colors[buttonIndex];
    }

    /// <summary>The pages laid out, and the first and last of them shown.</summary>
    private readonly List<Node> pages = new();
    private int shownFirst = -1, shownLast = -1;

    /// <summary>
    /// Only the page in view, and its neighbour while the bar glides between two, stay active: the others
    /// are clipped away anyway, and a palette of hundreds of colours would otherwise draw every button.
    /// </summary>
    protected internal override void LateUpdate()
    {
        int n = pages.Count;
        if (n == 0) return;
        float at = Math.Clamp(scrollRect.horizontalNormalizedPosition, 0f, 1f) * (n - 1);
        int first = Math.Clamp((int)MathF.Floor(at), 0, n - 1), last = Math.Clamp((int)MathF.Ceiling(at), 0, n - 1);
        if (first == shownFirst && last == shownLast) return;
        shownFirst = first;
        shownLast = last;
        for (int p = 0; p < n; p++) pages[p].SetActive(p >= first && p <= last);
    }

    public void ResetVariables()
    {
        selectionTr.node.SetParent(node);
        var content = scrollRect.content!.node;
        for (int i = content.ChildCount - 1; i >= 0; i--) content.GetChild(i).Destroy();
        pages.Clear();
        shownFirst = shownLast = -1;
    }
}
