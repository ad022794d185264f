/*
 * Paints a landscape strictly from back to front: sky, sun, clouds, far and near ridges, hills,
 * pines, lake, boat, meadow, rocks and flowers. Most of it goes straight onto the one canvas, and
 * later shapes hide the lower parts of earlier ones, so the order of the steps matters. The far
 * ridge is used again after the water is laid, to work out its reflection. Boat and rocks are
 * built on layers of their own so that an outline can be drawn around them alone.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>Snowy peaks over a still lake, pines on the far shore and a meadow in front.</summary>
public sealed class MountainLake : CodedPicture
{
    public override string Name => "mountain_lake";

    protected override int Size => 100;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int[] sky = [palette.Add("8cc4ea"), palette.Add("a6d2ee"), palette.Add("c0def0"), palette.Add("d8e8f0"), palette.Add("f2e6da")];
        int sun = palette.Add("fff0b0");
        int sunRim = palette.Add("fcd98a");
        int white = palette.Add("ffffff");
        int cloudShade = palette.Add("dde8f2");
        int farLit = palette.Add("a9a8d6"), farShade = palette.Add("8a88c0");
        int snowShade = palette.Add("cfd8ee");
        int nearLit = palette.Add("7fa4c8"), nearShade = palette.Add("6688b4");
        int hill = palette.Add("6fae8a"), hillShade = palette.Add("5a967a");
        var pine = palette.AddRamp("3f7a5e", shadow: 0.25, light: 0.2);
        int[] lake = [palette.Add("9ccfe6"), palette.Add("86c0de"), palette.Add("72b0d4")];
        int reflection = palette.Add("6aa0c8");
        int[] meadow = [palette.Add("9ed27a"), palette.Add("86c46a"), palette.Add("6eb05c")];
        int flowerPink = palette.Add("f4a0b8"), flowerYellow = palette.Add("f8de78");
        var stone = palette.AddRamp("a8a4b4", shadow: 0.25, light: 0.35);
        var boat = palette.AddRamp("e47a5a", shadow: 0.25);

        const double lakeTop = 63;
        Scenery.Bands(canvas, Rect(0, 0, 100, 100), sky, [12, 24, 36, 48], wave: 2, period: 9);
        canvas.Paint(Circle(74, 20, 8.5), sunRim);
        canvas.Paint(Circle(74, 20, 7), sun);
        foreach (var (x, y, w, h) in new[] { (22.0, 20.0, 24.0, 8.0), (52.0, 12.0, 14.0, 5.0), (90.0, 33.0, 16.0, 5.5) })
            canvas.PaintLit(Scenery.Cloud(x, y, w, h), white, cloudShade, -1, 1.6);

        // The last point lies beyond the right edge, so the ridge carries on out of the picture
        // instead of ending inside it.
        var far = new Ridge([(14, 30), (38, 22), (60, 34), (82, 27), (104, 36)], 0.85, roughness: 1.2, seed: 1);
        canvas.Paint(far.Body, (x, y) =>
        {
            bool lit = far.LitFace(x + 0.5);
            // The snow depth varies from column to column, which gives the snow a ragged lower
            // edge. Dividing by 3.0 keeps the fraction, so the noise is read between whole steps.
            double snowLine = 8 + 2.5 * Noise.Smooth(x / 3.0, 11);
            if (far.DepthBelowSummit(x + 0.5, y + 0.5) < snowLine) return lit ? white : snowShade;
            return lit ? farLit : farShade;
        });
        var near = new Ridge([(-4, 44), (24, 40), (50, 47), (74, 41), (96, 46)], 0.6, roughness: 1, seed: 2);
        canvas.Paint(near.Body, (x, y) => near.LitFace(x + 0.5) ? nearLit : nearShade);
        Shape hills = (x, y) => y >= 54 + 3 * Math.Sin(x * 0.07 + 1) + 2 * Noise.Smooth(x / 6, 3);
        canvas.Paint(hills, (x, y) => y + 0.5 < 57 + 3 * Math.Sin(x * 0.07 + 1) + 2 * Noise.Smooth(x / 6, 3) ? hill : hillShade);

        // Pines along the far shore, tallest towards the left.
        for (int i = 0; i < 16; i++)
        {
            // Trees are spaced 6.3 apart plus a shift, and the first five get 3 extra units of
            // height. Their bases sit half a unit below the lake's top, so the water painted next
            // covers the feet and leaves a clean shoreline.
            double x = 2 + i * 6.3 + Noise.At(i, 8) * 3, h = 7 + Noise.At(i, 9) * 5 + (i < 5 ? 3 : 0);
            DrawPine(canvas, x, lakeTop + 0.5, h, pine);
        }

        var water = Rect(0, lakeTop, 100, 100);
        Scenery.Bands(canvas, water, lake, [69, 76], wave: 1.2, period: 6, seed: 5);
        // The peaks mirrored in the water, squashed and broken by ripples.
        canvas.Paint(water.And((x, y) => y - lakeTop < 0.55 * (52 - far.Top(x)) && (int)y % 4 != 2), reflection);
        for (int i = 0; i < 14; i++)
        {
            double x = Noise.At(i, 12) * 92, y = lakeTop + 3 + Noise.At(i, 13) * 16;
            canvas.Paint(Rect(x, y, x + 3 + Noise.At(i, 14) * 4, y + 0.8), i % 3 == 0 ? sunRim : white);
        }

        var rowboat = new Canvas(Size);
        var hull = Polygon(30, 70, 44, 70, 41.5, 73.5, 32.5, 73.5);
        rowboat.PaintLit(hull, boat.Base, boat.Shadow, boat.Light, 1.2, 1);
        rowboat.Paint(Rect(31, 70, 43, 70.9), boat.Light);
        rowboat.Outline(boat.Line);
        canvas.Stamp(rowboat);
        // Lies just under the hull, which ends at y 73.5, and goes straight onto the canvas so
        // that it gets no outline.
        canvas.Paint(Rect(31, 74, 43, 74.9), reflection);

        Shape shore = (x, y) => y >= 84 + 3 * Noise.Smooth(x / 7, 21) - 2 * Math.Sin(x * 0.05);
        Scenery.Bands(canvas, shore, meadow, [90, 95], wave: 1.5, period: 5, seed: 6);
        var rocks = new Canvas(Size);
        // Cut flat at y 89.5 so that the boulders look sunk into the meadow.
        var boulders = Union(Ellipse(80, 86, 6, 3.6), Ellipse(87, 88, 4, 2.6), Ellipse(12, 90, 4, 2.4)).And(Rect(0, 0, 100, 89.5));
        rocks.PaintLit(boulders, stone.Base, stone.Shadow, stone.Light, 1.6, 1);
        rocks.Outline(stone.Line);
        canvas.Stamp(rocks);
        for (int i = 0; i < 22; i++)
        {
            int x = (int)(3 + Noise.At(i, 31) * 94), y = (int)(89 + Noise.At(i, 32) * 9);
            // The test point lies above the flower's top petal. A flower too close to the
            // shoreline is dropped rather than moved, so fewer than 22 may appear.
            if (!shore(x + 0.5, y - 1.5)) continue;
            int petal = i % 2 == 0 ? flowerPink : flowerYellow;
            canvas[x, y] = petal; canvas[x - 1, y] = petal; canvas[x + 1, y] = petal; canvas[x, y - 1] = petal;
            // The square below takes the other colour, so the two kinds of flower mirror each
            // other.
            canvas[x, y + 1] = i % 2 == 0 ? flowerYellow : flowerPink;
        }
    }

    private static void DrawPine(Canvas canvas, double x, double baseY, double height, Ramp pine)
    {
        var tree = new Canvas(canvas.Size);
        // The three tiers overlap and widen downwards. For height 10 and base 63.5 they span y
        // 53.5 to 58, 55.5 to 61 and 58 to 63.5.
        var tiers = Union(
            Polygon(x, baseY - height, x - height * 0.22, baseY - height * 0.55, x + height * 0.22, baseY - height * 0.55),
            Polygon(x, baseY - height * 0.8, x - height * 0.3, baseY - height * 0.25, x + height * 0.3, baseY - height * 0.25),
            Polygon(x, baseY - height * 0.55, x - height * 0.36, baseY, x + height * 0.36, baseY));
        // The trunk line x splits the tree into a plain left half and a shaded right half.
        tree.Paint(tiers, (px, py) => px + 0.5 < x ? pine.Base : pine.Shadow);
        canvas.Stamp(tree);
    }
}
