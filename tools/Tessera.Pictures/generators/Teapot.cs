/*
 * Draws a teapot on one layer, over steam painted straight onto the canvas. Parts are painted in
 * order of depth: handle and spout, foot, body, lid, knob, then the flowered band. One Outline
 * pass at the end traces the finished pot, so the places where parts join stay hidden.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A round teapot with a band of little flowers, steaming from the spout.</summary>
public sealed class Teapot : CodedPicture
{
    public override string Name => "teapot";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var glaze = palette.AddRamp("7cc4c0", shadow: 0.28, light: 0.45);
        int bandColor = palette.Add("f6efdc");
        var petal = palette.AddRamp("f29aa8", shadow: 0.25);
        int centre = palette.Add("f8d468");
        int steam = palette.Add("a8b8d0");
        // Gives the pale band the glaze's line colour, so the pot's outline doesn't change where
        // the band meets its edge.
        palette.SetLine(bandColor, glaze.Line);

        canvas.Paint(Path(1.2, 29.5, 10, 28.5, 8, 30, 6, 29, 4), steam);
        canvas.Paint(Path(1.2, 26.5, 8, 25.5, 6, 27, 4, 26, 2), steam);

        var pot = new Canvas(Size);
        // An oval ring cut off at x = 9. The body reaches left to 5.5 and covers the cut ends.
        var handle = Ellipse(5.5, 19.5, 4.2, 5).Minus(Ellipse(5.5, 19.5, 2, 2.9)).And(Rect(0, 0, 9, 32));
        var spout = Path(3.4, 23, 22, 26.5, 18, 28.5, 14.5, 29.2, 12.5);
        var body = Ellipse(15.5, 20.5, 10, 7.2);
        var foot = RoundRect(10.5, 26, 20.5, 29, 1);
        var lid = Ellipse(15.5, 13.6, 5.6, 2.6).And(Rect(0, 0, 32, 14.5));
        var knob = Circle(15.5, 10.5, 2.2);
        pot.PaintLit(handle.Or(spout), glaze.Base, glaze.Shadow, glaze.Light, 1.2, 1);
        // The foot uses the glaze one step darker, with Shadow as its base and Base as its
        // highlight, which sets it apart from the body.
        pot.PaintLit(foot, glaze.Shadow, glaze.Shadow, glaze.Base, 1, 1);
        pot.PaintLit(body, glaze.Base, glaze.Shadow, glaze.Light, 1.8, 1.2);
        pot.Paint(Ellipse(10.5, 16.5, 2.2, 1.2, -0.5), glaze.Light);
        pot.PaintLit(lid, glaze.Base, glaze.Shadow, glaze.Light, 1, 1);
        pot.PaintLit(knob, glaze.Base, glaze.Shadow, glaze.Light, 0.8, 0.8);

        var band = body.And(Rect(0, 19, 32, 22.5));
        pot.Paint(band, bandColor);
        // Little flowers of four petals round a yellow heart, on whole pixels so each comes out alike.
        foreach (int fx in new[] { 9, 13, 17, 21 })
        {
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) }) pot[fx + dx, 20 + dy] = petal.Base;
            pot[fx, 20] = centre;
        }
        pot.Outline(palette.LineOf);
        canvas.Stamp(pot);
    }
}
