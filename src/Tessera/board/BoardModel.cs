using Tessera.Timelapse;

namespace Tessera.Board;

/// <summary>
/// The open picture as the player paints it, apart from any screen: its squares and their layers' texels,
/// the counts of unpainted squares per number, the progress one digit a tile, the orders of painted and
/// wrong tiles, the highlighted number, the strokes that can be taken back and the tool in hand. Every
/// change writes the texels it touches in place and marks each layer changed once over their bounding box.
/// </summary>
public sealed class BoardModel
{
    private static readonly Color32 transparent = new(0, 0, 0, 0);
    private static readonly Color32 marked = new(255, 255, 255, 255);

    /// <summary>The squares of the open picture.</summary>
    public TileGrid grid = TileGrid.Empty;

    /// <summary>The colour and gray pictures the squares come from.</summary>
    public RgbaImage colorImg = null!;
    public RgbaImage grayImg = null!;

    /// <summary>The palette, number 1 first.</summary>
    public List<Color> colors = new();

    /// <summary>Unpainted squares per number; a number finished before the board was opened has no entry.</summary>
    public Dictionary<int, int> numOfTiles = new();

    /// <summary>One entry per tile: 1 painted, 0 not.</summary>
    public List<int> tileStatus = new();

    /// <summary>Tile indices of painted tiles in the order they were painted, and of tiles showing a wrong paint.</summary>
    public List<int> paintedOrder = new(), errorOrder = new();

    /// <summary>Unpainted tiles in all.</summary>
    public int unpaintedCount;

    /// <summary>The number whose tiles the highlight layer marks; −1 for none.</summary>
    public int highlightedNumber = -1;

    /// <summary>Every tile, in index order.</summary>
    public TileList tiles = new(TileGrid.Empty);

    /// <summary>Painted tiles: those painted at load in index order, then each newly painted tile at the end.</summary>
    public TileList paintedTiles = new(TileGrid.Empty, new List<int>());

    /// <summary>Unpainted tiles, in index order.</summary>
    public UnpaintedTiles notPaintedTiles = new(TileGrid.Empty, null, static () => 0);

    /// <summary>Unpainted tiles of the highlighted number, in index order.</summary>
    public UnpaintedTiles beingHighlights = new(TileGrid.Empty, Array.Empty<int>(), static () => 0);

    /// <summary>Tiles that show a wrong paint, in the order they went wrong.</summary>
    public TileList errorTiles = new(TileGrid.Empty, new List<int>());

    /// <summary>The strokes of the open picture, and their place in the store.</summary>
    public readonly PaintHistoryStore strokes = new();

    /// <summary>The tool in hand and the brush width.</summary>
    public readonly BoardTools tools = new();

    /// <summary>The numbers the last paint or take-back changed the counts of.</summary>
    public readonly HashSet<int> touchedNumbers = new();

    /// <summary>Squares the wand has reached, false again after each fill; kept with its stack so a fill allocates nothing new.</summary>
    private bool[] floodSeen = Array.Empty<bool>();
    private readonly Stack<int> floodStack = new();

    /// <summary>Tiles of the open picture, and how many of them are painted (running counts).</summary>
    public int TileCount => grid.Count;
    public int PaintedCount => grid.Count - unpaintedCount;

    /// <summary>Puts a grid in place with its lists and views; the empty grid forgets the orders and counts.</summary>
    public void SetGrid(TileGrid g)
    {
        grid = g;
        if (g == TileGrid.Empty)
        {
            paintedOrder = new List<int>();
            errorOrder = new List<int>();
            unpaintedCount = 0;
        }
        tiles = new TileList(g);
        paintedTiles = new TileList(g, paintedOrder);
        errorTiles = new TileList(g, errorOrder);
        notPaintedTiles = new UnpaintedTiles(g, null, () => unpaintedCount);
        highlightedNumber = -1;
        beingHighlights = new UnpaintedTiles(g, Array.Empty<int>(), static () => 0);
    }

