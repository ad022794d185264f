/*
 * Builds a goldfish bowl from back to front. One layer holds the water, sand, pebbles and weed,
 * then takes the outlined fish and the bubbles before it is stamped on the canvas. The glass is
 * stamped last, so its edge, rim and shine lie over the contents. The bowl shape is shared: it
 * clips the bowl's contents up to the weed and gives the glass its outer edge.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A goldfish in a round bowl with pebbles and waterweed.</summary>
public sealed class Goldfish : CodedPicture
{
    public override string Name => "goldfish";

    protected override int Size => 40;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int glassLine = palette.Add("7a9ab8");
        int glassShine = palette.Add("ffffff");
        int[] water = [palette.Add("cdeef6"), palette.Add("b2e2f0"), palette.Add("98d4ea")];
        int surface = palette.Add("e4f6fa");
        var fish = palette.AddRamp("f59a4a", shadow: 0.22, light: 0.4);
        var finColor = palette.AddRamp("f8c070", shadow: 0.2);
        int eye = palette.Add("3a2a34");
        var weed = palette.AddRamp("6cbc7a", shadow: 0.3);
        int[] pebbles = [palette.Add("c8a6d8"), palette.Add("f2c6a0"), palette.Add("a8c8a0"), palette.Add("e8a0a8")];
        int sand = palette.Add("efdcae");
        int bubble = palette.Add("eaf8fc");
        palette.SetLine(finColor.Base, fish.Line);

        const double cx = 20, cy = 22, r = 16.5;
        // Cutting the circle at y 8 leaves an opening about 8.7 to either side of the centre. The
        // rim's half-width of 9.6 lets it overhang a little.
        var bowl = Circle(cx, cy, r).And(Rect(0, 8, 40, 40));
        var rim = Ellipse(cx, 8.5, 9.6, 1.6);
        var inside = new Canvas(Size);
        Scenery.Bands(inside, bowl.And(Rect(0, 10.5, 40, 40)), water, [19, 28], wave: 1.3, period: 5, seed: 2);
        inside.Paint(bowl.And(Rect(0, 8, 40, 10.5)), surface);
        inside.Paint(bowl.And(Below(x => 34 + 1.2 * Math.Sin(x * 0.7))), sand);
        for (int i = 0; i < 9; i++)
        {
            double px = 8 + i * 3.1 + Noise.At(i, 4) * 1.2, py = 35.5 + Noise.At(i, 5) * 1.8;
            inside.Paint(Ellipse(px, py, 1.6, 1.1).And(bowl), pebbles[i % pebbles.Length]);
        }
        foreach (var (x, lean) in new[] { (10.0, -1.5), (13.0, 1.5), (29.0, 1.0) })
        {
            // The stem sways to one side, then the other. For x 10 and lean -1.5 it passes through
            // x 10, 8.5, 11.5 and 9.25 on its way up.
            var frond = Path(2, x, 36, x + lean, 31, x - lean, 26, x + lean * 0.5, 22);
            inside.PaintLit(frond.And(bowl), weed.Base, weed.Shadow, weed.Light, 0.8, 0.8);
        }

        var goldfish = new Canvas(Size);
        var body = Ellipse(19, 21, 6.5, 4.6);
        var tail = Polygon(24, 21, 30.5, 15.5, 29, 21, 30.5, 26.5);
        var fins = Polygon(16, 17, 19, 13.5, 22, 17).Or(Polygon(17, 25, 19.5, 28, 21, 24.5));
        goldfish.PaintLit(tail.Or(fins), finColor.Base, finColor.Shadow, finColor.Light, 1, 1);
        // The body follows the tail and fins so that it covers their roots: the tail starts at x
        // 24, inside the body's right end at 25.5.
        goldfish.PaintLit(body, fish.Base, fish.Shadow, fish.Light, 1.6, 1);
        goldfish.Paint(Path(0.8, 20, 18.5, 21, 21, 20, 23.5).And(body), fish.Shadow);
        goldfish.Outline(palette.LineOf);
        goldfish.Paint(Rect(15, 19.5, 16, 20.5), eye);
        goldfish.Paint(Rect(13.5, 22, 14.5, 22.5), fish.Line);
        inside.Stamp(goldfish);
        foreach (var (x, y, b) in new[] { (11.0, 17.0, 1.3), (9.5, 13.0, 1.0), (12.5, 11.5, 0.8) })
            inside.Paint(Circle(x, y, b + 0.5).Minus(Circle(x, y, b - 0.4)), bubble);
        canvas.Stamp(inside);

        var glass = new Canvas(Size);
        glass.Paint(bowl.Minus(Circle(cx, cy, r - 1)), glassLine);
        glass.Paint(rim.Minus(Ellipse(cx, 8.5, 8.4, 0.7)), glassLine);
        // The inner circle is shifted down and right, which leaves a crescent on the upper left
        // only. The rectangle then trims it to a short streak.
        glass.Paint(Circle(cx, cy, r - 2).Minus(Circle(cx + 0.7, cy + 0.7, r - 2.4)).And(Rect(0, 14, 12, 30)), glassShine);
        canvas.Stamp(glass);
    }
}
