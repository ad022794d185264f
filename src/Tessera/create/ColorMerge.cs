using Tessera.Platform;

namespace Tessera.Create;

/// <summary>
/// Gives a picture made from a photo few colours: in scan order, each pixel takes the colour of its left or
/// lower neighbour when the nearer of the two is within <see cref="MaxDistance"/> (sum of the r, g and b
/// differences), else the colour of the latest earlier pixel (before the left one) that is that similar, else
/// it keeps its own. Transparent black and opaque white pixels are left as they are. Every pixel sees the
/// merged colours of the pixels before it.
/// </summary>
/// <remarks>
/// <see cref="Merge"/> gives exactly what <see cref="MergeByScan"/> gives, without scanning back. A pixel that
/// keeps its colour is more than <see cref="MaxDistance"/> from every colour before it, so the picture never
/// holds more than a few hundred distinct colours, and no cube of <see cref="CellSide"/> on a side holds two of
/// them. Each distinct colour is listed in every cell of the colour cube that it is within reach of; the latest
/// similar pixel is then the latest-used similar colour among the few listed in the pixel's own cell.
/// </remarks>
public static class ColorMerge
{
    /// <summary>Largest r + g + b difference of two colours that are similar.</summary>
    public const int MaxDistance = 60;

    private const int CellBits = 4;
    private const int CellSide = 1 << CellBits;
    private const int CellsPerAxis = 256 / CellSide;

