/*
 * Draws a sunflower in two outlined layers: stem and leaves first, then the head stamped over
 * them. Within the head, Draw paints a back ring of petals, a front ring and then the disc, so
 * each step hides the inner ends of the one before. Petal supplies the petal shapes from an angle
 * and a tip distance.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A sunflower head on a leafy stem.</summary>
public sealed class Sunflower : CodedPicture
{
    public override string Name => "sunflower";

    protected override int Size => 40;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var stem = palette.AddRamp("6aae5c", shadow: 0.3);
        var leaf = palette.AddRamp("82c46a", shadow: 0.3);
        var backPetal = palette.AddRamp("f0a840", shadow: 0.2, light: 0.3);
        var petal = palette.AddRamp("fcd55a", shadow: 0.18, light: 0.45);
        var disc = palette.AddRamp("8a5434", shadow: 0.3, light: 0.3);
        int seeds = palette.Add("b27a48");

        const double cx = 20, cy = 16.5;
        var green = new Canvas(Size);
        // Starts at the flower's centre, so the head covers the upper end and no gap can show.
        var stalk = Line(cx, cy, cx + 1, 39.5, 3.4);
        green.PaintLit(stalk, stem.Base, stem.Shadow, stem.Light, 1, 1);
        foreach (var (lx, ly, angle, flip) in new[] { (12.5, 33.0, -0.45, false), (28.0, 31.0, 0.5, true) })
        {
            var blade = Ellipse(lx, ly, 7.5, 3.4, angle);
            green.PaintLit(blade, leaf.Base, leaf.Shadow, leaf.Light, 1.5, 1);
            // The vein follows the leaf's tilt, reaching 5.5 from the centre one way and 3.85 the
            // other, short of the blade's 7.5 half-length.
            double dx = 5.5 * Math.Cos(angle), dy = 5.5 * Math.Sin(angle);
            green.Paint(Line(lx - dx, ly - dy, lx + dx * 0.7, ly + dy * 0.7, 0.9).And(blade), leaf.Shadow);
        }
        green.Outline(palette.LineOf);
        canvas.Stamp(green);

        var head = new Canvas(Size);
        for (int ring = 0; ring < 2; ring++)
        {
            var ramp = ring == 0 ? backPetal : petal;
            const int count = 11;
            for (int i = 0; i < count; i++)
            {
                // The front ring is turned by half a step, about 16 degrees, so its petals fall
                // between the longer ones behind.
                double a = (i + ring * 0.5) * 2 * Math.PI / count, tip = ring == 0 ? 15.3 : 13.6;
                var p = Petal(cx, cy, a, tip);
                head.PaintLit(p, ramp.Base, ramp.Shadow, ramp.Light, 1.1, 0.9);
            }
        }
        // Plain rings of brown read better than seed texture at this size.
        var face = Circle(cx, cy, 6.6);
        head.Paint(face, (x, y) =>
        {
            double dx = x + 0.5 - cx, dy = y + 0.5 - cy, r = Math.Sqrt(dx * dx + dy * dy);
            if (r > 5.4) return disc.Line;
            if (r < 2.6) return disc.Shadow;
            // Light is measured against the 5.4 circle, not the whole face, so highlights follow
            // the inner edge of the dark rim instead of being hidden beneath it.
            int light = Canvas.Light(Circle(cx, cy, 5.4), x, y, 1.4, 1.2);
            return light > 0 ? seeds : disc.Base;
        });
        head.Outline(backPetal.Line);
        canvas.Stamp(head);
    }

    /// <summary>A petal: a long oval from the edge of the disc out to its tip along the angle.</summary>
    private static Shape Petal(double cx, double cy, double angle, double tip)
    {
        // The oval spans distances 5 to tip from the centre. A tip of 15.3 gives a middle at 10.15
        // and a half-length of 5.15. The inner end lies under the 6.6 disc, and tip must be
        // greater than 5.
        double mid = (5 + tip) / 2;
        return Ellipse(cx + mid * Math.Cos(angle), cy + mid * Math.Sin(angle), (tip - 5) / 2, 2.5, angle);
    }
}
