/*
 * Paints a waving robot on one layer, relying on order to hide the joins. Antenna, ears and head
 * come first, then neck and arms, then the body over their inner ends, and the feet over the legs.
 * Chest details go on top of the body. The outline comes last, after the small details too, so the
 * line colours set for panel and joint must be in place by then.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A friendly robot waving hello, a heart on its chest.</summary>
public sealed class Robot : CodedPicture
{
    public override string Name => "robot";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var steel = palette.AddRamp("a4b4cc", shadow: 0.22, light: 0.45);
        int screen = palette.Add("3c4e66");
        int glowColor = palette.Add("8ce8e0");
        var coral = palette.AddRamp("f08a78", shadow: 0.25);
        int panel = palette.Add("d6deea");
        int heart = palette.Add("f47a96");
        int joint = palette.Add("74849e");
        int yellow = palette.Add("f8d468");
        palette.SetLine(panel, steel.Line);
        palette.SetLine(joint, steel.Line);

        var bot = new Canvas(Size);
        bot.Paint(Line(16, 2.5, 16, 5, 1), joint);
        bot.PaintLit(Circle(16, 2.2, 1.8), coral.Base, coral.Shadow, coral.Light, 0.8, 0.8);
        // The ears reach half a unit under the head, which is painted next and covers the overlap.
        bot.PaintLit(Rect(5.5, 7, 8, 11.5).Or(Rect(24, 7, 26.5, 11.5)), coral.Base, coral.Shadow, coral.Light, 1, 1);
        var headShape = RoundRect(7.5, 4.5, 24.5, 14.5, 2.5);
        bot.PaintLit(headShape, steel.Base, steel.Shadow, steel.Light, 1.4, 1);
        bot.Paint(RoundRect(10, 6.5, 22, 12.5, 1.5), screen);
        bot.Paint(Rect(12, 8, 14, 10.4).Or(Rect(18, 8, 20, 10.4)), glowColor);
        bot.Paint(Rect(14, 11, 18, 11.8), glowColor);
        bot.Paint(Rect(13.5, 14, 18.5, 16.5), joint);

        // Left arm down, right arm raised in a wave.
        bot.PaintLit(Path(3.8, 7.5, 18, 4.5, 22, 4.5, 25), steel.Base, steel.Shadow, steel.Light, 1, 1);
        bot.PaintLit(Circle(4.5, 26, 2), coral.Base, coral.Shadow, coral.Light, 1, 1);
        bot.PaintLit(Path(3.8, 24.5, 18, 27.5, 14.5, 28, 10.5), steel.Base, steel.Shadow, steel.Light, 1, 1);
        bot.PaintLit(Circle(28, 9, 2), coral.Base, coral.Shadow, coral.Light, 1, 1);

        var bodyShape = RoundRect(7, 16, 25, 27, 2);
        bot.PaintLit(bodyShape, steel.Base, steel.Shadow, steel.Light, 1.6, 1);
        bot.Paint(RoundRect(10, 18, 22, 25, 1), panel);
        // Two overlapping circles and a triangle form the heart. The circles span x 12.7 to 18.3,
        // exactly the triangle's upper side, so the edge has no notch.
        var love = Union(Circle(14.2, 20.6, 1.5), Circle(16.8, 20.6, 1.5), Polygon(12.7, 21, 18.3, 21, 15.5, 24));
        bot.Paint(love, heart);
        bot.Paint(Rect(19.5, 19, 21, 20.5), yellow);
        bot.Paint(Rect(19.5, 22, 21, 23.5), glowColor);
        bot.Paint(Rect(10.5, 27, 14, 29.5).Or(Rect(18, 27, 21.5, 29.5)), joint);
        // The feet start at y 28.5, above the leg ends at 29.5, and cover them.
        bot.PaintLit(RoundRect(9, 28.5, 15, 31, 1).Or(RoundRect(17, 28.5, 23, 31, 1)), coral.Base, coral.Shadow, coral.Light, 1, 1);
        bot.Outline(palette.LineOf);
        canvas.Stamp(bot);
    }
}
