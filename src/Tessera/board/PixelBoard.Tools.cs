using System.Numerics;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The painting tools: the brush (1, 3 or 5 squares across, for taps and hold-and-slide), the wand and
/// the bucket. A wider brush paints only the unpainted squares of the selected number around the one
/// under the pointer; that one alone can take a wrong mark. Fills paint every square at once: the
/// arrays are written directly, each layer is marked changed once, and the sound, the sparkle, the
/// autosave notice and the completion checks run once for the whole fill.
/// </summary>
public sealed partial class PixelBoard
{
    /// <summary>The brush widths [ and ] step through.</summary>
    public static int[] BrushSizes => BoardTools.BrushSizes;

    /// <summary>Stored brush width, kept over restarts like the player's other settings.</summary>
    public const string BrushSizeKey = BoardTools.BrushSizeKey;

    /// <summary>The tool in hand and the brush width.</summary>
    public readonly BoardTools tools = new();

    /// <summary>What a click does; the brush unless the player picked the wand or the bucket.</summary>
    public PaintTool tool
    {
        get => tools.Tool;
        set => tools.Tool = value;
    }

    /// <summary>Squares across the brush: 1, 3 or 5.</summary>
    public int brushSize
    {
        get => tools.BrushSize;
        set => tools.BrushSize = value;
    }

    private readonly List<int> bulkCells = new();
    private readonly HashSet<int> bulkNumbers = new();

    /// <summary>Raised when the tool or the brush width changes, for the tool strip.</summary>
    public event Action? ToolChanged
    {
        add => tools.Changed += value;
        remove => tools.Changed -= value;
    }

    public void SelectTool(PaintTool chosen) => tools.Select(chosen);

    /// <summary>The next brush width up (+1) or down (−1), within 1 to 5.</summary>
    public void StepBrushSize(int direction) => tools.StepBrushSize(direction);

    /// <summary>The width button: the next brush width, from 5 back to 1, with the brush in hand.</summary>
    public void CycleBrushSize() => tools.CycleBrushSize();

    /// <summary>The brush on the square <paramref name="cell"/>: that square as a tap paints it, and around it the unpainted squares of the selected number, clipped at the board's edges.</summary>
    public void Brush(TileGrid g, int cell)
    {
        if (brushSize <= 1 || g != grid || !g.IsTile(cell))
        {
            PaintCell(g, cell);
            return;
        }
        int selected = GameState.selectedNumber;
        if (g.number[cell] != selected) PaintCell(g, cell);
        var area = BrushFootprint.Of(cell, g.size, brushSize);
        bulkCells.Clear();
        for (int y = area.y0; y <= area.y1; y++)
            for (int x = area.x0; x <= area.x1; x++)
            {
                int c = x + y * g.size;
                if (g.number[c] == selected && !g.IsPainted(c)) bulkCells.Add(c);
            }
        PaintMany(g, bulkCells, cell, StrokeRecording.IntoOpenStroke);
    }

    /// <summary>The wand on <paramref name="cell"/>: every unpainted square of the selected number joined to it through edges. Nothing on a square of another number.</summary>
    public void Wand(int cell)
    {
        var g = grid;
        int selected = GameState.selectedNumber;
        if (!g.IsTile(cell) || g.number[cell] != selected || g.IsPainted(cell)) return;
        ConnectedUnpainted(g, cell, selected, bulkCells);
        PaintMany(g, bulkCells, cell, StrokeRecording.OwnStroke);
    }

    /// <summary>The bucket: every unpainted square of the selected number, the sparkle at <paramref name="cell"/>.</summary>
    public void Bucket(int cell)
    {
        var g = grid;
        int selected = GameState.selectedNumber;
        if (selected < 1 || selected > g.tilesOfNumber.Length) return;
        var ofNumber = g.tilesOfNumber[selected - 1];
        bulkCells.Clear();
        bulkCells.EnsureCapacity(ofNumber.Length);
        foreach (int tile in ofNumber)
        {
            int c = g.cellOf[tile];
            if (!g.IsPainted(c)) bulkCells.Add(c);
        }
        PaintMany(g, bulkCells, cell, StrokeRecording.OwnStroke);
    }