    /// <summary>The numbers 1 to the palette size, ascending, that have no unpainted tile counted.</summary>
    public List<int> GetCompletePainting()
    {
        var done = new List<int>();
        for (int k = 1; k <= colors.Count; k++)
            if (!numOfTiles.ContainsKey(k)) done.Add(k);
        return done;
    }

    /// <summary>The smallest number that still has unpainted tiles, or −1.</summary>
    public int GetSelectedNumber()
    {
        for (int k = 1; k <= colors.Count; k++)
            if (numOfTiles.TryGetValue(k, out int count) && count != 0) return k;
        return -1;
    }

    /// <summary>Highlights the unpainted tiles of <paramref name="number"/> (none for −1).</summary>
    public void Highlight(int number)
    {
        var g = grid;
        int[] ofNumber = number >= 1 && number <= g.tilesOfNumber.Length ? g.tilesOfNumber[number - 1] : Array.Empty<int>();
        beingHighlights = new UnpaintedTiles(g, ofNumber, () => numOfTiles.GetValueOrDefault(number));
        MarkHighlight(number);
    }

    /// <summary>
    /// Marks the unpainted tiles of <paramref name="number"/> in the highlight layer, clearing the marks of
    /// the number marked before: only those two numbers' texels are written.
    /// </summary>
    private void MarkHighlight(int number)
    {
        var g = grid;
        if (highlightedNumber > 0) WriteMarks(g, highlightedNumber, transparent, unpaintedOnly: false);
        highlightedNumber = number;
        if (number > 0) WriteMarks(g, number, marked, unpaintedOnly: true);
    }

