using Tessera.Board;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// Puts each toast where it covers no control: of the heights along the window's middle (or, failing that, its
/// sides), the one nearest the usual lift whose strip overlaps no button or slider that can be used now (one a click
/// would reach), nor the picture on the board. Where every place covers something, the one that covers least.
/// </summary>
public sealed class ToastSpot : Behaviour
{
    public Toast toast = null!;

    /// <summary>The usual height of the strip's foot above the window's lower edge, in canvas units: where it is built.</summary>
    public float lift;

    /// <summary>Space kept between the strip and what it keeps clear of, and from the window's edges.</summary>
    public float gap = 16f;

    private readonly List<RectF> obstacles = new();

    protected internal override void Awake() => toast.onFitted = Place;

    /// <summary>Moves the strip to the best height for the message now shown.</summary>
    public void Place()
    {
        if (node.GetBehaviourInParent<Canvas>() is not { } canvas || node.RectTransform is not { } strip) return;
        if (float.IsNaN(placed.Y)) placed = new Vector2(0, lift);
        CollectObstacles(canvas);
        // A long message that finds no free place on one line tries again in narrower lines.
        if (Search(canvas, strip, out var spot) > 0 && toast.backgroundTransform.Size.X > WrapWidth)
        {
            toast.WrapTo(WrapWidth);
            Search(canvas, strip, out spot);
        }
        // The animation slides the strip by offsets of its own: move by the change of place only.
        strip.anchoredPosition += spot - placed;
        placed = spot;
    }

    /// <summary>Width of the strip of a long message set in two or more lines.</summary>
    public const float WrapWidth = 620f;

    /// <summary>The best place for the strip as it is now (its offset from the middle and its foot), and how much it covers there.</summary>
    private float Search(Canvas canvas, RectTransform strip, out Vector2 spot)
    {
        var size = toast.backgroundTransform.Size;
        var window = canvas.Size;
        // The background is centred in the strip, whose foot rests at the usual lift until moved.
        float inset = (strip.Size.Y - size.Y) / 2f;
        float usual = lift + inset;
        float centred = (window.X - size.X) / 2f;
        var best = new Vector2(centred, usual);
        float leastCover = float.MaxValue, bestDistance = float.MaxValue;
        // In the middle first; a wide window may have room at a side.
        foreach (float x in new[] { centred, gap, window.X - gap - size.X })
            for (float foot = gap; foot + size.Y + gap <= window.Y; foot += 8f)
            {
                if (x < 0) continue;
                float cover = Cover(new RectF(x, foot, size.X, size.Y));
                float distance = MathF.Abs(foot - usual) + MathF.Abs(x - centred);
                if (cover < leastCover - 0.5f || (MathF.Abs(cover - leastCover) <= 0.5f && distance < bestDistance))
                {
                    best = new Vector2(x, foot);
                    leastCover = cover;
                    bestDistance = distance;
                }
            }
        spot = new Vector2(best.X - centred, best.Y - inset);
        return leastCover;
    }

    /// <summary>Where the strip rests now, animation aside: its offset from the middle and its foot's height.</summary>
    private Vector2 placed = new(0, float.NaN);

    /// <summary>The rectangles, in canvas units, of every control that can be used now and of the picture on the board.</summary>
    private void CollectObstacles(Canvas own)
    {
        obstacles.Clear();
        foreach (var n in node.Scene!.AllNodes())
        {
            if (!n.ActiveInHierarchy || n.RectTransform is not { } rect || n.GetBehaviourInParent<Canvas>() == own) continue;
            bool control = n.GetBehaviour<Button>() is { interactable: true, enabled: true } || n.GetBehaviour<Slider>() is { interactable: true, enabled: true };
            if (control && !IsShade(rect.WorldRect, own.Size) && Reachable(n, own)) obstacles.Add(Grow(rect.WorldRect));
        }
        if (PixelBoard.instance is { } board && board.node.ActiveInHierarchy && board.PictureOnCanvas() is { } picture) obstacles.Add(Grow(picture));
    }

    private readonly List<Node> hits = new();

    /// <summary>
    /// Whether a click on the control's middle would reach it: not scrolled out of its list's view, not under a
    /// dialog, a panel or a screen drawn over it.
    /// </summary>
    private bool Reachable(Node control, Canvas own)
    {
        if (EventSystem.current is not { } events || control.GetBehaviourInParent<Canvas>() is not { } canvas) return true;
        events.RaycastAll(canvas.CanvasToScreen(control.RectTransform!.WorldRect.Center), hits);
        foreach (var hit in hits)
        {
            if (hit.GetBehaviourInParent<Canvas>() == own) continue;
            for (var n = hit; n is not null; n = n.Parent)
                if (n == control) return true;
            return false;
        }
        return false;
    }

    /// <summary>A shade over the whole window that closes what it is behind when clicked: no control to keep clear of.</summary>
    public static bool IsShade(RectF r, Vector2 window) => r.width >= 0.9f * window.X && r.height >= 0.9f * window.Y;

    private RectF Grow(RectF r) => new(r.x - gap, r.y - gap, r.width + 2 * gap, r.height + 2 * gap);

    private float Cover(RectF r)
    {
        float area = 0;
        foreach (var o in obstacles)
        {
            float w = MathF.Min(r.xMax, o.xMax) - MathF.Max(r.x, o.x), h = MathF.Min(r.yMax, o.yMax) - MathF.Max(r.y, o.y);
            if (w > 0 && h > 0) area += w * h;
        }
        return area;
    }
}
