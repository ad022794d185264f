using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The painting tools: the brush (1, 3 or 5 squares across, for taps and hold-and-slide), the wand and
/// the bucket. A wider brush paints only the unpainted squares of the selected number around the one
/// under the pointer; that one alone can take a wrong mark. Fills paint every square at once in the
/// model, and the sound, the sparkle, the autosave notice and the completion checks run once for the whole fill.
/// </summary>
public sealed partial class PixelBoard
{
    /// <summary>The brush widths [ and ] step through.</summary>
    public static int[] BrushSizes => BoardTools.BrushSizes;

    /// <summary>Stored brush width, kept over restarts like the player's other settings.</summary>
    public const string BrushSizeKey = BoardTools.BrushSizeKey;

    /// <summary>The tool in hand and the brush width.</summary>
    public BoardTools tools => model.tools;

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
        model.BrushCells(cell, brushSize, selected, bulkCells);
        PaintMany(g, bulkCells, cell, StrokeRecording.IntoOpenStroke);
    }

    /// <summary>The wand on <paramref name="cell"/>: every unpainted square of the selected number joined to it through edges. Nothing on a square of another number.</summary>
    public void Wand(int cell)
    {
        var g = grid;
        int selected = GameState.selectedNumber;
        if (!g.IsTile(cell) || g.number[cell] != selected || g.IsPainted(cell)) return;
        model.ConnectedUnpainted(cell, selected, bulkCells);
        PaintMany(g, bulkCells, cell, StrokeRecording.OwnStroke);
    }

    /// <summary>The bucket: every unpainted square of the selected number, the sparkle at <paramref name="cell"/>.</summary>
    public void Bucket(int cell)
    {
        model.BucketCells(GameState.selectedNumber, bulkCells);
        PaintMany(grid, bulkCells, cell, StrokeRecording.OwnStroke);
    }

    /// <summary>
    /// Right paints of <paramref name="cells"/> (unpainted tiles) as one (see <see cref="BoardModel.PaintRight"/>);
    /// then one sound, one sparkle at <paramref name="sparkleCell"/>, and the palette's counts, completion and
    /// autosave once.
    /// </summary>
    private void PaintMany(TileGrid g, List<int> cells, int sparkleCell, StrokeRecording recording)
    {
        if (g != grid || !model.PaintRight(cells, recording, GameState.libraryItemName ?? "")) return;
        hasTilePainted = true;
        Sound.instance.Play(Sound.Others.Sparcle, 1f);
        if (g.IsTile(sparkleCell))
        {
            var p = CellCentre(sparkleCell);
            PlaySparkle(new Vector3(p.X, p.Y - 0.05f, -3f));
        }
        var buttons = bottomButtonsPixelColors.numButtons;
        foreach (int n in model.touchedNumbers)
        {
            int left = numOfTiles[n];
            if (n - 1 < buttons.Count) buttons[n - 1].SetLeft(left);
            if (left == 0) CompletePainting(n - 1);
        }
        AfterRightPaint();
    }
}
