namespace Tessera.Board;

/// <summary>
/// The picture's progress in the board's top bar: a whole percentage and a thin bar. It reads the board's
/// running counts and touches its widgets only when the painted count or the bar's width changed.
/// </summary>
public sealed class BoardProgress : Behaviour
{
    public PixelBoard board = null!;
    public Text label = null!;

    /// <summary>The bar's track; the fill is its child, anchored at the left.</summary>
    public RectTransform track = null!;
    public RectTransform fill = null!;

    private static readonly string[] percentTexts = MakePercentTexts();

    private int shownPainted = -1, shownTotal = -1;
    private float shownWidth = -1f;
    private bool shownComplete;

    /// <summary>The percentage shown: rounded down, so 100 % means every square is painted.</summary>
    public static int Percent(int painted, int total) =>
        total <= 0 ? 100 : painted >= total ? 100 : (int)Math.Min(99L, painted * 100L / total);

    protected internal override void LateUpdate()
    {
        int total = board.TileCount, painted = board.PaintedCount;
        bool complete = board.isGameComplete;
        float width = track.Size.X;
        if (painted == shownPainted && total == shownTotal && width == shownWidth && complete == shownComplete) return;
        shownPainted = painted;
        shownTotal = total;
        shownWidth = width;
        shownComplete = complete;
        // A finished picture opened again has no tiles on the board: it is whole.
        int percent = complete ? 100 : Percent(painted, total);
        label.text = percentTexts[percent];
        float share = complete || total <= 0 ? 1f : painted / (float)total;
        fill.SetSize(new Vector2(width * share, fill.Size.Y));
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return texts;
    }
}
