namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>Size of a switch in canvas units (and in pixels of its sprite, drawn 1:1 on a 1080-wide canvas).</summary>
    public static readonly Vector2 SwitchSize = new(132, 76);

    /// <summary>The two looks of a switch: a pill track with the knob at the right (on, accent) or left (off, gray).</summary>
    public static (Sprite on, Sprite off) SwitchSprites() =>
        (PaintSwitch(true, Theme.accent), PaintSwitch(false, Theme.divider));

    private static Sprite PaintSwitch(bool on, Color track)
    {
        int w = (int)SwitchSize.X, h = (int)SwitchSize.Y;
        var image = new RgbaImage(w, h);
        float r = h / 2f, knobR = r - 7f;
        float knobX = on ? w - r : r;
        var knob = Theme.surface;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Signed distances give smooth edges at any scale the sprite is drawn at.
                float dx = Math.Clamp(p.X, r, w - r);
                float trackCover = Coverage(r - Vector2.Distance(p, new Vector2(dx, r)));
                float knobCover = Coverage(knobR - Vector2.Distance(p, new Vector2(knobX, r)));
                float shadowCover = Coverage(knobR + 1.5f - Vector2.Distance(p, new Vector2(knobX, r - 2f))) * 0.18f;
                var c = track.WithAlpha(trackCover);
                c = Over(c, Color.black.WithAlpha(shadowCover * trackCover));
                c = Over(c, knob.WithAlpha(knobCover));
                image.Pixels[x + y * w] = c.ToColor32();
            }
        image.MarkChanged();
        var texture = new Texture(image, on ? "switch-on" : "switch-off", FilterMode.Bilinear);
        return new Sprite(texture, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, texture.Name);
    }

    private static float Coverage(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);

    // Source-over blend of straight-alpha colours.
    private static Color Over(Color under, Color over)
    {
        float a = over.a + under.a * (1 - over.a);
        if (a <= 0) return Color.clear;
        return new Color(
            (over.r * over.a + under.r * under.a * (1 - over.a)) / a,
            (over.g * over.a + under.g * under.a * (1 - over.a)) / a,
            (over.b * over.a + under.b * under.a * (1 - over.a)) / a,
            a);
    }
}
