/*
 * Draws a wizard in front of his staff. Sparkles go straight onto the canvas, then the staff with
 * its orb is stamped, then the wizard. On the wizard's layer, later shapes overlap earlier ones:
 * gown, shoes, sleeve and hand, face, beard, then hat. Hat stars and facial details follow the
 * outline, so they aren't traced by it.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A little bearded wizard in a starry hat, holding a glowing staff.</summary>
public sealed class Wizard : CodedPicture
{
    public override string Name => "wizard";

    protected override int Size => 40;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var robe = palette.AddRamp("7a6cc8", shadow: 0.25, light: 0.35);
        int star = palette.Add("fbe07a");
        var skin = palette.AddRamp("f6c8a8", shadow: 0.15);
        int cheek = palette.Add("f09a9a");
        int beard = palette.Add("ffffff");
        int beardShade = palette.Add("d8dce8");
        int beardLine = palette.Add("9aa0b8");
        var wood = palette.AddRamp("a06e4a", shadow: 0.3);
        var orb = palette.AddRamp("7ee0e8", shadow: 0.25, light: 0.55);
        int eye = palette.Add("3a3048");
        int shoes = palette.Add("6a4a3e");
        // Used by the gold belt, whose ends lie on the gown's edge: there the outline keeps the
        // robe's line colour.
        palette.SetLine(star, robe.Line);
        palette.SetLine(beard, beardLine);
        palette.SetLine(beardShade, beardLine);

        foreach (var (x, y) in new[] { (36, 4), (30, 2), (4, 8), (6, 26) })
            foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1) })
                canvas[x + dx, y + dy] = orb.Light;

        var staff = new Canvas(Size);
        staff.PaintLit(Line(32, 12, 32, 37.5, 3), wood.Base, wood.Shadow, wood.Light, 0.8, 0.8);
        staff.Outline(wood.Line);
        var glow = new Canvas(Size);
        glow.PaintLit(Circle(32, 9.5, 3.2), orb.Base, orb.Shadow, orb.Light, 1.2, 1.2);
        glow.Outline(orb.Line);
        // The orb is outlined alone and then stamped, so its lower edge stays visible across the
        // top of the staff.
        staff.Stamp(glow);
        canvas.Stamp(staff);

        var wizard = new Canvas(Size);
        var gown = Polygon(14, 20, 26, 20, 30, 37, 10, 37);
        wizard.PaintLit(gown, robe.Base, robe.Shadow, robe.Light, 2, 1);
        wizard.Paint(Rect(13, 27.5, 27, 29).And(gown), star);
        wizard.Paint(RoundRect(11, 36, 16, 38.5, 1).Or(RoundRect(24, 36, 29, 38.5, 1)), shoes);
        var sleeve = Ellipse(28.5, 24.5, 3.2, 2.2, -0.4);
        wizard.PaintLit(sleeve, robe.Base, robe.Shadow, robe.Light, 1, 1);
        // The hand lies over the staff, which spans x = 30.5 to 33.5, so he seems to grip it. That
        // depends on the staff being stamped first.
        wizard.PaintLit(Circle(31.2, 23.5, 1.8), skin.Base, skin.Shadow, skin.Light, 0.8, 0.8);
        var face = Ellipse(20, 18.5, 4.8, 4);
        wizard.PaintLit(face, skin.Base, skin.Shadow, skin.Light, 1, 1);
        var whiskers = Polygon(14.5, 19.5, 25.5, 19.5, 24.5, 26, 20, 32, 15.5, 26);
        // Below row 21, columns 16, 19, 22 and 25 are shaded as strands. Pixels facing away from
        // the light are shaded too, at any height.
        wizard.Paint(whiskers, (x, y) => (x % 3 == 1 && y > 21) || Canvas.Light(whiskers, x, y, 1.4, 1) < 0 ? beardShade : beard);
        // Painted after face and beard, so the hat and its brim cover the top of the head.
        var hat = Polygon(10.5, 14.5, 19, 0.5, 23.5, 4, 21.5, 5, 29.5, 14.5);
        wizard.PaintLit(hat, robe.Base, robe.Shadow, robe.Light, 1.6, 1);
        // The brim takes darker tones than the cone, which separates the two where they overlap.
        wizard.PaintLit(Ellipse(20, 14.5, 11, 2), robe.Shadow, robe.Shadow, robe.Base, 1, 1);
        wizard.Outline(palette.LineOf);
        foreach (var (x, y) in new[] { (17, 9), (22, 11), (19, 5) })
            foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1) })
                wizard[x + dx, y + dy] = star;
        wizard.Paint(Rect(17, 17, 18, 18.6).Or(Rect(22, 17, 23, 18.6)), eye);
        wizard.Paint(Rect(15.5, 19, 17, 19.9).Or(Rect(23, 19, 24.5, 19.9)), cheek);
        // The nose comes after the beard, which starts at y = 19.5 and would otherwise hide it.
        wizard.Paint(Ellipse(20, 20, 1.2, 1), skin.Shadow);
        canvas.Stamp(wizard);
    }
}
