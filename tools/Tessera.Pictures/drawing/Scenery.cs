namespace Tessera.Pictures.Drawing;

/// <summary>Helpers for full scenes: skies and waters in soft bands, never one tedious flat field.</summary>
public static class Scenery
{
    /// <summary>
    /// Fills the shape with horizontal bands, colours[0] at the top. Band i ends at edges[i] plus a
    /// gentle wave, so neighbouring bands interlock instead of meeting in a ruler-straight line.
    /// </summary>
    public static void Bands(Canvas canvas, Shape area, int[] colors, double[] edges, double wave = 1.5, double period = 7, int seed = 0)
    {
        if (edges.Length != colors.Length - 1) throw new ArgumentException("Need one edge fewer than colours.", nameof(edges));
        canvas.Paint(area, (x, y) =>
        {
            for (int i = 0; i < edges.Length; i++)
            {
                double edge = edges[i] + wave * (Noise.Smooth(x / period, seed + i) - 0.5) * 2;
                if (y + 0.5 < edge) return colors[i];
            }
            return colors[^1];
        });
    }

    /// <summary>A bank of cloud puffs along a base line, flat underneath.</summary>
    public static Shape Cloud(double cx, double baseY, double width, double height)
    {
        var puffs = new List<Shape>
        {
            Shapes.Ellipse(cx, baseY - height * 0.3, width / 2, height * 0.45),
            Shapes.Circle(cx - width * 0.18, baseY - height * 0.55, height * 0.45),
            Shapes.Circle(cx + width * 0.12, baseY - height * 0.68, height * 0.55),
        };
        return Shapes.Union([.. puffs]).And(Shapes.Rect(-1000, -1000, 1000, baseY));
    }
}
