namespace Tessera.Platform;

/// <summary>
/// The lines of a text and their widths, broken at '\n' and, given a width, between words, and cut with "…"
/// to a width and a number of lines when asked. Rebuilt only when one of those or the font changes, so
/// drawing the same text allocates nothing.
/// </summary>
internal sealed class TextLines
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string? text;
    private float fontSize = float.NaN;
    private FontStyle style;
    private float maxWidth = float.NaN;
    private float cutWidth = float.NaN;
    private int maxLines;
    private bool cutStart;
    private IFontMetrics? fonts;

    /// <summary>What ends a cut line.</summary>
    public const string Ellipsis = "…";

    public int Count => lines.Count;
    public string this[int index] => lines[index];

    /// <summary>Width of a line in the units of the font size.</summary>
    public float WidthOf(int index) => widths[index];

    public float Widest
    {
        get
        {
            float w = 0;
            foreach (var x in widths) w = MathF.Max(w, x);
            return w;
        }
    }

    /// <summary>
    /// Lays the text out; <paramref name="wrapWidth"/> of zero or less keeps lines whole. With a
    /// <paramref name="cut"/> width, a wider line loses its end (or, <paramref name="fromStart"/>, its start)
    /// to "…" within it; past <paramref name="lineLimit"/> lines, the lines after the limit (or before the
    /// last ones) go and the line beside the gap is marked.
    /// </summary>
    public void Ensure(string value, float size, FontStyle fontStyle, float wrapWidth, IFontMetrics metrics, float cut = 0, int lineLimit = 0, bool fromStart = false)
    {
        if (wrapWidth <= 0) wrapWidth = 0;
        if (cut <= 0) cut = 0;
        if (cut == 0 || lineLimit < 0) lineLimit = 0;
        if (cut == 0) fromStart = false;
        if (value == text && size == fontSize && fontStyle == style && wrapWidth == maxWidth && cut == cutWidth && lineLimit == maxLines
            && fromStart == cutStart && metrics == fonts) return;
        text = value; fontSize = size; style = fontStyle; maxWidth = wrapWidth; cutWidth = cut; maxLines = lineLimit; cutStart = fromStart; fonts = metrics;
        lines.Clear();
        widths.Clear();
        if (value.Length == 0) return;
        foreach (var paragraph in value.Split('\n')) Break(paragraph);
        if (cutWidth > 0) Cut();
    }

    private void Cut()
    {
        bool more = maxLines > 0 && lines.Count > maxLines;
        if (more)
        {
            int from = cutStart ? 0 : maxLines, count = lines.Count - maxLines;
            lines.RemoveRange(from, count);
            widths.RemoveRange(from, count);
        }
        int beside = cutStart ? 0 : lines.Count - 1;
        for (int i = 0; i < lines.Count; i++)
        {
            bool gap = more && i == beside;
            if (widths[i] <= cutWidth && !gap) continue;
            lines[i] = cutStart ? WithoutStart(lines[i], gap) : WithoutEnd(lines[i], gap);
            widths[i] = Measure(lines[i]);
        }
    }

    /// <summary>The longest start of <paramref name="line"/> that fits the cut width with "…" after it.</summary>
    private string WithoutEnd(string line, bool whole)
    {
        // A line that is too wide loses one character at least.
        for (int n = whole ? line.Length : line.Length - 1; n > 0; n--)
        {
            if (n < line.Length && char.IsLowSurrogate(line[n])) continue; // never half a character
            string start = line[..n].TrimEnd();
            if (start.Length > 0 && Measure(start + Ellipsis) <= cutWidth) return start + Ellipsis;
        }
        return Ellipsis;
    }

    /// <summary>The longest end of <paramref name="line"/> that fits the cut width with "…" before it.</summary>
    private string WithoutStart(string line, bool whole)
    {
        for (int n = whole ? 0 : 1; n < line.Length; n++)
        {
            if (char.IsLowSurrogate(line[n])) continue;
            string end = line[n..].TrimStart();
            if (end.Length > 0 && Measure(Ellipsis + end) <= cutWidth) return Ellipsis + end;
        }
        return Ellipsis;
    }

    private void Break(string paragraph)
    {
        float whole = Measure(paragraph);
        if (maxWidth <= 0 || whole <= maxWidth) { Add(paragraph, whole); return; }
        int first = lines.Count;
        string line = "";
        float lineWidth = 0;
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            float w = Measure(candidate);
            // A word longer than the width gets a line of its own rather than being cut.
            if (w <= maxWidth || line.Length == 0) { line = candidate; lineWidth = w; continue; }
            Add(line, lineWidth);
            line = word;
            lineWidth = Measure(word);
        }
        Add(line, lineWidth);
        AvoidLoneWord(first);
    }

    /// <summary>
    /// A paragraph whose last line is one word alone takes the word before it down too, where that still fits
    /// and leaves the line above two words or more: "… unlock Robot" / "for good." reads better than "… unlock Robot for" / "good.".
    /// </summary>
    private void AvoidLoneWord(int first)
    {
        int last = lines.Count - 1;
        if (last <= first || lines[last].Contains(' ')) return;
        string above = lines[last - 1];
        int cut = above.LastIndexOf(' ');
        if (cut <= 0 || above.LastIndexOf(' ', cut - 1) < 0) return;
        string moved = above[(cut + 1)..] + " " + lines[last];
        float w = Measure(moved);
        if (w > maxWidth) return;
        lines[last - 1] = above[..cut];
        widths[last - 1] = Measure(lines[last - 1]);
        lines[last] = moved;
        widths[last] = w;
    }

    private float Measure(string s) => s.Length == 0 ? 0 : fonts!.MeasureWidth(s, fontSize, style);

    private void Add(string line, float width)
    {
        lines.Add(line);
        widths.Add(width);
    }
}
