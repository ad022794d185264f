using System.Collections.Concurrent;

namespace Tessera.Screens;

/// <summary>
/// Draws the few small icons the screens need (check mark, chevrons, sparkle) into white, anti-aliased
/// sprites that widgets and renderers tint, so the game ships no icon files.
/// </summary>
public static class IconPainter
{
    private const int Side = 96;

    /// <summary>A thick check mark, a little wider than tall.</summary>
    public static Sprite Check() => Strokes("check", Side, Side * 3 / 4, 0.11f,
        (new(0.12f, 0.50f), new(0.40f, 0.18f)), (new(0.40f, 0.18f), new(0.88f, 0.84f)));

    /// <summary>A chevron pointing left (the back control, the previous page).</summary>
    public static Sprite ChevronLeft() => Strokes("chevron-left", Side, Side, 0.10f,
        (new(0.64f, 0.16f), new(0.32f, 0.50f)), (new(0.32f, 0.50f), new(0.64f, 0.84f)));

    /// <summary>A chevron pointing right (the next page).</summary>
    public static Sprite ChevronRight() => Strokes("chevron-right", Side, Side, 0.10f,
        (new(0.36f, 0.16f), new(0.68f, 0.50f)), (new(0.68f, 0.50f), new(0.36f, 0.84f)));

    /// <summary>A chevron pointing up (the parent folder).</summary>
    public static Sprite ChevronUp() => Strokes("chevron-up", Side, Side, 0.10f,
        (new(0.16f, 0.36f), new(0.50f, 0.68f)), (new(0.50f, 0.68f), new(0.84f, 0.36f)));

    /// <summary>A minus sign (zoom out).</summary>
    public static Sprite Minus() => Strokes("minus", Side, Side, 0.07f, (new(0.22f, 0.5f), new(0.78f, 0.5f)));

    /// <summary>A plus sign (zoom in).</summary>
    public static Sprite Plus() => Strokes("plus", Side, Side, 0.07f,
        (new(0.22f, 0.5f), new(0.78f, 0.5f)), (new(0.5f, 0.22f), new(0.5f, 0.78f)));

    /// <summary>An arrow turning back to the left (undo).</summary>
    public static Sprite Undo() => Strokes("undo", Side, Side, 0.065f, TurnArrow(false));

    /// <summary>An arrow turning on to the right (redo).</summary>
    public static Sprite Redo() => Strokes("redo", Side, Side, 0.065f, TurnArrow(true));

    private static (Vector2, Vector2)[] TurnArrow(bool mirrored)
    {
        (Vector2, Vector2) S(float u0, float v0, float u1, float v1) =>
            mirrored ? (new(1 - u0, v0), new(1 - u1, v1)) : (new(u0, v0), new(u1, v1));
        return new[]
        {
            S(0.24f, 0.62f, 0.62f, 0.62f), S(0.62f, 0.62f, 0.78f, 0.48f), S(0.78f, 0.48f, 0.62f, 0.30f),
            S(0.62f, 0.30f, 0.40f, 0.30f), S(0.24f, 0.62f, 0.38f, 0.76f), S(0.24f, 0.62f, 0.38f, 0.48f),
        };
    }

    /// <summary>A brush: a handle and a broad tip (the brush tool).</summary>
    public static Sprite Brush() => Strokes("brush", Side, Side, 0.06f,
        (new(0.74f, 0.78f), new(0.46f, 0.50f)), (new(0.40f, 0.44f), new(0.24f, 0.24f)), (new(0.46f, 0.38f), new(0.30f, 0.22f)),
        (new(0.34f, 0.50f), new(0.22f, 0.30f)));

    /// <summary>A wand with a spark at its tip (the wand tool).</summary>
    public static Sprite Wand() => Strokes("wand", Side, Side, 0.06f,
        (new(0.22f, 0.22f), new(0.60f, 0.60f)), (new(0.74f, 0.60f), new(0.74f, 0.88f)), (new(0.60f, 0.74f), new(0.88f, 0.74f)));

    /// <summary>A pail tipped to the right, its handle over it and a drop falling from its rim (the bucket tool).</summary>
    public static Sprite Bucket() => Paint("bucket", Side, Side, (u, v) =>
    {
        var p = new Vector2(u, v);
        // In the pail's own frame: turn the point back by the tilt about the pail's middle.
        const float tilt = 0.6f;
        var d = p - new Vector2(0.40f, 0.46f);
        var q = new Vector2(d.X * MathF.Cos(tilt) - d.Y * MathF.Sin(tilt), d.X * MathF.Sin(tilt) + d.Y * MathF.Cos(tilt));
        // The body narrows towards its foot.
        float halfWidth = 0.15f + 0.04f * (q.Y + 0.19f) / 0.38f;
        var k = new Vector2(MathF.Abs(q.X) - halfWidth, MathF.Abs(q.Y) - 0.19f);
        float box = Vector2.Max(k, Vector2.Zero).Length() + MathF.Min(MathF.Max(k.X, k.Y), 0f);
        float body = MathF.Abs(box) - 0.05f;
        float handle = MathF.Max(MathF.Abs(Vector2.Distance(q, new Vector2(0, 0.19f)) - 0.17f) - 0.035f, 0.19f - q.Y);
        // The drop: round at its foot, pointed at its top.
        var a = new Vector2(0.80f, 0.20f);
        var top = new Vector2(0.80f, 0.38f);
        float t = Math.Clamp((p.Y - a.Y) / (top.Y - a.Y), 0f, 1f);
        float drop = Vector2.Distance(p, new Vector2(a.X, a.Y + t * (top.Y - a.Y))) - 0.085f * (1f - t);
        return Coverage(MathF.Min(MathF.Min(body, handle), drop));
    });

