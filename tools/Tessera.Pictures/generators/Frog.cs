/*
 * Paints a frog over a lily pad, in two layers with separate outlines. The pad is stamped first so
 * the frog covers its middle. The frog's parts are lit as one union, then belly, legs and toe
 * lines go on before the outline, and the face goes on after it.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A round, smiling frog sitting on a lily pad.</summary>
public sealed class Frog : CodedPicture
{
    public override string Name => "frog";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var pad = palette.AddRamp("4f9a6a", shadow: 0.3, light: 0.25);
        var skin = palette.AddRamp("8fd06a", shadow: 0.25, light: 0.4);
        int belly = palette.Add("eef2b0");
        int eyeWhite = palette.Add("ffffff");
        int pupil = palette.Add("2f3a34");
        int cheek = palette.Add("f4a0a0");
        palette.SetLine(belly, skin.Line);

        var lily = new Canvas(Size);
        // The triangle cuts a notch from the pad's centre to its lower right edge. The vein angles
        // below stay out of that wedge.
        var leaf = Ellipse(16, 27.5, 15, 4.3).Minus(Polygon(16, 27.5, 24, 32, 29, 32));
        lily.PaintLit(leaf, pad.Base, pad.Shadow, pad.Light, 1.3, 1);
        foreach (double a in new[] { 2.6, 3.4, 4.4, 5.3, 0.3 })
            lily.Paint(Line(16, 27.5, 16 + 12 * Math.Cos(a), 27.5 + 3.6 * Math.Sin(a), 0.8).And(leaf), pad.Shadow);
        lily.Outline(pad.Line);
        canvas.Stamp(lily);

        var frog = new Canvas(Size);
        var body = Ellipse(16, 21.5, 10, 6.5);
        var head = Ellipse(16, 14, 11.5, 6.8);
        var eyes = Circle(9.5, 8.2, 4.3).Or(Circle(22.5, 8.2, 4.3));
        var legs = Ellipse(9.5, 26, 3.4, 1.9).Or(Ellipse(22.5, 26, 3.4, 1.9));
        var whole = Union(body, head, eyes, legs);
        frog.PaintLit(whole, skin.Base, skin.Shadow, skin.Light, 1.6, 1.1);
        frog.Paint(Ellipse(16, 22.5, 6.2, 4.3), belly);
        // The belly reaches from x 9.8 to 22.2 and runs over the inner ends of the legs, so the
        // legs are painted again on top.
        frog.Paint(legs, skin.Base);
        frog.Paint(Rect(6.2, 25.6, 13, 26.4).Or(Rect(19, 25.6, 25.8, 26.4)).And(legs), skin.Shadow);
        frog.Outline(palette.LineOf);
        foreach (double ex in new[] { 9.5, 22.5 })
        {
            frog.Paint(Circle(ex, 8.4, 2.7), eyeWhite);
            frog.Paint(Circle(ex + 0.5, 8.8, 1.5), pupil);
        }
        // Y grows downwards, so the middle points at 16.2 lie below the ends at 14.5 and the mouth
        // curves into a smile.
        frog.Paint(Path(1, 11, 14.5, 13.5, 16.2, 18.5, 16.2, 21, 14.5), skin.Line);
        frog.Paint(Ellipse(8.2, 15.2, 1.7, 1).Or(Ellipse(23.8, 15.2, 1.7, 1)), cheek);
        canvas.Stamp(frog);
    }
}
