/*
 * Paints a seaside scene from back to front. Sky, lamp beams, clouds, sea and wave strokes go
 * straight onto the canvas, so later ones cover earlier ones. The island and the tower are then
 * built on layers of their own, because they need outlines, and stamped in that order so the tower
 * stands on the grass. Gulls are set last as bare squares.
 */
using static Tessera.Pictures.Drawing.Shapes;

namespace Tessera.Pictures.Generators;

/// <summary>A striped lighthouse on a grassy rock, its lamp shining over the sea.</summary>
public sealed class Lighthouse : CodedPicture
{
    public override string Name => "lighthouse";

    protected override int Size => 48;

    protected override void Draw(Canvas canvas, Drawing.Palette palette)
    {
        int[] sky = [palette.Add("a9d2ee"), palette.Add("c4e0f2"), palette.Add("dcedf6")];
        int beam = palette.Add("fbf0c0");
        int white = palette.Add("ffffff");
        int cloudShade = palette.Add("d6e6f0");
        int[] sea = [palette.Add("5aa8c8"), palette.Add("4590b4"), palette.Add("3a7aa2")];
        int foam = palette.Add("bfe4ee");
        var rock = palette.AddRamp("9a98a8", shadow: 0.3, light: 0.35);
        var grass = palette.AddRamp("7cc070", shadow: 0.28);
        var red = palette.AddRamp("e46a5e", shadow: 0.25);
        int towerWhite = palette.Add("f6f1ea");
        int towerShade = palette.Add("d9d2cc");
        int towerLine = palette.Add("6a5060");
        var lamp = palette.AddRamp("ffd866", shadow: 0.15, light: 0.5);
        int gull = palette.Add("5a5a70");
        palette.SetLine(towerWhite, towerLine);
        palette.SetLine(towerShade, towerLine);

        Scenery.Bands(canvas, Rect(0, 0, 48, 48), sky, [12, 24], wave: 1.6, period: 6);
        const double cx = 27, lampY = 8;
        // Both beams fan out from one point at the lamp, (27, 7), to the picture's sides. The
        // tower later covers that point.
        canvas.Paint(Polygon(cx, lampY - 1, 0, 1, 0, 8), beam);
        canvas.Paint(Polygon(cx, lampY - 1, 48, 3, 48, 10), beam);

        foreach (var (x, y, w, h) in new[] { (9.0, 22.0, 14.0, 6.0), (41.0, 29.0, 11.0, 5.0) })
        {
            var cloud = Scenery.Cloud(x, y, w, h);
            canvas.PaintLit(cloud, white, cloudShade, -1, 1.4);
        }

        Scenery.Bands(canvas, Rect(0, 35, 48, 48), sea, [39, 43.5], wave: 1.2, period: 5, seed: 3);
        for (int i = 0; i < 9; i++)
        {
            // The remainders scatter the strokes without noise: i 0 gives (5, 37), i 1 gives (16,
            // 44) and i 4 wraps to (3, 45). The nine strokes land on nine different rows.
            double x = (i * 11 + 5) % 46, y = 37 + (i * 7) % 10;
            canvas.Paint(Rect(x, y, x + 3 + i % 3, y + 0.8), i % 2 == 0 ? white : foam);
        }

        var island = new Canvas(Size);
        // The cut at y 43.5 gives the rocks a level waterline.
        var stone = Union(Ellipse(28, 39, 14, 6), Ellipse(38, 41, 8, 4.5), Ellipse(17, 41, 7, 3.5), Ellipse(8, 44, 3.5, 2.2)).And(Rect(0, 0, 48, 43.5));
        island.PaintLit(stone, rock.Base, rock.Shadow, rock.Light, 2.6, 1.2);
        // Cracks split the rock into boulders.
        island.Paint(Path(1, 20, 42, 23, 38, 22, 35).And(stone), rock.Shadow);
        island.Paint(Path(1, 34, 43, 33, 39, 36, 36).And(stone), rock.Shadow);
        island.Paint(Path(1, 27, 43, 28, 40).And(stone), rock.Shadow);
        // Turf is limited to the stone, so no grass hangs over the sea. Painted after the cracks,
        // it hides the upper ends of the first two.
        var turf = stone.And(Union(Ellipse(29, 33.5, 13, 3.6), Ellipse(19, 35.5, 4, 2.2)));
        island.PaintLit(turf, grass.Base, grass.Shadow, grass.Light, 1.3, 1);
        island.Outline(palette.LineOf);
        canvas.Stamp(island);

        var tower = new Canvas(Size);
        // The half-width grows from 3.6 at the top to about 5.7 at the foot.
        Shape body = (x, y) => y >= 11 && y <= 34 && Math.Abs(x - cx) <= 3.6 + (y - 11) * 0.09;
        tower.Paint(body, (x, y) =>
        {
            // Whole-number division groups rows in fours: 11 to 14 are white, 15 to 18 red, 19 to
            // 22 white, and so on down.
            bool stripe = (y - 11) / 4 % 2 == 1;
            int light = Canvas.Light(body, x, y, 2, 1);
            if (stripe) return red.Lit(light);
            return light < 0 ? towerShade : towerWhite;
        });
        tower.Paint(Rect(cx - 1, 28, cx + 1, 34), towerLine);
        tower.Paint(Rect(cx - 5.5, 9, cx + 5.5, 11), red.Shadow);
        var room = Rect(cx - 3, 4, cx + 3, 9);
        // Column 27 and row 4 become dark window bars; the rest of the room glows.
        tower.Paint(room, (x, y) => x == (int)cx || y == 4 ? towerLine : lamp.Lit(Canvas.Light(room, x, y, 1, 1)));
        tower.Paint(Polygon(cx - 4.5, 4.5, cx, -0.2, cx + 4.5, 4.5), red.Base);
        tower.Outline(palette.LineOf);
        canvas.Stamp(tower);

        // Gulls: a shallow "v" of five pixels each.
        foreach (var (x, y) in new[] { (7, 13), (13, 10), (39, 19) })
            foreach (var (dx, dy) in new[] { (-2, -1), (-1, 0), (0, 1), (1, 0), (2, -1) })
                canvas[x + dx, y + dy] = gull;
    }
}