    /// <summary>A magnifying glass (the board's hint): a ring with a handle to the lower right.</summary>
    public static Sprite Magnifier() => Paint("magnifier", Side, Side, (u, v) =>
    {
        var p = new Vector2(u, v);
        float ring = MathF.Abs(Vector2.Distance(p, new Vector2(0.42f, 0.58f)) - 0.24f) - 0.065f;
        float handle = DistanceToSegment(p, new Vector2(0.60f, 0.40f), new Vector2(0.84f, 0.16f)) - 0.085f;
        return Coverage(MathF.Min(ring, handle));
    });

    /// <summary>A filled disc, crisp at any size (slider knobs).</summary>
    public static Sprite Disc() => Paint("disc", Side, Side, (u, v) =>
        Coverage(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) - 0.48f));

    /// <summary>A four-pointed star, the centre of the paint sparkle.</summary>
    public static Sprite Star() => Paint("star", Side, Side, (u, v) =>
    {
        float dx = MathF.Abs(u - 0.5f), dy = MathF.Abs(v - 0.5f);
        // Concave diamond: |x|^0.5 + |y|^0.5 <= r^0.5.
        float d = MathF.Sqrt(dx) + MathF.Sqrt(dy) - MathF.Sqrt(0.48f);
        return Coverage(d * 6f);
    });

    /// <summary>A thin ring, the expanding wave of the paint sparkle.</summary>
    public static Sprite Ring() => Paint("ring", Side, Side, (u, v) =>
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
        return Coverage(MathF.Abs(r - 0.42f) - 0.045f);
    });

    private static Sprite Strokes(string name, int w, int h, float halfWidth, params (Vector2 a, Vector2 b)[] segments) =>
        Paint(name, w, h, (u, v) =>
        {
            // Work in the taller side's units so strokes keep their thickness on wide icons.
            float aspect = (float)w / h;
            var p = new Vector2(u * aspect, v);
            float best = float.MaxValue;
            foreach (var (a, b) in segments)
                best = MathF.Min(best, DistanceToSegment(p, new Vector2(a.X * aspect, a.Y), new Vector2(b.X * aspect, b.Y)));
            return Coverage(best - halfWidth);
        });

    /// <summary>
    /// The icon called <paramref name="name"/>, painted once per run: a name stands for one shape, so screens
    /// that show the same icon share its sprite, and the start-up paints each icon only once.
    /// </summary>
    internal static Sprite Paint(string name, int w, int h, Func<float, float, float> coverage) =>
        painted.GetOrAdd((name, w, h), static (key, cover) => new Lazy<Sprite>(() => Draw(key.name, key.w, key.h, cover)), coverage).Value;

    // Lazy, so a screen asking for an icon a worker is painting waits for that one instead of painting it again.
    private static readonly ConcurrentDictionary<(string name, int w, int h), Lazy<Sprite>> painted = new();

    /// <summary>
    /// Paints every icon on a worker, so the screens built at start-up find them ready; those asked for
    /// before their turn are painted by the caller.
    /// </summary>
    public static Task PaintAllAhead() => Task.Run(() =>
    {
        foreach (var icon in All) icon();
    });

    /// <summary>The icons <see cref="PaintAllAhead"/> paints.</summary>
    internal static IEnumerable<Sprite> PaintedAhead => All.Select(icon => icon());

    private static readonly Func<Sprite>[] All =
    {
        // The home screen's first, as it shows first.
        () => HomeScreenIcons.Create(true), () => HomeScreenIcons.Create(false), () => HomeScreenIcons.Heart(true),
        () => HomeScreenIcons.Heart(false), () => HomeScreenIcons.Grid(true), () => HomeScreenIcons.Grid(false),
        HomeScreenIcons.Gear, HomeScreenIcons.Lock, HomeScreenIcons.Cross, HomeScreenIcons.Play, HomeScreenIcons.Folder,
        HomeScreenIcons.Picture, Check, ChevronLeft, ChevronRight, ChevronUp, Minus, Plus, Undo, Redo, Brush, Wand,
        Bucket, Magnifier, Disc, Star, Ring,
    };

    private static Sprite Draw(string name, int w, int h, Func<float, float, float> coverage)
    {
        var image = new RgbaImage(w, h);
        var px = image.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = coverage((x + 0.5f) / w, (y + 0.5f) / h);
                px[x + y * w] = new Color32(255, 255, 255, (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255));
            }
        var texture = new Texture(image, name, FilterMode.Bilinear);
        return new Sprite(texture, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, name);
    }

    /// <summary>Opaque inside (negative distance), fading over about one pixel at the edge.</summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance * Side, 0f, 1f);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
