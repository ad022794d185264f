namespace Tessera.Pictures.Drawing;

/// <summary>A region of the plane, tested at pixel centres. Shapes combine like sets.</summary>
public delegate bool Shape(double x, double y);

public static class Shapes
{
    public static Shape Rect(double x0, double y0, double x1, double y1) =>
        (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    /// <summary>A rectangle with corners rounded to radius <paramref name="r"/>.</summary>
    public static Shape RoundRect(double x0, double y0, double x1, double y1, double r) => (x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        double dx = Math.Max(Math.Max(x0 + r - x, x - (x1 - r)), 0), dy = Math.Max(Math.Max(y0 + r - y, y - (y1 - r)), 0);
        return dx * dx + dy * dy <= r * r;
    };

    public static Shape Ellipse(double cx, double cy, double rx, double ry) =>
        (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1;

    /// <summary>An ellipse turned by <paramref name="angle"/> radians (clockwise on screen).</summary>
    public static Shape Ellipse(double cx, double cy, double rx, double ry, double angle)
    {
        double cos = Math.Cos(angle), sin = Math.Sin(angle);
        return (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            return Sq((dx * cos + dy * sin) / rx) + Sq((-dx * sin + dy * cos) / ry) <= 1;
        };
    }

    public static Shape Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>A stroke of the given width along a segment, with round ends.</summary>
    public static Shape Line(double x0, double y0, double x1, double y1, double width)
    {
        double dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy, r2 = width * width / 4;
        return (x, y) =>
        {
            double t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
            return Sq(x - (x0 + t * dx)) + Sq(y - (y0 + t * dy)) <= r2;
        };
    }

    /// <summary>A polyline stroke through the points given as x0, y0, x1, y1, ...</summary>
    public static Shape Path(double width, params double[] xy)
    {
        var parts = new List<Shape>();
        for (int i = 0; i + 3 < xy.Length; i += 2) parts.Add(Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width));
        return Union([.. parts]);
    }

    /// <summary>A filled polygon (even-odd rule) through the points given as x0, y0, x1, y1, ...</summary>
    public static Shape Polygon(params double[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                double xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        };
    }

    /// <summary>Points below the curve y = f(x) (screen y grows downwards).</summary>
    public static Shape Below(Func<double, double> f) => (x, y) => y >= f(x);

    public static Shape Union(params Shape[] parts) => (x, y) => parts.Any(p => p(x, y));

    public static Shape And(this Shape a, Shape b) => (x, y) => a(x, y) && b(x, y);

    public static Shape Minus(this Shape a, Shape b) => (x, y) => a(x, y) && !b(x, y);

    public static Shape Or(this Shape a, Shape b) => (x, y) => a(x, y) || b(x, y);

    public static Shape Shift(this Shape a, double dx, double dy) => (x, y) => a(x - dx, y - dy);

    /// <summary>Mirrors a shape about the vertical line x = axis.</summary>
    public static Shape MirrorX(this Shape a, double axis) => (x, y) => a(2 * axis - x, y);

    private static double Sq(double v) => v * v;
}
