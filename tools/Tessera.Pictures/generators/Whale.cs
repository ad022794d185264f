/*
 * Draws a whale in three stamped layers: the spout at the back, the whale over it, and the sea
 * last so that it hides the whale's lower edge. Each layer is coloured in full before stamping.
 * The whale's face and highlights are added after its outline, which keeps them free of lines.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A happy whale surfacing and blowing a spout of water.</summary>
public sealed class Whale : CodedPicture
{
    public override string Name => "whale";

    protected override int Size => 48;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var skin = palette.AddRamp("5c8fd6", shadow: 0.25, light: 0.35);
        var belly = palette.AddRamp("d8e8f4", shadow: 0.12);
        int cheek = palette.Add("f4a4b4");
        int eye = palette.Add("2c3248");
        int white = palette.Add("ffffff");
        int spray = palette.Add("a8dcf0");
        int sprayLine = palette.Add("6cb4d8");
        int[] sea = [palette.Add("7cc6e0"), palette.Add("5aaed4"), palette.Add("4a94c0")];
        int seaLine = palette.Add("3a78a4");
        // Both belly tones share the skin's line colour, so one dark line runs around the whole
        // whale.
        palette.SetLine(belly.Base, skin.Line);
        palette.SetLine(belly.Shadow, skin.Line);

        var spout = new Canvas(Size);
        var jet = Union(Polygon(17, 14, 19, 14, 19.5, 6, 16.5, 6),
            Circle(13, 5, 3), Circle(18, 3.5, 3.2), Circle(23, 5, 3), Circle(10, 8.5, 2), Circle(26, 8.5, 2));
        spout.Paint(jet, (x, y) => Canvas.Light(jet, x, y, 1.2, 1) < 0 ? spray : white);
        spout.Outline(sprayLine);
        canvas.Stamp(spout);

        var whale = new Canvas(Size);
        var body = Ellipse(20, 26, 17, 11).And(Rect(0, 12, 48, 36));
        var tail = Polygon(32, 28, 37, 24, 40, 18, 37.5, 15, 43, 14.5, 46.5, 11, 46, 17.5, 42, 21.5, 38, 30, 32, 34);
        var fin = Ellipse(21, 33.5, 4.5, 2.2, 0.5);
        // Joining body and tail before painting shades them as one form, with no seam between
        // them.
        var shape = Union(body, tail);
        whale.PaintLit(shape, skin.Base, skin.Shadow, skin.Light, 2.4, 1.2);
        // The belly's upper edge is a shallow curve: y = 27 at x = 14, dropping to 31.8 at x = 34,
        // so it tapers towards the tail.
        var underside = body.And(Below(x => 27 + 0.004 * Math.Pow(x - 14, 2) * 3));
        // Rows 28, 31, 34 and so on are darker, which draws the throat grooves.
        whale.Paint(underside, (x, y) => (y - 28) % 3 == 0 ? belly.Shadow : belly.Base);
        // The fin's tones are one step darker than the body's, otherwise it would blend into the
        // skin.
        whale.PaintLit(fin, skin.Shadow, skin.Shadow, skin.Base, 1, 1);
        whale.Outline(palette.LineOf);
        whale.Paint(Path(1, 5.5, 24.5, 8, 26.5, 11, 25.5), skin.Line);
        whale.Paint(Rect(10, 20, 12, 22.2), eye);
        // A one-pixel glint in the eye's top left corner; it has to follow the eye.
        whale[10, 20] = white;
        whale.Paint(Ellipse(13, 24.5, 1.6, 0.9), cheek);
        whale.Paint(Rect(24, 17, 26, 18).Or(Rect(27, 19, 28, 20)), skin.Light);
        canvas.Stamp(whale);

        var water = new Canvas(Size);
        // The waterline swings between y = 34.7 and 37.3.
        Shape surface = (x, y) => y >= 36 + 1.3 * Math.Sin(x * 0.55);
        Scenery.Bands(water, surface, sea, [41, 45], wave: 1.2, period: 5, seed: 7);
        // The surface minus itself moved down 1.2 leaves a thin line along the wave tops.
        water.Paint(surface.Minus(surface.Shift(0, 1.2)), seaLine);
        foreach (var (x, y, w) in new[] { (4, 40, 4), (30, 42, 5), (14, 44, 4), (38, 46, 4), (22, 39, 3) })
            water.Paint(Rect(x, y, x + w, y + 0.9), white);
        canvas.Stamp(water);
    }
}
