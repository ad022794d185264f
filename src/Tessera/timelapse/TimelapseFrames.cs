using Tessera.Board;

namespace Tessera.Timelapse;

/// <summary>
/// The replay of a picture's painting: its squares in the order they were painted, shown one after the other
/// on an image of the picture's size. Squares the record does not hold (a picture painted before the order
/// was kept) come first, row by row from the top; then the recorded paints, each square once.
/// </summary>
public sealed class TimelapseFrames
{
    /// <summary>Seconds a replay takes, whatever the picture's size.</summary>
    public const float Duration = 8f;

    private readonly RgbaImage picture;
    private readonly List<(int x, int y)> squares = new();
    private readonly List<int> sequence = new();

    /// <param name="picture">The colour picture.</param>
    /// <param name="recorded">Tile indices as recorded, oldest first; indices past the picture's squares are ignored.</param>
    /// <param name="background">Shown where the picture is transparent.</param>
    /// <param name="unpainted">Shown on a square not painted yet.</param>
    public TimelapseFrames(RgbaImage picture, IReadOnlyList<int> recorded, Color32 background, Color32 unpainted)
    {
        this.picture = picture;
        Background = background;
        Unpainted = unpainted;
        // Squares in the board's order: column by column from the left, each from the bottom.
        int height = Math.Min(picture.Width, picture.Height);
        for (int x = 0; x < picture.Width; x++)
            for (int y = 0; y < height; y++)
                if (PixelBoard.IsTilePixel(picture.GetPixel32(x, y))) squares.Add((x, y));

        var seen = new bool[squares.Count];
        var kept = new List<int>();
        foreach (int i in recorded)
        {
            if (i < 0 || i >= squares.Count || seen[i]) continue;
            seen[i] = true;
            kept.Add(i);
        }
        var rest = Enumerable.Range(0, squares.Count).Where(i => !seen[i])
            .OrderByDescending(i => squares[i].y).ThenBy(i => squares[i].x);
        sequence.AddRange(rest);
        sequence.AddRange(kept);

        Canvas = new RgbaImage(picture.Width, picture.Height);
        Rewind();
    }

    public Color32 Background { get; }
    public Color32 Unpainted { get; }

    /// <summary>The painting so far, one pixel a square.</summary>
    public RgbaImage Canvas { get; }

    /// <summary>Squares of the picture.</summary>
    public int SquareCount => squares.Count;

    /// <summary>Squares painted on <see cref="Canvas"/>.</summary>
    public int Painted { get; private set; }

    /// <summary>The tile indices in the order the replay paints them.</summary>
    public IReadOnlyList<int> Sequence => sequence;

    /// <summary>The picture's position of tile <paramref name="index"/>.</summary>
    public (int x, int y) Square(int index) => squares[index];

    /// <summary>Squares painted <paramref name="seconds"/> into the replay.</summary>
    public int CountAt(double seconds) =>
        (int)Math.Round(SquareCount * Math.Clamp(seconds / Duration, 0, 1), MidpointRounding.AwayFromZero);

    /// <summary>Every colour the replay can show: the background, the unpainted tone and the picture's colours.</summary>
    public IEnumerable<Color32> Colours()
    {
        yield return Background;
        yield return Unpainted;
        foreach (var c in picture.Pixels.Where(c => c.a != 0).Distinct()) yield return c;
    }

    /// <summary>Back to the start: no square painted, white and other non-square pixels as in the picture.</summary>
    public void Rewind()
    {
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            var c = picture.Pixels[i];
            Canvas.Pixels[i] = c.a == 0 ? Background : c;
        }
        foreach (var (x, y) in squares) Canvas.Pixels[x + y * picture.Width] = Unpainted;
        Canvas.MarkChanged();
        Painted = 0;
    }

    /// <summary>Paints the squares of the sequence up to <paramref name="count"/>; a smaller count starts again.</summary>
    public void PaintUpTo(int count)
    {
        count = Math.Clamp(count, 0, SquareCount);
        if (count < Painted) Rewind();
        for (; Painted < count; Painted++)
        {
            var (x, y) = squares[sequence[Painted]];
            Canvas.SetPixel32(x, y, picture.GetPixel32(x, y));
        }
    }
}
