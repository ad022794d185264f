/*
 * Draws a snowman by layering. Snowflakes and stick arms go straight onto the canvas, then the
 * outlined snow body is stamped over them, then the outlined hat and scarf. Eyes, buttons and nose
 * come last, directly on the canvas, so they stay on top and get no outline.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A snowman with a scarf and top hat, on a snowy mound.</summary>
public sealed class Snowman : CodedPicture
{
    public override string Name => "snowman";

    protected override int Size => 40;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int snow = palette.Add("ffffff");
        int snowShade = palette.Add("d4e4f2");
        int snowLine = palette.Add("8aa6c4");
        var hat = palette.AddRamp("4a4a6a", shadow: 0.3, light: 0.3);
        int band = palette.Add("e8646a");
        var scarf = palette.AddRamp("6cc2b8", shadow: 0.3);
        int coal = palette.Add("3a3a48");
        int carrot = palette.Add("f59a4a");
        int stick = palette.Add("8a6448");
        int flake = palette.Add("b8d4ec");

        foreach (var (x, y) in new[] { (4, 5), (34, 4), (6, 19), (35, 17), (3, 30), (36, 29) })
            foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1) }) canvas[x + dx, y + dy] = flake;

        // Each arm starts inside the middle ball, so the body stamped later hides the joint. The
        // short second path begins on the arm at (9.5, 15.5) and forms a finger. The right arm
        // mirrors the left about x = 20.
        canvas.Paint(Path(1.1, 14, 20, 9, 15, 8, 12), stick);
        canvas.Paint(Path(1.1, 9.5, 15.5, 6.5, 15.5), stick);
        canvas.Paint(Path(1.1, 26, 20, 31, 15, 32, 12), stick);
        canvas.Paint(Path(1.1, 30.5, 15.5, 33.5, 15.5), stick);

        var body = new Canvas(Size);
        // Snow has no ramp, so -1 fills the slot where ramps pass their Light.
        body.PaintLit(Ellipse(20, 40.5, 21, 4), snow, snowShade, -1, 1.5);
        // Each ball is shaded on its own so the three read as separate.
        foreach (var (y, r) in new[] { (30.0, 8.6), (18.6, 6.6), (9.8, 5.0) })
            body.PaintLit(Circle(20, y, r), snow, snowShade, -1, r * 0.4);
        body.Outline(snowLine);
        canvas.Stamp(body);

        var dressed = new Canvas(Size);
        dressed.PaintLit(RoundRect(13, 5, 27, 6.9, 0.8), hat.Base, hat.Shadow, hat.Light, 1, 1);
        var crown = Rect(15, 0.5, 25, 5.5);
        dressed.PaintLit(crown, hat.Base, hat.Shadow, hat.Light, 1.2, 1);
        dressed.Paint(Rect(15, 3, 25, 4.2), band);
        // The scarf's loop and hanging tail are joined into one shape, so no shading or outline
        // runs between them.
        var wrap = RoundRect(13, 13, 27, 17, 1.4).Or(RoundRect(21, 14.5, 25.5, 24, 1.4));
        dressed.PaintLit(wrap, scarf.Base, scarf.Shadow, scarf.Light, 1.2, 1);
        dressed.Paint(Rect(22, 20.5, 25, 21.5), scarf.Shadow);
        dressed.Outline(palette.LineOf);
        canvas.Stamp(dressed);

        foreach (var (x, y) in new[] { (17, 8), (21, 8), (19, 19), (19, 26), (19, 31) })
        {
            canvas[x, y] = coal; canvas[x + 1, y] = coal;
            // The test on y splits eyes from buttons: eyes at y = 8 stay two pixels wide and one
            // tall, while buttons become two by two.
            if (y > 12) { canvas[x, y + 1] = coal; canvas[x + 1, y + 1] = coal; }
        }
        canvas.Paint(Polygon(20, 10.2, 20, 12.2, 25.5, 11.6), carrot);
    }
}
