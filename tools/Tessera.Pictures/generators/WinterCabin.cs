/*
 * Paints a snowy dusk scene from far to near: sky, moon and stars, far hills with small pines,
 * snowy ground, then the cabin, chimney, roof and smoke, and finally the large pines and
 * footprints. The order matters, since nearer things cover the feet and edges of farther ones.
 * DrawPine builds all the trees, near and far, on a temporary canvas and stamps the result.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A log cabin with lit windows in the snow at dusk, pines around it.</summary>
public sealed class WinterCabin : CodedPicture
{
    public override string Name => "winter_cabin";

    protected override int Size => 64;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int[] sky = [palette.Add("5a6aa8"), palette.Add("7080b8"), palette.Add("8e96c8"), palette.Add("b0a8d4"), palette.Add("d4b8d8")];
        int moon = palette.Add("fff4cc");
        int starColor = palette.Add("fce8a0");
        int white = palette.Add("ffffff");
        int[] snow = [palette.Add("e4ecf6"), palette.Add("cad8ec"), palette.Add("b0c2e0")];
        int hillFar = palette.Add("9aa8d0");
        var pine = palette.AddRamp("3e7068", shadow: 0.25);
        var logs = palette.AddRamp("b07a52", shadow: 0.25, light: 0.3);
        int roofEdge = palette.Add("7a4e3a");
        var glow = palette.AddRamp("ffd27a", shadow: 0.2, light: 0.5);
        int frame = palette.Add("6a4434");
        var chimney = palette.AddRamp("a89aa8", shadow: 0.25);
        int smoke = palette.Add("c4bcd8");
        int doorColor = palette.Add("7a4a36");

        Scenery.Bands(canvas, Rect(0, 0, 64, 64), sky, [9, 18, 27, 35], wave: 1.5, period: 7);
        // A full disc minus a smaller one set up and to the right leaves a crescent.
        canvas.Paint(Circle(14, 11, 5).Minus(Circle(16.5, 9.5, 4.2)), moon);
        foreach (var (x, y, big) in new[] { (5, 22, true), (24, 13, false), (30, 4, true), (54, 20, false), (58, 9, true), (22, 22, false), (36, 9, false), (60, 3, false), (4, 4, false) })
        {
            canvas[x, y] = starColor; canvas[x + 1, y] = starColor;
            // Big stars gain pixels above, below and to the left, which turns the two-pixel dash
            // into a plus.
            if (big) { canvas[x, y - 1] = starColor; canvas[x, y + 1] = starColor; canvas[x - 1, y] = starColor; }
        }

        Shape farHills = (x, y) => y >= 36 + 4 * Math.Sin(x * 0.09 + 2) + 2 * Noise.Smooth(x / 6, 2);
        canvas.Paint(farHills, hillFar);
        for (int i = 0; i < 11; i++)
        {
            // Bases follow the same sine as the hills but 6 lower, so the trees rise and fall with
            // the slope. Noise varies their spacing and height. The ground painted next covers any
            // base below the snow line.
            double x = i * 6.2 + Noise.At(i, 3) * 3, baseY = 42 + 4 * Math.Sin(x * 0.09 + 2);
            DrawPine(canvas, x, baseY, 7 + Noise.At(i, 4) * 4, pine, white, small: true);
        }

        Shape ground = (x, y) => y >= 45 + 2 * Math.Sin(x * 0.12);
        Scenery.Bands(canvas, ground, [white, snow[0], snow[1]], [51, 58], wave: 1.5, period: 6, seed: 5);

        var cabin = new Canvas(Size);
        const double left = 20, right = 44, wallTop = 34, wallBottom = 50;
        var wall = Rect(left, wallTop, right, wallBottom);
        // Rows 36, 39, 42, 45 and 48 are dark, marking the gaps between logs. The two leftmost
        // columns are lighter, except on those rows, because the row test comes first.
        cabin.Paint(wall, (x, y) => (y - (int)wallTop) % 3 == 2 ? logs.Shadow : x < left + 1.5 ? logs.Light : logs.Base);
        var gable = Polygon(left, wallTop, 32, 25, right, wallTop);
        cabin.Paint(gable, (x, y) => (y % 3 == 0) ? logs.Shadow : logs.Base);
        cabin.Paint(Rect(28.5, 39.5, 35.5, 50), doorColor);
        cabin.Paint(Rect(29.5, 40.5, 34.5, 50).And((x, y) => x == 32), frame);
        cabin.Paint(Rect(33.5, 45, 34.5, 46), glow.Base);
        // The windows mirror each other about x = 32, the cabin's centre line. The frame is
        // painted whole and the panes laid over it one unit in, so what stays visible is the
        // border.
        foreach (double wx in new[] { 22.5, 37.5 })
        {
            var window = Rect(wx, 38.5, wx + 4, 44);
            cabin.Paint(window, frame);
            cabin.Paint(Rect(wx + 1, 39.5, wx + 3, 43).And((x, y) => x != (int)(wx + 2)), glow.Base);
            cabin.Paint(Rect(wx + 1, 39.5, wx + 1.9, 40.4), glow.Light);
        }
        cabin.Paint(Rect(30, 29, 34, 32.6), glow.Shadow);
        cabin.Outline(roofEdge);
        canvas.Stamp(cabin);

        // Painted between cabin and roof so that the roof hides its foot: at x = 39 the roof spans
        // roughly y = 26.8 to 31.3, and the stack ends at 30.
        var chimneyStack = RoundRect(37, 20, 41, 30, 0.5);
        canvas.PaintLit(chimneyStack, chimney.Base, chimney.Shadow, chimney.Light, 1, 1);
        var roof = new Canvas(Size);
        // A bent strip with its peak at x = 32, wider than the walls on both sides, so snow
        // overhangs the eaves.
        var roofShape = Polygon(16, 35, 32, 20.5, 48, 35, 46.5, 38, 32, 25, 17.5, 38);
        roof.Paint(roofShape, (x, y) => Canvas.Light(roofShape, x, y, 1.4, 1) < 0 ? snow[1] : white);
        roof.Outline(snow[2]);
        canvas.Stamp(roof);
        foreach (var (x, y, r) in new[] { (40.0, 17.0, 1.8), (42.5, 13.0, 2.4), (46.0, 8.5, 2.8) })
            canvas.Paint(Circle(x, y, r), smoke);

        DrawPine(canvas, 9, 54, 20, pine, white, small: false);
        DrawPine(canvas, 55, 56, 22, pine, white, small: false);
        DrawPine(canvas, 3, 60, 12, pine, white, small: false);

        // Footprints up to the door.
        for (int i = 0; i < 6; i++)
        {
            // Left and right steps alternate by 2, and i / 2 is integer division, so each pair
            // drifts one pixel right: x runs 31, 33, 32, 34, 33, 35.
            int x = 31 + (i % 2) * 2 + i / 2, y = 52 + i * 2;
            canvas[x, y] = snow[2]; canvas[x + 1, y] = snow[2];
        }
    }

    /// <summary>
    /// Draws one tree whose foot is near baseY. The small form has two tiers and no trunk or
    /// outline; the large one has three tiers and both.
    /// </summary>
    private static void DrawPine(Canvas canvas, double x, double baseY, double height, Ramp pine, int snow, bool small)
    {
        var tree = new Canvas(canvas.Size);
        var tiers = new List<Shape>();
        int count = small ? 2 : 3;
        for (int i = 0; i < count; i++)
        {
            // For a large tree with height 20 and baseY 54, tiers span y = 34 to 43, 39.6 to 48.6
            // and 45.2 to 54.2, with half-widths 4, 6 and 8. They overlap, so the crown has no
            // gaps.
            double top = baseY - height + i * height * 0.28, bottom = top + height * (small ? 0.6 : 0.45), half = height * (0.2 + i * 0.1);
            tiers.Add(Polygon(x, top, x - half, bottom, x + half, bottom));
        }
        var crown = Union([.. tiers]);
        if (!small) tree.Paint(Rect(x - 1, baseY - 2, x + 1, baseY + 1), pine.Line);
        tree.Paint(crown, (px, py) => px + 0.5 < x ? pine.Base : pine.Shadow);
        // Snow resting on the top of each tier.
        foreach (var tier in tiers)
            tree.Paint(tier.Minus(tier.Shift(0, small ? 1 : 2)), snow);
        // Snow is outlined in its own colour, which keeps dark lines off the caps.
        if (!small) tree.Outline(c => c == snow ? snow : pine.Line);
        canvas.Stamp(tree);
    }
}
