namespace Tessera.Board;

/// <summary>What a click on the board does: the brush paints the squares under it, the wand every connected square of the selected number, the bucket every square of it.</summary>
public enum PaintTool
{
    Brush,
    Wand,
    Bucket,
}
