/*
 * Paints a beach at sunset from far to near. Sky, sun, clouds, sea and sand go straight onto the
 * canvas, each covering part of what came before. The palm, starfish and shell are built on their
 * own canvases so that they can be outlined, then stamped. Frond turns a list of points into a
 * leaf shape for the palm.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>The sun setting over the sea, a palm tree leaning over a sandy beach.</summary>
public sealed class SunsetBeach : CodedPicture
{
    public override string Name => "sunset_beach";

    protected override int Size => 64;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int[] sky = [palette.Add("9c8cc8"), palette.Add("c090c0"), palette.Add("e8a0b0"), palette.Add("f6b8a0"), palette.Add("fcd4a0")];
        int sunOuter = palette.Add("ffd47a");
        int sunInner = palette.Add("fff0b8");
        int cloud = palette.Add("f4c4c8"), cloudShade = palette.Add("d8a0bc");
        int[] sea = [palette.Add("8a7ab8"), palette.Add("6c68a8"), palette.Add("5a5c9c")];
        int glint = palette.Add("ffe4a0");
        int foam = palette.Add("ffffff");
        int[] sand = [palette.Add("f6d8a8"), palette.Add("eec490"), palette.Add("e0b080")];
        var trunk = palette.AddRamp("a8744e", shadow: 0.3);
        var frond = palette.AddRamp("4e9a74", shadow: 0.3, light: 0.3);
        int coconut = palette.Add("7a5038");
        var star = palette.AddRamp("f08a6a", shadow: 0.25);
        int shell = palette.Add("fbe6ec");
        int bird = palette.Add("5a4a78");

        const double horizon = 38;
        // Bands takes one boundary fewer than it has colours: five sky colours, four heights. Keep
        // the two lists in step when adding a band.
        Scenery.Bands(canvas, Rect(0, 0, 64, horizon), sky, [8, 16, 24, 31], wave: 1.5, period: 7);
        var sunDisc = Circle(40, horizon, 11).And(Rect(0, 0, 64, horizon));
        canvas.Paint(sunDisc, sunOuter);
        canvas.Paint(Circle(40, horizon, 8.5).And(Rect(0, 0, 64, horizon)), sunInner);
        // Bars of sky across the sun, as it sinks behind the haze.
        canvas.Paint(sunDisc.And((x, y) => (int)y == 32 || (int)y == 35), sky[4]);
        foreach (var (x, y, w) in new[] { (14.0, 13.0, 18.0), (52.0, 9.0, 13.0), (26.0, 24.0, 11.0) })
        {
            var puff = Union(Ellipse(x, y, w / 2, 1.8), Ellipse(x - w * 0.15, y - 1.5, w * 0.25, 1.6));
            canvas.Paint(puff, cloud);
            // Subtracting the cloud moved up by one leaves only a thin strip along its underside.
            canvas.Paint(puff.Minus(puff.Shift(0, -1)), cloudShade);
        }

        Shape seaArea = Rect(0, horizon, 64, 64);
        Scenery.Bands(canvas, seaArea, sea, [42, 47], wave: 0.8, period: 5, seed: 4);
        // The sun's path on the water: glints that narrow towards the shore.
        for (int row = 0; row < 6; row++)
        {
            // Row 0 runs from x = 31 to 49 at y = 39, and row 5 from 38.5 to 43 at y = 49. Odd
            // rows shift by 1.5 so that the glints don't line up in columns.
            double y = horizon + 1 + row * 2, half = 9 - row * 1.2, x0 = 40 - half + (row % 2) * 1.5;
            for (double x = x0; x < 40 + half; x += 4)
                canvas.Paint(Rect(x, y, x + 2.2, y + 0.8), glint);
        }

        // The shoreline waves and also climbs to the right: it is near y = 52.2 at x = 0 and 46.6
        // at x = 40. The last row of glints therefore ends up under the sand.
        Shape beach = (x, y) => y >= 51 + 2.5 * Math.Sin(x * 0.09 + 0.5) - x * 0.06;
        Scenery.Bands(canvas, beach, sand, [56, 60.5], wave: 1.3, period: 6, seed: 9);
        canvas.Paint(beach.Minus(beach.Shift(0, 1.4)), foam);
        // A second line of foam just inside the first, broken into dashes: the sine repeats about
        // every 9 units and is positive for half of that.
        canvas.Paint(beach.Shift(0, 1.4).Minus(beach.Shift(0, 2.4)).And((x, y) => Math.Sin(x * 0.7) > 0), foam);

        var palm = new Canvas(Size);
        var stem = Path(4.6, 15, 63, 13.5, 52, 11.5, 42, 12, 32, 15, 24);
        // Every third row is dark, giving the trunk its rings. The other rows are dark only on the
        // side away from the light.
        palm.Paint(stem, (x, y) => (y % 3 == 0) ? trunk.Shadow : (Canvas.Light(stem, x, y, 1.2, 1) < 0 ? trunk.Shadow : trunk.Base));
        palm.Outline(trunk.Line);
        var leaves = new Canvas(Size);
        // Fronds arch up and out from the crown, then droop; each is a tapering chain of ovals.
        double[][] fronds =
        [
            [15, 22, 9, 17, 3, 19, 0, 25],
            [15, 22, 11, 14, 5, 11, 1, 12],
            [15, 22, 20, 15, 27, 15, 31, 20],
            [15, 22, 21, 19, 27, 22, 29, 28],
            [15, 22, 16, 14, 20, 9, 25, 8],
            [15, 22, 10, 23, 6, 27, 5, 32],
        ];
        foreach (var f in fronds)
        {
            // All fronds start at (15, 22), near the top of the trunk. Their midribs are clipped
            // to the blade so that they can't spill past its edge.
            var blade = Frond(f);
            leaves.PaintLit(blade, frond.Base, frond.Shadow, frond.Light, 1.2, 1);
            leaves.Paint(Path(0.9, f).And(blade), frond.Shadow);
        }
        leaves.Outline(frond.Line);
        palm.Stamp(leaves);
        // Painted after the leaves are stamped and both outlines are done, so the coconuts sit in
        // front and stay unoutlined.
        palm.Paint(Circle(13.5, 24, 1.8).Or(Circle(17, 24.5, 1.8)), coconut);
        canvas.Stamp(palm);

        var starfish = new Canvas(Size);
        var arms = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // Arms are 72 degrees apart, starting at -90, which points up because y grows
            // downwards. The circle fills the middle where they meet.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            arms.Add(Line(46, 57.5, 46 + 4.6 * Math.Cos(a), 57.5 + 4.6 * Math.Sin(a), 2.8));
        }
        starfish.PaintLit(Union([.. arms]).Or(Circle(46, 57.5, 2)), star.Base, star.Shadow, star.Light, 0.8, 0.8);
        starfish.Outline(star.Line);
        canvas.Stamp(starfish);
        var clam = new Canvas(Size);
        var shellShape = Ellipse(29, 60.5, 4.2, 3.4).And(Rect(0, 0, 64, 62)).Or(Rect(27.5, 61, 30.5, 63));
        clam.Paint(shellShape, (x, y) => y < 61 && x % 2 == 0 ? star.Light : shell);
        clam.Outline(sand[2]);
        canvas.Stamp(clam);

        foreach (var (x, y) in new[] { (30, 10), (35, 7), (56, 18) })
            foreach (var (dx, dy) in new[] { (-2, -1), (-1, 0), (0, 1), (1, 0), (2, -1) })
                canvas[x + dx, y + dy] = bird;
    }

    /// <summary>A palm frond along a polyline, widest a third of the way out and tapering to its tip.</summary>
    private static Shape Frond(double[] xy)
    {
        var parts = new List<Shape>();
        int segments = xy.Length / 2 - 1;
        for (int i = 0; i < segments; i++)
        {
            // Four points give three segments, with widths 3.2, 3.2 and 2. A fifth segment would
            // get -0.4, so keep lists to five points at most.
            double width = i == 0 ? 3.2 : 4.4 - i * 1.2;
            parts.Add(Line(xy[2 * i], xy[2 * i + 1], xy[2 * i + 2], xy[2 * i + 3], width));
        }
        return Union([.. parts]);
    }
}
