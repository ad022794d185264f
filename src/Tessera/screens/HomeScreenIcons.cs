namespace Tessera.Screens;

/// <summary>
/// The home screen's icons, drawn from signed distances into white, anti-aliased sprites: the three tab
/// symbols (filled for the selected tab, outlined for the others), the settings gear, the lock badge and
/// the close cross. <see cref="Tinted"/> colours a copy, for sprites whose colour must change with the sprite.
/// </summary>
public static class HomeScreenIcons
{
    private const int Side = 128;

    /// <summary>Outline width of the unselected tab icons, in icon sides.</summary>
    private const float Line = 0.055f;

    /// <summary>Create: a rounded square with a plus.</summary>
    public static Sprite Create(bool filled) => Paint(filled ? "create-on" : "create-off", p =>
    {
        float box = RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.36f, 0.36f), 0.11f);
        float plus = MathF.Min(Segment(p, new(0.32f, 0.5f), new(0.68f, 0.5f)), Segment(p, new(0.5f, 0.32f), new(0.5f, 0.68f))) - Line;
        return filled ? MathF.Max(box, -plus) : MathF.Min(Ring(box), plus);
    });

    /// <summary>My works: a heart.</summary>
    public static Sprite Heart(bool filled) => Paint(filled ? "heart-on" : "heart-off", p =>
    {
        float d = HeartDistance(p);
        return filled ? d : Ring(d);
    });

    /// <summary>Library: four rounded squares.</summary>
    public static Sprite Grid(bool filled) => Paint(filled ? "grid-on" : "grid-off", p =>
    {
        float d = float.MaxValue;
        foreach (var c in new[] { new Vector2(0.31f, 0.31f), new(0.69f, 0.31f), new(0.31f, 0.69f), new(0.69f, 0.69f) })
            d = MathF.Min(d, RoundedBox(p, c, new Vector2(0.16f, 0.16f), 0.06f));
        return filled ? d : Ring(d);
    });

    /// <summary>Settings: a gear with eight teeth and a hole.</summary>
    public static Sprite Gear() => Paint("gear", p =>
    {
        var q = p - new Vector2(0.5f, 0.5f);
        float body = q.Length() - 0.27f;
        // Fold the plane into one sector so a single tooth serves all eight.
        float sector = MathF.Tau / 8f;
        float angle = MathF.Atan2(q.Y, q.X);
        float a = angle - sector * MathF.Round(angle / sector);
        var t = new Vector2(MathF.Cos(a), MathF.Sin(a)) * q.Length();
        float tooth = RoundedBox(t, new Vector2(0.33f, 0), new Vector2(0.09f, 0.065f), 0.025f);
        float hole = q.Length() - 0.11f;
        return MathF.Max(MathF.Min(body, tooth), -hole);
    });

    /// <summary>A padlock with a keyhole.</summary>
    public static Sprite Lock() => Paint("lock", p =>
    {
        float body = RoundedBox(p, new Vector2(0.5f, 0.36f), new Vector2(0.29f, 0.22f), 0.07f);
        var top = new Vector2(0.5f, 0.6f);
        float arc = p.Y >= top.Y ? MathF.Abs(Vector2.Distance(p, top) - 0.17f) : float.MaxValue;
        float legs = MathF.Min(Segment(p, new(0.33f, 0.5f), new(0.33f, 0.6f)), Segment(p, new(0.67f, 0.5f), new(0.67f, 0.6f)));
        float shackle = MathF.Min(arc, legs) - 0.06f;
        float keyhole = MathF.Min(Vector2.Distance(p, new Vector2(0.5f, 0.39f)) - 0.055f, Segment(p, new(0.5f, 0.39f), new(0.5f, 0.27f)) - 0.028f);
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    });

    /// <summary>A cross, the close control.</summary>
    public static Sprite Cross() => Paint("cross", p =>
        MathF.Min(Segment(p, new(0.28f, 0.28f), new(0.72f, 0.72f)), Segment(p, new(0.28f, 0.72f), new(0.72f, 0.28f))) - 0.06f);

    /// <summary>A play triangle pointing right, the watch-video control.</summary>
    public static Sprite Play() => Paint("play", p =>
    {
        Vector2 a = new(0.34f, 0.22f), b = new(0.34f, 0.78f), c = new(0.80f, 0.5f);
        // Each edge's normal points away from the opposite corner; inside, every edge's signed distance is
        // negative, and the largest is the distance to the triangle.
        static float Edge(Vector2 p, Vector2 from, Vector2 to, Vector2 opposite)
        {
            var n = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X));
            if (Vector2.Dot(opposite - from, n) > 0) n = -n;
            return Vector2.Dot(p - from, n);
        }
        return MathF.Max(MathF.Max(Edge(p, a, b, c), Edge(p, b, c, a)), Edge(p, c, a, b));
    });

    /// <summary>A folder: a body with a tab on its upper left.</summary>
    public static Sprite Folder() => Paint("folder", p =>
    {
        float body = RoundedBox(p, new Vector2(0.5f, 0.44f), new Vector2(0.38f, 0.26f), 0.06f);
        float tab = RoundedBox(p, new Vector2(0.3f, 0.68f), new Vector2(0.18f, 0.08f), 0.05f);
        return MathF.Min(body, tab);
    });

    /// <summary>A picture: a frame with a hill and a sun inside.</summary>
    public static Sprite Picture() => Paint("picture", p =>
    {
        float frame = Ring(RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.38f, 0.32f), 0.06f));
        float hill = MathF.Max(RoundedBox(p, new Vector2(0.5f, 0.3f), new Vector2(0.34f, 0.12f), 0.0f),
            Vector2.Distance(p, new Vector2(0.44f, -0.05f)) - 0.5f);
        float sun = Vector2.Distance(p, new Vector2(0.66f, 0.64f)) - 0.07f;
        return MathF.Min(frame, MathF.Min(hill, sun));
    });

    /// <summary>A copy of a white sprite in <paramref name="color"/>, keeping its coverage.</summary>
    public static Sprite Tinted(Sprite white, Color color)
    {
        var src = white.Texture.Image;
        var image = new RgbaImage(src.Width, src.Height);
        var c = color.ToColor32();
        for (int i = 0; i < src.Pixels.Length; i++)
            image.Pixels[i] = new Color32(c.r, c.g, c.b, (byte)(src.Pixels[i].a * c.a / 255));
        var texture = new Texture(image, white.Name + "-tinted", white.Texture.Filter);
        return new Sprite(texture, white.Rect, white.Pivot, white.PixelsPerUnit, texture.Name);
    }

    // ---- distances, in icon sides; negative inside ----

    private static Sprite Paint(string name, Func<Vector2, float> distance) =>
        IconPainter.Paint(name, Side, Side, (u, v) => Math.Clamp(0.5f - distance(new Vector2(u, v)) * Side, 0f, 1f));

    /// <summary>The outline band of a shape.</summary>
    private static float Ring(float d) => MathF.Abs(d + Line / 2f) - Line / 2f;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A heart whose point is at the bottom, filling most of the icon.</summary>
    private static float HeartDistance(Vector2 uv)
    {
        const float scale = 0.78f;
        var p = new Vector2(MathF.Abs(uv.X - 0.5f), uv.Y - 0.14f) / scale;
        float d;
        if (p.Y + p.X > 1f)
        {
            d = Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float a = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
            float m = 0.5f * MathF.Max(p.X + p.Y, 0f);
            float b = Vector2.DistanceSquared(p, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
        }
        return d * scale;
    }
}
