using System.Numerics;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The row of tool buttons in the top bar: the tool in hand shows in the soft accent; undo and redo dim
/// when there is nothing to take or put back. It shows where the bar leaves the zoom slider at least
/// <see cref="MinSlider"/> units beside it; in a narrower bar the keys do the same.
/// </summary>
public sealed class ToolStrip : Behaviour
{
    /// <summary>Narrowest zoom slider the strip leaves.</summary>
    public const float MinSlider = 240f;

    public PixelBoard board = null!;
    public Node strip = null!;
    public RectTransform bar = null!, sliderArea = null!;
    public float sliderLeft, sliderRight, stripWidth;
    public Image brush = null!, wand = null!, bucket = null!;
    public Button undo = null!, redo = null!;
    public Color idle, chosen;

    private PaintTool shown = (PaintTool)(-1);

    /// <summary>Whether the slider was last laid out with the strip beside it; null before the first frame.</summary>
    private bool? laidOut;

    protected internal override void Update()
    {
        bool room = !App.IsMobilePlatform && bar.Size.X - sliderLeft - sliderRight - stripWidth >= MinSlider;
        if (laidOut != room)
        {
            laidOut = room;
            strip.SetActive(room);
            float right = sliderRight + (room ? stripWidth : 0f);
            sliderArea.sizeDelta = new Vector2(-(sliderLeft + right), sliderArea.sizeDelta.Y);
            sliderArea.anchoredPosition = new Vector2((sliderLeft - right) / 2f, sliderArea.anchoredPosition.Y);
        }
        if (!room) return;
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