    private static void WriteMarks(TileGrid g, int number, Color32 value, bool unpaintedOnly)
    {
        if (number > g.tilesOfNumber.Length) return;
        var list = g.tilesOfNumber[number - 1];
        if (list.Length == 0) return;
        var pixels = g.highlight.Pixels;
        int s = g.size, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        foreach (int index in list)
        {
            int cell = g.cellOf[index];
            if (unpaintedOnly && g.painted[cell] != TileGrid.Unpainted) continue;
            pixels[cell] = value;
            int x = cell % s, y = cell / s;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        if (maxX >= 0) g.highlight.MarkChanged(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Shows the wrong mark <paramref name="number"/> on an unpainted square in its palette colour (0 clears it).</summary>
    public void SetWrong(int cell, int number) =>
        SetWrong(cell, number, number >= 1 && number <= colors.Count ? colors[number - 1] : Color.white);

    /// <summary>Shows the wrong mark <paramref name="number"/> on an unpainted square in <paramref name="c"/> at half opacity (0 clears it).</summary>
    public void SetWrong(int cell, int number, Color c)
    {
        var g = grid;
        int tile = g.tileIndex[cell];
        bool listed = g.wrongNumber[cell] != 0;
        g.wrongNumber[cell] = number;
        if (number == 0)
        {
            if (listed) errorOrder.Remove(tile);
            ShowWrong(g, cell, transparent);
            return;
        }
        if (!listed) errorOrder.Add(tile);
        ShowWrong(g, cell, new Color(c.r, c.g, c.b, 0.5f).ToColor32());
    }

    private static void ShowWrong(TileGrid g, int cell, Color32 colour)
    {
        int s = g.size;
        g.wrong.SetPixel32(cell % s, cell / s, colour);
    }

    /// <summary>The unpainted squares of <paramref name="selected"/> under a brush <paramref name="width"/> squares across centred on <paramref name="cell"/>, clipped at the board's edges.</summary>
    public void BrushCells(int cell, int width, int selected, List<int> into)
    {
        var g = grid;
        var area = BrushFootprint.Of(cell, g.size, width);
        into.Clear();
        for (int y = area.y0; y <= area.y1; y++)
            for (int x = area.x0; x <= area.x1; x++)
            {
                int c = x + y * g.size;
                if (g.number[c] == selected && !g.IsPainted(c)) into.Add(c);
            }
    }

    /// <summary>Every unpainted square of <paramref name="selected"/>.</summary>
    public void BucketCells(int selected, List<int> into)
    {
        var g = grid;
        into.Clear();
        if (selected < 1 || selected > g.tilesOfNumber.Length) return;
        var ofNumber = g.tilesOfNumber[selected - 1];
        into.EnsureCapacity(ofNumber.Length);
        foreach (int tile in ofNumber)
        {
            int c = g.cellOf[tile];
            if (!g.IsPainted(c)) into.Add(c);
        }
    }

    /// <summary>The unpainted squares of <paramref name="number"/> reached from <paramref name="start"/> through edges, found with a stack (no recursion).</summary>
    public void ConnectedUnpainted(int start, int number, List<int> into)
    {
        var g = grid;
        into.Clear();
        int s = g.size;
        if (floodSeen.Length != g.number.Length) floodSeen = new bool[g.number.Length];
        var seen = floodSeen;
        var stack = floodStack;
        stack.Clear();
        stack.Push(start);
        seen[start] = true;
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            into.Add(c);
            int x = c % s;
            if (x > 0) Visit(c - 1);
            if (x < s - 1) Visit(c + 1);
            if (c >= s) Visit(c - s);
            if (c + s < g.number.Length) Visit(c + s);
        }
        // Every square marked seen was pushed, and so is in the result.
        foreach (int c in into) seen[c] = false;

        void Visit(int c)
        {
            if (seen[c] || g.number[c] != number || g.IsPainted(c)) return;
            seen[c] = true;
            stack.Push(c);
        }
    }

    /// <summary>
    /// Right paints of <paramref name="cells"/> as one, recorded as <paramref name="recording"/> says and in
    /// the time-lapse order of <paramref name="name"/>; squares already painted, or no tiles, are passed over.
    /// The numbers whose counts changed are left in <see cref="touchedNumbers"/>. False when nothing was painted.
    /// </summary>
    internal bool PaintRight(List<int> cells, StrokeRecording recording, string name)
    {
        var g = grid;
        touchedNumbers.Clear();
        if (cells.Count == 0) return false;
        var main = g.main.Pixels;
        var cover = g.cover.Pixels;
        var mark = g.highlight.Pixels;
        var wrong = g.wrong.Pixels;
        var colours = colorImg.Pixels;
        var history = strokes.History;
        int s = g.size, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        bool anyWrong = false;
        // A fill of a quarter of a million squares grows each list once, to its size, not by doubling.
        var stroke = recording == StrokeRecording.OwnStroke ? new PaintMark[cells.Count] : null;
        int marks = 0;
        paintedOrder.EnsureCapacity(paintedOrder.Count + cells.Count);
        PaintOrderRecorder.Reserve(name, cells.Count, g.Count - 1);
        foreach (int cell in cells)
        {
            if (!g.IsTile(cell) || g.IsPainted(cell)) continue;
            int tile = g.tileIndex[cell], n = g.number[cell];
            g.painted[cell] = TileGrid.PaintedNow;
            int oldWrong = g.wrongNumber[cell];
            if (stroke is not null) stroke[marks++] = new PaintMark(tile, oldWrong, 0);
            else if (recording == StrokeRecording.IntoOpenStroke) history.Record(new PaintMark(tile, oldWrong, 0));
            if (oldWrong != 0)
            {
                anyWrong = true;
                g.wrongNumber[cell] = 0;
                wrong[cell] = transparent;
            }
            main[cell] = colours[cell];
            cover[cell] = transparent;
            mark[cell] = transparent;
            tileStatus[tile] = 1;
            paintedOrder.Add(tile);
            PaintOrderRecorder.Record(name, tile);
            numOfTiles[n]--;
            unpaintedCount--;
            touchedNumbers.Add(n);
            int x = cell % s, y = cell / s;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        if (stroke is not null) history.AddStroke(marks == stroke.Length ? stroke : stroke[..marks]);
        if (maxX < 0) return false;
        MarkLayers(g, minX, minY, maxX, maxY, anyWrong);
        if (anyWrong) ForgetClearedWrongs(g);
        return true;
    }

    // Apart from PaintRight: a lambda there would capture its grid and cost an allocation on every tap.
    private void ForgetClearedWrongs(TileGrid g) => errorOrder.RemoveAll(t => g.wrongNumber[g.cellOf[t]] == 0);

    /// <summary>
    /// The stroke's marks in reverse: painted squares become unpainted (with the wrong mark they had, on
    /// <paramref name="background"/> under their lightened gray), wrong marks go back to the one before. The
    /// numbers whose counts changed are left in <see cref="touchedNumbers"/>; returns a number finished before
    /// and unfinished now (the last one, when several are), or 0.
    /// </summary>
    public int TakeBack(PaintMark[] stroke, Color32 background, string name)
    {
        var g = grid;
        var main = g.main.Pixels;
        var cover = g.cover.Pixels;
        var highlight = g.highlight.Pixels;
        var grays = grayImg.Pixels;
        int s = g.size, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        int revived = 0;
        touchedNumbers.Clear();
        for (int i = stroke.Length - 1; i >= 0; i--)
        {
            var m = stroke[i];
            if ((uint)m.tile >= (uint)g.Count) continue;
            int cell = g.cellOf[m.tile];
            if (!m.IsRightPaint)
            {
                if (!g.IsPainted(cell) && g.wrongNumber[cell] == m.newWrong) SetWrong(cell, m.oldWrong);
                continue;
            }
            if (!g.IsPainted(cell)) continue;
            int n = g.number[cell];
            g.painted[cell] = TileGrid.Unpainted;
            tileStatus[m.tile] = 0;
            // A number finished before the board was opened has no count at all.
            int left = numOfTiles.GetValueOrDefault(n);
            if (left == 0) revived = n;
            numOfTiles[n] = left + 1;
            unpaintedCount++;
            touchedNumbers.Add(n);
            main[cell] = background;
            cover[cell] = BoardScan.Lift(grays[cell].ToColor()).ToColor32();
            highlight[cell] = n == highlightedNumber ? marked : transparent;
            if (m.oldWrong != 0) SetWrong(cell, m.oldWrong);
            int x = cell % s, y = cell / s;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        if (maxX < 0) return 0;
        MarkLayers(g, minX, minY, maxX, maxY, wrongToo: false);
        // The lists held painted tiles only: those unpainted now are the ones taken back.
        paintedOrder.RemoveAll(t => !g.IsPainted(g.cellOf[t]));
        PaintOrderRecorder.Forget(name, t => (uint)t < (uint)g.Count && !g.IsPainted(g.cellOf[t]));
        return revived;
    }

    /// <summary>
    /// The stroke's right paints put back as one fill into <paramref name="into"/> (the first of them in
    /// <paramref name="first"/>), its wrong marks put back at once; nothing is recorded.
    /// </summary>
    public void PutBack(PaintMark[] stroke, List<int> into, out int first)
    {
        var g = grid;
        into.Clear();
        first = -1;
        foreach (var m in stroke)
        {
            if ((uint)m.tile >= (uint)g.Count) continue;
            int cell = g.cellOf[m.tile];
            if (m.IsRightPaint)
            {
                if (g.IsPainted(cell)) continue;
                into.Add(cell);
                if (first < 0) first = cell;
            }
            else if (!g.IsPainted(cell) && g.wrongNumber[cell] == m.oldWrong)
            {
                SetWrong(cell, m.newWrong);
            }
        }
    }

    private static void MarkLayers(TileGrid g, int minX, int minY, int maxX, int maxY, bool wrongToo)
    {
        int w = maxX - minX + 1, h = maxY - minY + 1;
        g.main.MarkChanged(minX, minY, w, h);
        g.cover.MarkChanged(minX, minY, w, h);
        g.highlight.MarkChanged(minX, minY, w, h);
        if (wrongToo) g.wrong.MarkChanged(minX, minY, w, h);
    }
}
