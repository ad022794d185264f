namespace Tessera.Board;

/// <summary>
/// The tool in the player's hand and the brush width: what a click on the board does. The width is kept
/// over restarts like the player's other settings; the tool is picked afresh for every picture.
/// </summary>
public sealed class BoardTools
{
    /// <summary>The brush widths [ and ] step through.</summary>
    public static readonly int[] BrushSizes = { 1, 3, 5 };

    /// <summary>Stored brush width.</summary>
    public const string BrushSizeKey = "brush_size";

    /// <summary>What a click does; the brush unless the player picked the wand or the bucket.</summary>
    public PaintTool Tool { get; set; } = PaintTool.Brush;

    /// <summary>Squares across the brush: 1, 3 or 5.</summary>
    public int BrushSize { get; set; } = 1;

    /// <summary>Raised when the tool or the brush width changes, for the tool strip.</summary>
    public event Action? Changed;

    /// <summary>Puts <paramref name="chosen"/> in the player's hand.</summary>
    public void Select(PaintTool chosen)
    {
        Tool = chosen;
        Changed?.Invoke();
    }

    /// <summary>The next brush width up (+1) or down (−1), within 1 to 5.</summary>
    public void StepBrushSize(int direction)
    {
        int at = Array.IndexOf(BrushSizes, BrushSize);
        SetBrushSize(BrushSizes[Math.Clamp(at + direction, 0, BrushSizes.Length - 1)]);
        Changed?.Invoke();
    }

    /// <summary>The width button: the next brush width, from 5 back to 1, with the brush in hand.</summary>
    public void CycleBrushSize()
    {
        int at = Array.IndexOf(BrushSizes, BrushSize);
        SetBrushSize(BrushSizes[(at + 1) % BrushSizes.Length]);
        Select(PaintTool.Brush);
    }

    /// <summary>A picture opens with the brush in hand, at the width the player last chose: a bucket left from the last picture would fill a whole number at the first click.</summary>
    public void ResetForPicture()
    {
        BrushSize = StoredBrushSize();
        Select(PaintTool.Brush);
    }

    private void SetBrushSize(int size)
    {
        BrushSize = size;
        Prefs.SetInt(BrushSizeKey, size);
    }

    /// <summary>The width the player last chose, in an earlier run too; 1 when none (or no valid one) is stored.</summary>
    private static int StoredBrushSize() => Prefs.GetInt(BrushSizeKey, 1) is var size && Array.IndexOf(BrushSizes, size) >= 0 ? size : 1;
}
