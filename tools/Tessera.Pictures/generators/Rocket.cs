/*
 * Draws a rocket scene from back to front. Draw registers its colours first, then builds the
 * planet, the stars, the flame and the rocket on their own canvases and stamps them onto the
 * shared one. Later stamps cover earlier ones, so stamping order is depth order. Having its own
 * canvas lets an object be outlined without regard to what lies behind it.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A little rocket lifting off among stars, with a ringed planet behind.</summary>
public sealed class Rocket : CodedPicture
{
    public override string Name => "rocket";

    /// <summary>
    /// Shape coordinates below are absolute, so a new size would not scale the drawing.
    /// </summary>
    protected override int Size => 40;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var planet = palette.AddRamp("b89ee0", shadow: 0.3);
        int ring = palette.Add("f2c48a");
        int ringShade = palette.AddShade(ring, 0.3);
        int star = palette.Add("f7cf4a");
        int starLine = palette.AddTint(star, 0.45);
        int hull = palette.Add("f4f0ea");
        int hullShade = palette.Add("cfd0dc");
        int hullLine = palette.Add("6a6480");
        var red = palette.AddRamp("ec6a5e", shadow: 0.25);
        var glass = palette.AddRamp("7ec8e8", shadow: 0.3, light: 0.5);
        var flameOuter = palette.AddRamp("f79a4a", shadow: 0.15);
        int flameInner = palette.Add("ffe08a");
        // These links must exist before Outline(palette.LineOf) runs, since that call looks up the
        // outline for each colour.
        palette.SetLine(hull, hullLine);
        palette.SetLine(hullShade, hullLine);

        // Planet with a tilted ring, drawn first so the rocket passes in front.
        var world = new Canvas(Size);
        var ball = Circle(9, 10, 5);
        // The ring is a wide ellipse with a flatter one cut out. Its upper part is painted before
        // the ball and its lower part after, so it seems to wrap around. The two clips overlap
        // from y 9.5 to 10.5, which leaves no gap at the sides.
        var band = Ellipse(9, 10, 8.6, 2.6, -0.35).Minus(Ellipse(9, 10, 6.2, 1.2, -0.35));
        world.Paint(band.And(Rect(0, 0, 40, 10.5)).Minus(ball), ringShade);
        world.PaintLit(ball, planet.Base, planet.Shadow, planet.Light, 2, 1.2);
        world.Paint(Ellipse(9, 8, 6, 0.9, -0.35).And(ball), planet.Shadow);
        world.Paint(band.And(Rect(0, 9.5, 40, 40)), ring);
        // Ring colours borrow the planet's line colour, so planet and ring share one outline.
        world.Outline(c => c == ring || c == ringShade ? palette.LineOf(planet.Base) : palette.LineOf(c));
        canvas.Stamp(world);

        foreach (var (sx, sy, big) in new[] { (8, 28, true), (35, 5, true), (36, 35, false), (13, 20, false), (37, 17, false), (20, 3, false), (14, 36, false) })
        {
            var layer = new Canvas(Size);
            if (big)
            {
                layer.Paint(Union(Rect(sx, sy - 2, sx + 1, sy + 3), Rect(sx - 2, sy, sx + 3, sy + 1)), starLine);
                layer.Paint(Rect(sx, sy, sx + 1, sy + 1), star);
            }
            else
                layer.Paint(Rect(sx, sy, sx + 1, sy + 1), star);
            canvas.Stamp(layer);
        }

        const double cx = 25;
        var rocket = new Canvas(Size);
        var finL = Polygon(cx - 4.5, 20, cx - 9, 27.5, cx - 9, 30.5, cx - 4.5, 27);
        var fins = finL.Or(finL.MirrorX(cx));
        rocket.PaintLit(fins, red.Base, red.Shadow, red.Light, 1.4, 1);
        Shape body = (x, y) =>
        {
            if (y < 3 || y > 29) return false;
            // The nose is a quarter ellipse: half-width 0 at y = 3, growing to 5.2 at y = 16.
            // Below that the hull narrows by 0.12 per unit, to 3.64 at y = 29. Max keeps rounding
            // from handing Sqrt a negative number.
            double half = y < 16 ? 5.2 * Math.Sqrt(Math.Max(0, 1 - Math.Pow((16 - y) / 13.0, 2))) : 5.2 - (y - 16) * 0.12;
            return Math.Abs(x - cx) <= half;
        };
        rocket.Paint(body, (x, y) =>
        {
            // Tests use the pixel's centre, so the red nose ends with row 8 and the red stripe
            // fills rows 26 and 27.
            double py = y + 0.5;
            int light = Canvas.Light(body, x, y, 2.2, 1);
            if (py < 9.5) return red.Lit(light);
            if (py > 25.5 && py < 28) return red.Lit(light);
            return light < 0 ? hullShade : hull;
        });
        var window = Circle(cx, 15, 3);
        rocket.Paint(window, (x, y) => glass.Lit(Canvas.Light(window, x, y, 1, 1)));
        rocket.Paint(Rect(cx - 3.5, 29, cx + 3.5, 31), hullShade);
        rocket.Outline(palette.LineOf);
        // A ring of hull colour around the porthole reads as its metal frame.
        rocket.Paint(Circle(cx, 15, 4).Minus(window), hullLine);

        var flame = new Canvas(Size);
        var outer = Polygon(cx - 3.5, 31, cx + 3.5, 31, cx + 2.2, 35, cx, 39.5, cx - 2.2, 35);
        flame.Paint(outer, flameOuter.Base);
        flame.Paint(Polygon(cx - 2, 31, cx + 2, 31, cx + 1, 34, cx, 36.5, cx - 1, 34), flameInner);
        flame.Outline(flameOuter.Shadow);
        canvas.Stamp(flame);
        // Stamped after the flame, so the rocket wins wherever the two meet at the nozzle.
        canvas.Stamp(rocket);
    }
}
