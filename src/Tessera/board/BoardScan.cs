using Tessera.Create;

namespace Tessera.Board;

/// <summary>
/// One pass over a picture, column by column from the bottom: the palette and, unless only the palette is
/// asked for (a complete picture), every tile's number and index, the stored progress, the counts per
/// number and the layers' first texels. It reads nothing but its inputs and touches nothing of the scene,
/// so it runs on a worker while the frame loop goes on. A picture that is not square is scanned over its
/// width and the smaller of its two sides.
/// </summary>
public sealed class BoardScan
{
    /// <summary>Share of the way from a gray pixel to white that the unpainted preview is lightened.</summary>
    public const float GrayLift = 0.3f;

    public RgbaImage colorImg = null!;
    public RgbaImage grayImg = null!;

    /// <summary>The board colour under unpainted tiles.</summary>
    public Color32 background;

    /// <summary>The stored progress, one entry per tile (empty when none is stored); the scan appends a 0 for every tile past its end.</summary>
    public List<int>? status;

    /// <summary>The grid, or null when only the palette was asked for or the picture is empty.</summary>
    public TileGrid? grid;

    public readonly List<Color> colors = new();
    public readonly Dictionary<int, int> numOfTiles = new();
    public List<int> paintedOrder = new();
    public int unpaintedCount;

    /// <summary>The gray picture did not fit the colour one and was made again from the colours.</summary>
    public bool grayMadeAgain;

    /// <summary>
    /// Scans <paramref name="color"/> with the stored progress string (one character a tile, '0' unpainted,
    /// empty when none is stored); with a null <paramref name="progress"/> only the palette is built.
    /// </summary>
    public static BoardScan Run(PixelBoard? board, RgbaImage color, RgbaImage? gray, Color32 background, string? progress)
    {
        List<int>? status = null;
        if (progress is not null)
        {
            status = new List<int>(Math.Max(progress.Length, color.Width * Math.Min(color.Width, color.Height)));
            foreach (char ch in progress) status.Add(ch == '0' ? 0 : 1);
        }
        var scan = new BoardScan { colorImg = color, background = background, status = status };
        if (gray is null || gray.Width != color.Width || gray.Height != color.Height)
        {
            gray = GrayImage.FromColor(color);
            scan.grayMadeAgain = true;
        }
        scan.grayImg = gray;
        scan.Scan(board);
        return scan;
    }

    private void Scan(PixelBoard? board)
    {
        int size = colorImg.Width;
        if (!PixelBoard.CanOpen(colorImg)) return;
        int rows = Math.Min(size, colorImg.Height);
        var g = status is null ? null : new TileGrid(board, size, rows);
        int stored = status?.Count ?? 0;
        var pixels = colorImg.Pixels;
        var grays = grayImg.Pixels;
        var mainPixels = g?.main.Pixels;
        var coverPixels = g?.cover.Pixels;
        var numberPixels = g?.numbers.Pixels;
        var bg = background;
        var numbers = new Dictionary<Color32, int>();
        var perNumber = new List<int>();
        Color32 lastColour = default;
        int lastNumber = 0;
        int i = 0;
        if (g is not null) Array.Fill(g.tileIndex, -1);

        for (int x = 0; x < size; x++)
            for (int y = 0; y < rows; y++)
            {
                int cell = x + y * size;
                var c = pixels[cell];
                if (!PixelBoard.IsTilePixel(c))
                {
                    if (mainPixels is not null && PixelBoard.IsWhiteSquare(c)) mainPixels[cell] = c;
                    continue;
                }

                int number;
                if (lastNumber != 0 && c == lastColour) number = lastNumber;
                else if (!numbers.TryGetValue(c, out number))
                {
                    colors.Add(c.ToColor());
                    number = colors.Count;
                    numbers.Add(c, number);
                    perNumber.Add(0);
                }
                lastColour = c;
                lastNumber = number;
                if (g is null) continue;
                g.number[cell] = number;
                numberPixels![cell] = TileNumbers.TexelOf(number);
                g.tileIndex[cell] = i;
                g.cellOf[i] = cell;
                perNumber[number - 1]++;

                // A stored string shorter than the tiles leaves the tiles past its end unpainted.
                bool painted;
                if (stored == 0 || i >= stored)
                {
                    status!.Add(0);
                    painted = false;
                }
                else painted = status![i] != 0;

                if (painted)
                {
                    g.painted[cell] = TileGrid.PaintedAtLoad;
                    mainPixels![cell] = c;
                    paintedOrder.Add(i);
                }
                else
                {
                    mainPixels![cell] = bg;
                    coverPixels![cell] = Lift(grays[cell].ToColor()).ToColor32();
                    numOfTiles.TryGetValue(number, out int count);
                    numOfTiles[number] = count + 1;
                    unpaintedCount++;
                }
                i++;
            }
        if (g is null) return;
        g.Count = i;

        // The tiles of each number, in index order, for the highlight.
        var ofNumber = new int[perNumber.Count][];
        for (int k = 0; k < ofNumber.Length; k++) ofNumber[k] = new int[perNumber[k]];
        var filled = new int[perNumber.Count];
        for (int t = 0; t < i; t++)
        {
            int k = g.number[g.cellOf[t]] - 1;
            ofNumber[k][filled[k]++] = t;
        }
        g.tilesOfNumber = ofNumber;
        grid = g;
    }

    /// <summary>A gray pixel moved <see cref="GrayLift"/> of the way towards opaque white.</summary>
    public static Color Lift(Color g) => new(
        g.r + (1f - g.r) * GrayLift,
        g.g + (1f - g.g) * GrayLift,
        g.b + (1f - g.b) * GrayLift,
        g.a + (1f - g.a) * GrayLift);
}
