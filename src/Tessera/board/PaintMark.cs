namespace Tessera.Board;

/// <summary>
/// One square a stroke changed: tile <see cref="tile"/> was painted right (<see cref="newWrong"/> 0) or
/// marked wrong with <see cref="newWrong"/>; <see cref="oldWrong"/> is the wrong number it showed before (0 for none).
/// </summary>
public readonly record struct PaintMark(int tile, int oldWrong, int newWrong)
{
    public bool IsRightPaint => newWrong == 0;
}
