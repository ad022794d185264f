namespace Tessera.Desktop;

/// <summary>Nested clip rectangles in screen pixels: each new clip is cut down to the one around it.</summary>
public sealed class ClipStack
{
    private readonly List<RectF> stack = new();

    public int Depth => stack.Count;

    /// <summary>The clip in force, or null when nothing is clipped.</summary>
    public RectF? Current => stack.Count > 0 ? stack[^1] : null;

    /// <summary>Enters a clip and returns the area that stays drawable.</summary>
    public RectF Push(RectF rect)
    {
        var clip = stack.Count > 0 ? stack[^1].Intersect(rect) : Normalise(rect);
        stack.Add(clip);
        return clip;
    }

    /// <summary>Leaves the innermost clip and returns the clip now in force (null for none). An unmatched pop is ignored.</summary>
    public RectF? Pop()
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        return Current;
    }

    public void Clear() => stack.Clear();

    /// <summary>Whole pixels of a clip for a scissor box: edges rounded to the nearest pixel, never negative in size.</summary>
    public static (int x, int y, int width, int height) ToPixels(RectF r)
    {
        int x0 = (int)MathF.Round(r.x), y0 = (int)MathF.Round(r.y);
        int x1 = (int)MathF.Round(r.xMax), y1 = (int)MathF.Round(r.yMax);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static RectF Normalise(RectF r) => new(r.x, r.y, MathF.Max(0, r.width), MathF.Max(0, r.height));
}
