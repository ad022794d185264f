/*
 * Paints a potted cactus in three layers, each outlined by itself. The flower is stamped onto the
 * plant, and the finished plant onto the canvas. The pot is stamped last, so its rim, which starts
 * at y 22, hides the foot of the trunk at y 24.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A flowering cactus in a terracotta pot.</summary>
public sealed class Cactus : CodedPicture
{
    public override string Name => "cactus";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var green = palette.AddRamp("78bf78", shadow: 0.28, light: 0.35);
        int spine = palette.Add("fff6d8");
        var clay = palette.AddRamp("e08a5e", shadow: 0.22, light: 0.3);
        int soil = palette.Add("7a5440");
        var bloom = palette.AddRamp("f48fb4", shadow: 0.2, light: 0.45);
        int bud = palette.Add("fbd56a");

        var plant = new Canvas(Size);
        var trunk = RoundRect(12.5, 5, 19.5, 24, 3.5);
        // An arm is an upright plus an elbow that runs into the trunk. This elbow ends at x 14,
        // past the trunk's left edge at 12.5, so the union has no gap.
        var left = RoundRect(5.5, 10, 10.5, 18.5, 2.5).Or(RoundRect(5.5, 15, 14, 19.5, 2.2));
        var right = RoundRect(21.5, 7.5, 26.5, 15.5, 2.5).Or(RoundRect(18, 12, 26.5, 16.5, 2.2));
        var cactus = Union(trunk, left, right);
        plant.PaintLit(cactus, green.Base, green.Shadow, green.Light, 1.6, 1.2);
        // Ribs down the trunk and arms.
        plant.Paint(Rect(16, 7, 17, 23).And(trunk), green.Shadow);
        plant.Paint(Rect(8, 11, 9, 17).And(left), green.Shadow);
        plant.Paint(Rect(24, 8.5, 25, 14).And(right), green.Shadow);
        plant.Outline(green.Line);
        // Spines are set after the outline, so they take no part in it. Trunk spines keep to
        // columns 14 and 18, clear of the rib at 16.
        foreach (var (x, y) in new[] { (14, 9), (14, 15), (18, 12), (14, 20), (18, 19), (7, 13), (23, 10), (11, 17), (21, 14) })
            plant[x, y] = spine;

        var flower = new Canvas(Size);
        var petals = Union(Circle(14.3, 3.6, 2), Circle(17.7, 3.6, 2), Circle(16, 2.2, 2), Circle(16, 5.2, 1.8));
        flower.PaintLit(petals, bloom.Base, bloom.Shadow, bloom.Light, 1, 1);
        flower.Paint(Rect(15, 3, 17, 5), bud);
        flower.Outline(bloom.Line);
        plant.Stamp(flower);
        canvas.Stamp(plant);

        var pot = new Canvas(Size);
        var rim = RoundRect(7, 22, 25, 25.5, 1);
        var bowl = Polygon(8.5, 25, 23.5, 25, 22, 31, 10, 31);
        pot.PaintLit(bowl, clay.Base, clay.Shadow, clay.Light, 2, 1);
        pot.PaintLit(rim, clay.Light, clay.Base, -1, 1.2);
        // Painted over the rim and two units narrower on either side, so clay still frames the
        // soil.
        pot.Paint(Rect(9, 22, 23, 22.9), soil);
        pot.Paint(Rect(14, 27, 18, 28.2).And(bowl), clay.Shadow);
        pot.Outline(clay.Line);
        canvas.Stamp(pot);
    }
}
