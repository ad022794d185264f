/*
 * Paints an owl in front of a branch. The leaves are outlined on their own layer and stamped onto
 * the branch, which goes onto the canvas before the owl. Body, tufts and wings are lit as one
 * silhouette, then chest and wing markings are added and the owl is outlined. Eyes, beak and
 * talons follow the outline, so they get no line of their own.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A wide-eyed owl perched on a branch.</summary>
public sealed class Owl : CodedPicture
{
    public override string Name => "owl";

    protected override int Size => 32;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        var feathers = palette.AddRamp("a87a5a", shadow: 0.28, light: 0.3);
        var face = palette.AddRamp("f2dcb8", shadow: 0.15, light: 0.4);
        var breast = palette.AddRamp("e6c49a", shadow: 0.22);
        int iris = palette.Add("f6c04a");
        int pupil = palette.Add("3a2a30");
        int beak = palette.Add("e8944a");
        var wood = palette.AddRamp("7a5a48", shadow: 0.3, light: 0.25);
        var leaf = palette.AddRamp("8cc47a", shadow: 0.3);
        palette.SetLine(face.Base, feathers.Line);
        palette.SetLine(breast.Base, feathers.Line);

        var branch = new Canvas(Size);
        var limb = Polygon(0, 26, 32, 24.5, 32, 28.5, 0, 29.5);
        branch.PaintLit(limb, wood.Base, wood.Shadow, wood.Light, 1.5, 1);
        branch.Paint(Path(0.8, 4, 27.5, 9, 27.8).And(limb), wood.Shadow);
        branch.Paint(Path(0.8, 22, 26.6, 28, 26.2).And(limb), wood.Shadow);
        branch.Outline(wood.Line);
        var sprig = new Canvas(Size);
        var leaves = Ellipse(27.5, 21.5, 3, 1.6, -0.7).Or(Ellipse(4, 23, 3, 1.5, 0.6));
        sprig.PaintLit(leaves, leaf.Base, leaf.Shadow, leaf.Light, 1, 1);
        sprig.Outline(leaf.Line);
        branch.Stamp(sprig);
        canvas.Stamp(branch);

        var owl = new Canvas(Size);
        var body = Ellipse(16, 16.5, 10, 10.5);
        var tufts = Polygon(6.5, 9, 8.5, 1.8, 12.5, 6.5).Or(Polygon(25.5, 9, 23.5, 1.8, 19.5, 6.5));
        var wings = Ellipse(7.5, 18, 3.2, 7, 0.15).Or(Ellipse(24.5, 18, 3.2, 7, -0.15));
        var silhouette = Union(body, tufts, wings);
        owl.PaintLit(silhouette, feathers.Base, feathers.Shadow, feathers.Light, 1.8, 1);
        // Scalloped chest feathers: little arcs in rows.
        var chest = Ellipse(16, 20, 6.5, 6);
        // Every third row is dark with a gap at each fourth square. Row 16 has gaps at x 14 and
        // 18, row 19 at x 12, 16 and 20: the y / 3 * 2 term moves the gaps by two columns per row,
        // which staggers the scallops.
        owl.Paint(chest, (x, y) => (y % 3 == 1 && (x + y / 3 * 2) % 4 != 0) ? breast.Shadow : breast.Base);
        foreach (double wx in new[] { 7.5, 24.5 })
        {
            // Repeats the size and tilt of the wings in the silhouette, so the bars stay inside
            // them. Change both places together.
            var wing = Ellipse(wx, 18, 3.2, 7, wx < 16 ? 0.15 : -0.15);
            owl.Paint(wing.And(Rect(0, 21, 32, 21.9).Or(Rect(0, 17, 32, 17.9))), feathers.Shadow);
        }
        owl.Outline(palette.LineOf);
        foreach (double ex in new[] { 11.5, 20.5 })
        {
            owl.Paint(Circle(ex, 10.5, 4.4), face.Base);
            // The subtracted circle is smaller and shifted up and left, so the shadow remains as a
            // crescent at the lower right.
            owl.Paint(Circle(ex, 10.5, 4.4).Minus(Circle(ex - 0.4, 10.1, 3.9)), face.Shadow);
            owl.Paint(Circle(ex, 10.5, 2.9), iris);
            owl.Paint(Circle(ex + 0.3, 10.8, 1.6), pupil);
        }
        owl.Paint(Polygon(14.5, 13, 17.5, 13, 16, 16.5), beak);
        // Talons gripping the branch.
        foreach (double fx in new[] { 12.5, 19.5 })
            owl.Paint(Rect(fx - 2, 25.5, fx + 2, 27), beak);
        canvas.Stamp(owl);
    }
}
