/*
 * Draws a melon slice as a single wedge shape whose colour depends on distance and angle from its
 * tip. Seeds are painted over it before the outline is traced.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A wedge of watermelon, point up, with seeds.</summary>
public sealed class Watermelon : CodedPicture
{
    public override string Name => "watermelon";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var rind = palette.AddRamp("5fae5a", shadow: 0.3, light: 0.3);
        int pith = palette.Add("eaf4c8");
        var flesh = palette.AddRamp("f0606e", shadow: 0.2, light: 0.35);
        int seed = palette.Add("4a3040");
        palette.SetLine(pith, rind.Line);

        const double tipX = 16, tipY = 1.5, reach = 29.5;
        const double halfAngle = 0.5;
        Shape wedge = (x, y) =>
        {
            double dx = x - tipX, dy = y - tipY;
            // Atan2 takes dx first, so the angle is measured from straight down: 0 is the centre
            // line and positive is to the right.
            return dy > 0 && Math.Abs(Math.Atan2(dx, dy)) <= halfAngle && dx * dx + dy * dy <= reach * reach;
        };
        var layer = new Canvas(Size);
        layer.Paint(wedge, (x, y) =>
        {
            double dx = x + 0.5 - tipX, dy = y + 0.5 - tipY, d = Math.Sqrt(dx * dx + dy * dy);
            double side = Math.Atan2(dx, dy) / halfAngle;
            // Going inwards from 29.5: dark rind to 28.3, light rind to 27.1, pith to 25.5, then
            // flesh. Pixel (15, 29) is about 28 from the tip, so it gets rind.Base.
            if (d > reach - 2.4) return d > reach - 1.2 ? rind.Shadow : rind.Base;
            if (d > reach - 4) return pith;
            if (side < -0.78) return flesh.Light;
            if (side > 0.72) return flesh.Shadow;
            return flesh.Base;
        });

        // Seeds sit on whole pixels, one wide and two tall, in staggered rows.
        int[] seeds = [15, 9, 13, 14, 18, 14, 10, 19, 15, 19, 20, 19, 12, 24, 17, 24, 22, 24, 7, 24];
        for (int i = 0; i < seeds.Length; i += 2)
            layer.Paint(Rect(seeds[i], seeds[i + 1], seeds[i] + 1, seeds[i + 1] + 2), seed);
        layer.Outline(palette.LineOf);
        canvas.Stamp(layer);
    }
}