    private static readonly Color32 TransparentBlack = new(0, 0, 0, 0);
    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    /// <summary>Merges <paramref name="pixels"/> in place; <paramref name="width"/> is the picture's width.</summary>
    public static void Merge(Color32[] pixels, int width)
    {
        var index = new ColorIndex();
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (!IsLeftAlone(c))
            {
                if (NearerNeighbour(pixels, i, width, out var best)) pixels[i] = best;
                else if (i >= 2 && index.LatestSimilar(c, out var similar)) pixels[i] = similar;
            }
            index.Used(pixels[i], i);
        }
    }

    /// <summary>The same merge by the plain backward scan over every earlier pixel: the reference for <see cref="Merge"/>.</summary>
    public static void MergeByScan(Color32[] pixels, int width)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (IsLeftAlone(c)) continue;
            if (NearerNeighbour(pixels, i, width, out var best))
            {
                pixels[i] = best;
                continue;
            }
            for (int j = i - 2; j >= 0; j--)
            {
                if (!IsColorSimilar(c, pixels[j])) continue;
                pixels[i] = pixels[j];
                break;
            }
        }
    }

    /// <summary>|r1 − r2| + |g1 − g2| + |b1 − b2| &lt; 61; alpha is ignored.</summary>
    public static bool IsColorSimilar(Color32 c1, Color32 c2) => Distance(c1, c2) < MaxDistance + 1;

    private static bool IsLeftAlone(Color32 c) => c == TransparentBlack || c == OpaqueWhite;

    /// <summary>The nearer of the left (previous in the scan) and lower neighbour, when within reach; the left one wins a tie.</summary>
    private static bool NearerNeighbour(Color32[] pixels, int i, int width, out Color32 best)
    {
        best = TransparentBlack;
        int bestDistance = int.MaxValue;
        if (i - 1 >= 0)
        {
            best = pixels[i - 1];
            bestDistance = Distance(pixels[i], best);
        }
        if (i - width >= 0)
        {
            int d = Distance(pixels[i], pixels[i - width]);
            if (d < bestDistance)
            {
                best = pixels[i - width];
                bestDistance = d;
            }
        }
        return bestDistance <= MaxDistance;
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    /// <summary>The distinct colours met so far, each with the last pixel that holds it, listed by the cells they reach.</summary>
    private sealed class ColorIndex
    {
        // Distinct colours by first appearance; their r, g, b apart for the distance test.
        private Color32[] colors = new Color32[64];
        private int[] rgb = new int[64 * 3];
        private int[] lastUse = new int[64];
        private int count;

        // Per cell of the colour cube: the colours that are within reach of some point of the cell.
        private readonly int[]?[] cellLists = new int[CellsPerAxis * CellsPerAxis * CellsPerAxis][];
        private readonly int[] cellCounts = new int[CellsPerAxis * CellsPerAxis * CellsPerAxis];

        // Exact colour (as one int) to its number in the lists, for the colours met so far.
        private readonly Dictionary<int, int> numbers = new();

        // The colour of the last pixel looked up, which is usually the next one's too.
        private int lastKey = -1;
        private int lastNumber = -1;

        public void Used(Color32 c, int pixel)
        {
            int key = c.r | c.g << 8 | c.b << 16 | c.a << 24;
            int number;
            if (key == lastKey) number = lastNumber;
            else if (!numbers.TryGetValue(key, out number)) number = Add(c, key);
            lastKey = key;
            lastNumber = number;
            lastUse[number] = pixel;
        }

        /// <summary>The colour last used among those similar to <paramref name="c"/>, if any.</summary>
        public bool LatestSimilar(Color32 c, out Color32 similar)
        {
            similar = default;
            var list = cellLists[Cell(c.r, c.g, c.b)];
            if (list is null) return false;
            int n = cellCounts[Cell(c.r, c.g, c.b)];
            int best = -1, latest = -1;
            for (int k = 0; k < n; k++)
            {
                int number = list[k];
                int o = number * 3;
                int d = Math.Abs(c.r - rgb[o]) + Math.Abs(c.g - rgb[o + 1]) + Math.Abs(c.b - rgb[o + 2]);
                if (d <= MaxDistance && lastUse[number] > latest)
                {
                    latest = lastUse[number];
                    best = number;
                }
            }
            if (best < 0) return false;
            similar = colors[best];
            return true;
        }

        private int Add(Color32 c, int key)
        {
            if (count == colors.Length)
            {
                Array.Resize(ref colors, count * 2);
                Array.Resize(ref rgb, count * 6);
                Array.Resize(ref lastUse, count * 2);
            }
            int number = count++;
            colors[number] = c;
            rgb[number * 3] = c.r;
            rgb[number * 3 + 1] = c.g;
            rgb[number * 3 + 2] = c.b;
            numbers[key] = number;
            ListInReachableCells(c, number);
            return number;
        }

        /// <summary>Lists the colour in every cell that holds a point within <see cref="MaxDistance"/> of it.</summary>
        private void ListInReachableCells(Color32 c, int number)
        {
            int r0 = CellRange(c.r, out int r1), g0 = CellRange(c.g, out int g1), b0 = CellRange(c.b, out int b1);
            for (int cr = r0; cr <= r1; cr++)
            {
                int dr = AxisGap(c.r, cr);
                for (int cg = g0; cg <= g1; cg++)
                {
                    int drg = dr + AxisGap(c.g, cg);
                    if (drg > MaxDistance) continue;
                    for (int cb = b0; cb <= b1; cb++)
                    {
                        if (drg + AxisGap(c.b, cb) > MaxDistance) continue;
                        int cell = (cr * CellsPerAxis + cg) * CellsPerAxis + cb;
                        var list = cellLists[cell] ??= new int[4];
                        int n = cellCounts[cell];
                        if (n == list.Length) cellLists[cell] = list = ResizeList(list);
                        list[n] = number;
                        cellCounts[cell] = n + 1;
                    }
                }
            }
        }

        private static int[] ResizeList(int[] list)
        {
            Array.Resize(ref list, list.Length * 2);
            return list;
        }

        private static int CellRange(int v, out int last)
        {
            last = Math.Min(CellsPerAxis - 1, (v + MaxDistance) >> CellBits);
            return Math.Max(0, v - MaxDistance) >> CellBits;
        }

        /// <summary>Distance along one axis from <paramref name="v"/> to the nearest value of cell <paramref name="cell"/>.</summary>
        private static int AxisGap(int v, int cell)
        {
            int lo = cell << CellBits, hi = lo + CellSide - 1;
            return v < lo ? lo - v : v > hi ? v - hi : 0;
        }

        private static int Cell(int r, int g, int b) => ((r >> CellBits) * CellsPerAxis + (g >> CellBits)) * CellsPerAxis + (b >> CellBits);
    }
}
