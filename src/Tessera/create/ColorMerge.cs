namespace Tessera.Create;

/// <summary>
/// Gives a picture made from a photo few colours: in scan order, each pixel takes the colour of its left or
/// lower neighbour when the nearer of the two is within <see cref="MaxDistance"/> (sum of the r, g and b
/// differences), else the colour of the latest earlier pixel (before the left one) that is that similar, else
/// it keeps its own. Transparent black and opaque white pixels are left as they are. Every pixel sees the
/// merged colours of the pixels before it.
/// </summary>
/// <remarks>
/// The merge gives exactly what the plain backward scan over every earlier pixel gives, without scanning back. A pixel that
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


    /// <summary>Merges <paramref name="pixels"/> in place; <paramref name="width"/> is the picture's width.</summary>
    public static void Merge(Color32[] pixels, int width)
    {
        if (pixels.Length >= 1 << 20) throw new ArgumentException("The merge takes pictures of fewer than 2^20 pixels.", nameof(pixels));
        var index = new ColorIndex();
        // The number (in the index) of each pixel's colour, so a copied colour needs no lookup.
        var numbers = new int[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            int number;
            if (IsLeftAlone(c)) number = index.Special(c);
            else if (NearerNeighbour(pixels, i, width, out int from)) number = numbers[from];
            else if (i < 2 || (number = index.LatestSimilar(c)) < 0)
            {
                // Nothing before it is similar, so its colour is new to the picture.
                number = index.Add(c);
            }
            pixels[i] = index.ColorOf(number);
            numbers[i] = number;
            index.Used(number, i);
        }
    }

    /// <summary>The same merge by the plain backward scan over every earlier pixel: the baseline the merge's speed is measured against.</summary>
    public static void MergeByScan(Color32[] pixels, int width)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (IsLeftAlone(c)) continue;
            if (NearerNeighbour(pixels, i, width, out int from))
            {
                pixels[i] = pixels[from];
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

    private static bool IsLeftAlone(Color32 c)
    {
        uint v = System.Runtime.CompilerServices.Unsafe.As<Color32, uint>(ref c);
        return v == 0 || v == uint.MaxValue;
    }

    /// <summary>The nearer of the left (previous in the scan) and lower neighbour, when within reach; the left one wins a tie.</summary>
    private static bool NearerNeighbour(Color32[] pixels, int i, int width, out int from)
    {
        from = -1;
        int bestDistance = int.MaxValue;
        if (i - 1 >= 0)
        {
            from = i - 1;
            bestDistance = Distance(pixels[i], pixels[i - 1]);
        }
        if (i - width >= 0)
        {
            int d = Distance(pixels[i], pixels[i - width]);
            if (d < bestDistance)
            {
                from = i - width;
                bestDistance = d;
            }
        }
        return bestDistance <= MaxDistance;
    }

    private static int Distance(Color32 a, Color32 b) => Abs(a.r - b.r) + Abs(a.g - b.g) + Abs(a.b - b.b);

    // Branch-free: channel differences never reach int.MinValue, so the overflow check of Math.Abs is not needed.
    private static int Abs(int x)
    {
        int sign = x >> 31;
        return (x ^ sign) - sign;
    }

    /// <summary>The distinct colours met so far, each with the last pixel that holds it, listed by the cells they reach.</summary>
    private sealed class ColorIndex
    {
        // Fewer than 2^11 distinct colours fit the colour cube more than the distance apart; pictures have fewer
        // than 2^20 pixels.
        private const int NumberBits = 11;
        private const int NumberMask = (1 << NumberBits) - 1;

        // Distinct colours by first appearance; their r, g, b apart for the distance test.
        private Color32[] colors = new Color32[64];
        private int[] rgb = new int[64];
        private int[] lastUseKeys = new int[64];
        private int count;

        // Per cell of the colour cube: the colours that are within reach of some point of the cell.
        private readonly int[]?[] cellLists = new int[CellsPerAxis * CellsPerAxis * CellsPerAxis][];
        private readonly int[] cellCounts = new int[CellsPerAxis * CellsPerAxis * CellsPerAxis];

        // The numbers of transparent black and opaque white once met; they are left alone, so they may come again.
        private int transparentNumber = -1;
        private int whiteNumber = -1;

        public Color32 ColorOf(int number) => colors[number];

        public void Used(int number, int pixel) => lastUseKeys[number] = pixel << NumberBits | number;

        /// <summary>The number of transparent black or opaque white, listed on first use.</summary>
        public int Special(Color32 c)
        {
            ref int number = ref c.a == 0 ? ref transparentNumber : ref whiteNumber;
            if (number < 0) number = Add(c);
            return number;
        }

        /// <summary>The number of the colour last used among those similar to <paramref name="c"/>, or −1.</summary>
        public int LatestSimilar(Color32 c)
        {
            int cell = Cell(c.r, c.g, c.b);
            var list = cellLists[cell];
            if (list is null) return -1;
            int n = cellCounts[cell];
            // Branch-free: the outcome of each test is as good as random on noise. A colour's key is its last use
            // and its number in one int, so the largest key among the similar colours names the latest of them.
            int bestKey = -1;
            var packed = rgb;
            var keys = lastUseKeys;
            foreach (int number in list.AsSpan(0, n))
            {
                int v = packed[number];
                int d = Abs(c.r - (v & 0xFF)) + Abs(c.g - (v >> 8 & 0xFF)) + Abs(c.b - (v >> 16));
                int key = keys[number] | ((MaxDistance - d) >> 31);
                bestKey = key > bestKey ? key : bestKey;
            }
            return bestKey < 0 ? -1 : bestKey & NumberMask;
        }

        /// <summary>Lists a colour new to the picture; its number.</summary>
        public int Add(Color32 c)
        {
            if (count == colors.Length)
            {
                Array.Resize(ref colors, count * 2);
                Array.Resize(ref rgb, count * 2);
                Array.Resize(ref lastUseKeys, count * 2);
            }
            int number = count++;
            colors[number] = c;
            rgb[number] = c.r | c.g << 8 | c.b << 16;
            ListInReachableCells(c, number);
            return number;
        }

        /// <summary>Lists the colour in every cell that holds a point within <see cref="MaxDistance"/> of it.</summary>
        private void ListInReachableCells(Color32 c, int number)
        {
            // Along each axis, the cells within the distance still left after the axes before it.
            var (r0, r1) = CellRange(c.r, MaxDistance);
            for (int cr = r0; cr <= r1; cr++)
            {
                int leftR = MaxDistance - AxisGap(c.r, cr);
                var (g0, g1) = CellRange(c.g, leftR);
                for (int cg = g0; cg <= g1; cg++)
                {
                    var (b0, b1) = CellRange(c.b, leftR - AxisGap(c.g, cg));
                    int row = (cr * CellsPerAxis + cg) * CellsPerAxis;
                    for (int cb = b0; cb <= b1; cb++)
                    {
                        int cell = row + cb;
                        var list = cellLists[cell] ??= new int[8];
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

        /// <summary>The first and last cell along one axis holding a value within <paramref name="reach"/> of <paramref name="v"/>.</summary>
        private static (int first, int last) CellRange(int v, int reach) =>
            (Math.Max(0, v - reach) >> CellBits, Math.Min(255, v + reach) >> CellBits);

        /// <summary>Distance along one axis from <paramref name="v"/> to the nearest value of cell <paramref name="cell"/>.</summary>
        private static int AxisGap(int v, int cell)
        {
            int lo = cell << CellBits, hi = lo + CellSide - 1;
            return v < lo ? lo - v : v > hi ? v - hi : 0;
        }

        private static int Cell(int r, int g, int b) => ((r >> CellBits) * CellsPerAxis + (g >> CellBits)) * CellsPerAxis + (b >> CellBits);
    }
}
