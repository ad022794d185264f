/*
 * Paints a sitting fox on a single layer, from back to front: tail, body, chest, paws, then head
 * and ears. Tail, body and head are lit separately, so each keeps its own shading where they
 * overlap. One outline follows, and the eyes and nose are added after it.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A red fox sitting up, its bushy tail curled beside it.</summary>
public sealed class RedFox : CodedPicture
{
    public override string Name => "red_fox";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var fur = palette.AddRamp("ec8a4e", shadow: 0.22, light: 0.35);
        var cream = palette.AddRamp("fbeedc", shadow: 0.12);
        int dark = palette.Add("5a3a3c");
        int innerEar = palette.Add("f4b4a4");
        // Cream and dark parts borrow the fur's line colour, so the outline does not change where
        // the coat does.
        palette.SetLine(cream.Base, fur.Line);
        palette.SetLine(cream.Shadow, fur.Line);
        palette.SetLine(dark, fur.Line);

        var fox = new Canvas(Size);
        var tail = Ellipse(23.5, 24.5, 7.5, 4.2, -0.75);
        // Limited to the tail, so the pale tip cannot spill past its edge.
        var tip = Ellipse(28, 19.5, 3.6, 2.6, -0.9).And(tail);
        var body = Ellipse(14.5, 23, 7, 7.5);
        var head = Polygon(4.5, 10, 8.5, 6.5, 20.5, 6.5, 24.5, 10, 22, 14.5, 14.5, 19.5, 7, 14.5);
        var ears = Polygon(5, 9.5, 6, 1, 12, 6.8).Or(Polygon(24, 9.5, 23, 1, 17, 6.8));
        var paws = Rect(10, 27.5, 13, 30.5).Or(Rect(16, 27.5, 19, 30.5));
        fox.PaintLit(tail, fur.Base, fur.Shadow, fur.Light, 1.6, 1);
        fox.Paint(tip, cream.Base);
        fox.PaintLit(body, fur.Base, fur.Shadow, fur.Light, 1.8, 1);
        fox.Paint(Ellipse(14.5, 22.5, 3.4, 5.2), cream.Base);
        // The removed ellipse is smaller and shifted up and left, leaving shadow along the right
        // and lower edge of the chest.
        fox.Paint(Ellipse(14.5, 22.5, 3.4, 5.2).Minus(Ellipse(14, 22, 3, 4.8)), cream.Shadow);
        fox.Paint(paws, dark);
        // Lit as one shape, so no shading seam shows where the ears meet the head.
        fox.PaintLit(head.Or(ears), fur.Base, fur.Shadow, fur.Light, 1.3, 1);
        fox.Paint(Polygon(6.5, 8, 7, 3.5, 10.5, 6.8).Or(Polygon(22.5, 8, 22, 3.5, 18.5, 6.8)), innerEar);
        // The white muzzle and cheeks.
        fox.Paint(Polygon(5.5, 11.5, 11, 13, 14.5, 15.5, 18, 13, 23.5, 11.5, 21.5, 14.5, 14.5, 19.5, 7.5, 14.5).And(head), cream.Base);
        fox.Outline(palette.LineOf);
        fox.Paint(Rect(9.5, 10.5, 11.5, 12.5).Or(Rect(17.5, 10.5, 19.5, 12.5)), dark);
        fox.Paint(Rect(13.5, 16.5, 15.5, 18), dark);
        canvas.Stamp(fox);
    }
}
