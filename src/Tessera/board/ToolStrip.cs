using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The column of tool buttons under the top bar: the tool in hand shows in the soft accent; undo and redo
/// dim when there is nothing to take or put back. It shows only in a window wider than tall, where the
/// zoomed-out picture leaves room beside it; in a tall window the keys do the same.
/// </summary>
public sealed class ToolStrip : Behaviour
{
    public PixelBoard board = null!;
    public Node strip = null!;
    public Image brush = null!, wand = null!, bucket = null!;
    public Button undo = null!, redo = null!;
    public Color idle, chosen;

    private PaintTool shown = (PaintTool)(-1);

    protected internal override void Update()
    {
        bool wide = App.Screen.Width > App.Screen.Height && !App.IsMobilePlatform;
        if (strip.ActiveSelf != wide) strip.SetActive(wide);
        if (!wide) return;
        if (board.tool != shown)
        {
            shown = board.tool;
            brush.color = shown == PaintTool.Brush ? chosen : idle;
            wand.color = shown == PaintTool.Wand ? chosen : idle;
            bucket.color = shown == PaintTool.Bucket ? chosen : idle;
        }
        bool canUndo = board.History.UndoCount > 0 || board.History.HasOpenStroke;
        if (undo.interactable != canUndo) undo.interactable = canUndo;
        bool canRedo = board.History.RedoCount > 0 && !board.isGameComplete;
        if (redo.interactable != canRedo) redo.interactable = canRedo;
    }
}
