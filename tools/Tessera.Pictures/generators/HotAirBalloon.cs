/*
 * Paints a balloon in front of two clouds. The clouds are stamped first, then the envelope, then
 * the basket, whose top strip overlaps the balloon's mouth. A single half-width function drives
 * both the envelope's outline and the curve of its stripes, so a change to the profile moves both
 * together.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A striped hot-air balloon drifting between two clouds.</summary>
public sealed class HotAirBalloon : CodedPicture
{
    public override string Name => "hot_air_balloon";

    protected override int Size => 48;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        Ramp[] gores = [palette.AddRamp("f28b6e"), palette.AddRamp("f7dfa0", light: 0.5), palette.AddRamp("6cc2b8")];
        int band = palette.Add("8a5a8c");
        int bandLight = palette.AddTint(band, 0.3);
        int envelopeLine = palette.Add("5e3a4e");
        var wicker = palette.AddRamp("c98a50", shadow: 0.3);
        int rope = palette.Add("8a6448");
        int white = palette.Add("ffffff");
        int cloudShade = palette.Add("dfe9f2");
        int cloudLine = palette.Add("a9bfd4");

        DrawCloud(canvas, 9, 36, 1.0, white, cloudShade, cloudLine);
        DrawCloud(canvas, 40, 14, 0.8, white, cloudShade, cloudLine);

        const double cx = 24, top = 2, r = 16.5, mouthY = 35;
        // Gives half the balloon's width at height y: a semicircle down to y 18.5, then a taper to
        // 4.2 at the mouth. Both branches give 16.5 at y 18.5, so the sides join without a step.
        // Max keeps the root real for y above the top.
        static double Half(double y) => y <= top + r ? Math.Sqrt(Math.Max(0, r * r - Math.Pow(top + r - y, 2)))
            : r + (4.2 - r) * Math.Pow((y - top - r) / (mouthY - top - r), 1.15);
        Shape envelope = (x, y) => y >= top && y <= mouthY && Math.Abs(x - cx) <= Half(y);

        var shine = Ellipse(cx - 7.5, top + 9, 2.6, 4.5, -0.4);
        var balloon = new Canvas(Size);
        balloon.Paint(envelope, (x, y) =>
        {
            double px = x + 0.5, py = y + 0.5, u = (px - cx) / Math.Max(Half(py), 0.5);
            int light = Canvas.Light(envelope, x, y, 2.6, 1.5);
            // Covers rows 27 to 29 and returns before a gore is chosen, so the band crosses all
            // the stripes.
            if (py > 27 && py < 30.2) return light < 0 ? band : bandLight;
            // Seven gores, with the outermost pair folded into their neighbours so no sliver is left at the rim.
            int gore = Math.Clamp((int)Math.Floor((Math.Asin(Math.Clamp(u, -1, 1)) / Math.PI + 0.5) * 7), 1, 5);
            var ramp = gores[Math.Abs(gore - 3)];
            // Only mid-tone squares are raised, so the shine never brightens the shaded side.
            if (light == 0 && shine(px, py)) light = 1;
            return ramp.Lit(light);
        });
        balloon.Outline(envelopeLine);
        canvas.Stamp(balloon);

        var basket = new Canvas(Size);
        basket.Paint(Rect(19.5, mouthY - 0.5, 28.5, mouthY + 1.5), wicker.Shadow);
        foreach (double x in new[] { 21, 27 }) basket.Paint(Line(x, mouthY + 1, x + (x < 24 ? 0.6 : -0.6), 40.5, 1), rope);
        var body = Rect(19, 40, 29, 46);
        // Row 40 is a light rim; below it odd rows are plain and even rows dark, which suggests
        // weaving.
        basket.Paint(body, (x, y) => y == 40 ? wicker.Light : y % 2 == 0 ? wicker.Shadow : wicker.Base);
        basket.Outline(wicker.Line);
        canvas.Stamp(basket);
    }

    private static void DrawCloud(Canvas canvas, double cx, double cy, double scale, int white, int shade, int line)
    {
        // Offsets and radii share the scale, so the cloud keeps its proportions at any size.
        var cloud = Union(
            Ellipse(cx, cy, 7 * scale, 3.4 * scale),
            Circle(cx - 2.5 * scale, cy - 2 * scale, 3.4 * scale),
            Circle(cx + 2.5 * scale, cy - 3 * scale, 4 * scale));
        var layer = new Canvas(canvas.Size);
        layer.PaintLit(cloud, white, shade, -1, shadowDepth: 1.6);
        layer.Outline(line);
        canvas.Stamp(layer);
    }
}