    /// <summary>Squares the wand has reached, false again after each fill; kept with its stack so a fill allocates nothing new.</summary>
    private bool[] floodSeen = Array.Empty<bool>();
    private readonly Stack<int> floodStack = new();

    /// <summary>The unpainted squares of <paramref name="number"/> reached from <paramref name="start"/> through edges, found with a stack (no recursion).</summary>
    internal void ConnectedUnpainted(TileGrid g, int start, int number, List<int> into)
    {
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
    /// Right paints of <paramref name="cells"/> (unpainted tiles) as one: the texels go straight into the
    /// layers' arrays and each layer is marked changed once over their bounding box; then one sound, one
    /// sparkle at <paramref name="sparkleCell"/>, and the counts, completion and autosave once.
    /// </summary>
    private void PaintMany(TileGrid g, List<int> cells, int sparkleCell, StrokeRecording recording)
    {
        if (g != grid || cells.Count == 0) return;
        var main = g.main.Pixels;
        var cover = g.cover.Pixels;
        var mark = g.highlight.Pixels;
        var wrong = g.wrong.Pixels;
        var colours = colorImg.Pixels;
        string name = GameState.libraryItemName ?? "";
        int s = g.size, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        bool anyWrong = false;
        bulkNumbers.Clear();
        // A fill of a quarter of a million squares grows each list once, to its size, not by doubling.
        var stroke = recording == StrokeRecording.OwnStroke ? new PaintMark[cells.Count] : null;
        int marks = 0;
        paintedOrder.EnsureCapacity(paintedOrder.Count + cells.Count);
        Timelapse.PaintOrderRecorder.Reserve(name, cells.Count, g.Count - 1);
        foreach (int cell in cells)
        {
            if (!g.IsTile(cell) || g.IsPainted(cell)) continue;
            int tile = g.tileIndex[cell], n = g.number[cell];
            g.painted[cell] = TileGrid.PaintedNow;
            int oldWrong = g.wrongNumber[cell];
            if (stroke is not null) stroke[marks++] = new PaintMark(tile, oldWrong, 0);
            else if (recording == StrokeRecording.IntoOpenStroke) History.Record(new PaintMark(tile, oldWrong, 0));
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
            Timelapse.PaintOrderRecorder.Record(name, tile);
            numOfTiles[n]--;
            unpaintedCount--;
            bulkNumbers.Add(n);
            int x = cell % s, y = cell / s;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        if (stroke is not null) History.AddStroke(marks == stroke.Length ? stroke : stroke[..marks]);
        if (maxX < 0) return;
        MarkLayers(g, minX, minY, maxX, maxY, anyWrong);
        if (anyWrong) ForgetClearedWrongs(g);
        hasTilePainted = true;
        Sound.instance.Play(Sound.Others.Sparcle, 1f);
        if (g.IsTile(sparkleCell))
        {
            var p = CellCentre(sparkleCell);
            PlaySparkle(new Vector3(p.X, p.Y - 0.05f, -3f));
        }
        var buttons = bottomButtonsPixelColors.numButtons;
        foreach (int n in bulkNumbers)
        {
            int left = numOfTiles[n];
            if (n - 1 < buttons.Count) buttons[n - 1].SetLeft(left);
            if (left == 0) CompletePainting(n - 1);
        }
        AfterRightPaint();
    }

    // Apart from PaintMany: a lambda there would capture its grid and cost an allocation on every tap.
    private void ForgetClearedWrongs(TileGrid g) => errorOrder.RemoveAll(t => g.wrongNumber[g.cellOf[t]] == 0);

    private static void MarkLayers(TileGrid g, int minX, int minY, int maxX, int maxY, bool wrongToo)
    {
        int w = maxX - minX + 1, h = maxY - minY + 1;
        g.main.MarkChanged(minX, minY, w, h);
        g.cover.MarkChanged(minX, minY, w, h);
        g.highlight.MarkChanged(minX, minY, w, h);
        if (wrongToo) g.wrong.MarkChanged(minX, minY, w, h);
    }
}
