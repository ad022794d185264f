/*
 * Paints a doughnut on one layer: the dough ring, wobbly icing over it, the outline, then the
 * sprinkles. The icing is a polar shape around the ring's own centre, and it also clips the
 * sprinkles. The hole is left unpainted.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A ring doughnut with pink icing and sprinkles, seen from above.</summary>
public sealed class Donut : CodedPicture
{
    public override string Name => "donut";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var dough = palette.AddRamp("e0a86a", shadow: 0.3, light: 0.35);
        var icing = palette.AddRamp("f28fb0", shadow: 0.22, light: 0.45);
        int[] sprinkles = [palette.Add("fff1a8"), palette.Add("8fd3f0"), palette.Add("a8e08a"), palette.Add("ffffff")];

        const double c = 16;
        var hole = Circle(c, c, 4.6);
        var ring = Circle(c, c, 14.6).Minus(hole);
        var layer = new Canvas(Size);
        layer.PaintLit(ring, dough.Base, dough.Shadow, dough.Light, shadowDepth: 2.2, lightDepth: 1.2);

        // The icing edge wobbles like poured glaze.
        Shape glaze = (x, y) =>
        {
            double dx = x - c, dy = y - c, r = Math.Sqrt(dx * dx + dy * dy), a = Math.Atan2(dy, dx);
            // The edge stays between 10.5 and 13.9, inside the dough's 14.6. Whole multiples of
            // the angle (7 and 3) let the wave meet itself where Atan2 jumps from pi to -pi.
            double outer = 12.2 + 1.1 * Math.Sin(a * 7 + 0.6) + 0.6 * Math.Sin(a * 3);
            return r <= outer && r >= 5.9;
        };
        layer.PaintLit(glaze, icing.Base, icing.Shadow, icing.Light, shadowDepth: 1.3, lightDepth: 1.1);
        layer.Outline(palette.LineOf);

        // Sprinkles: short strokes scattered around the ring at fixed angles.
        for (int i = 0; i < 18; i++)
        {
            // Sprinkles start 20 degrees apart. Angle, radius and turn pass different second
            // arguments to Noise.At, so the three are not tied to one value.
            double a = i * 2 * Math.PI / 18 + 0.35 * Noise.At(i, 1), r = 7.8 + 3 * Noise.At(i, 2);
            double x = c + r * Math.Cos(a), y = c + r * Math.Sin(a), turn = a + 1.2 * Noise.At(i, 3) + 0.8;
            var stroke = Line(x, y, x + 1.3 * Math.Cos(turn), y + 1.3 * Math.Sin(turn), 1.2);
            layer.Paint(stroke.And(glaze), sprinkles[i % sprinkles.Length]);
        }
        canvas.Stamp(layer);
    }
}
