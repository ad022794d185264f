using Tessera.Palette;

namespace Tessera.Board;

/// <summary>
/// The palette bar as the board wires it: laid out under the board in a window higher than wide, in a
/// column beside it in a wider one, clear of the completion card once the picture is finished; its buttons
/// follow the counts of unpainted squares and the selected number.
/// </summary>
public sealed class BoardPalette(PixelBoard board)
{
    /// <summary>The palette's layout for the board's canvas now.</summary>
    public BottomGridInfo Info()
    {
        var canvas = board.mainCanvasTr.Size;
        var colourCount = board.colors.Count;
        if (canvas.X > canvas.Y)
        {
            var beside = BoardFraming.BesideInfo(canvas.X, canvas.Y - board.topTr.Size.Y, colourCount, board.besideButtonSize, board.pagerRoom);
            if (beside.numGrids > 1) beside.reserved = board.pagerRoom;
            if (board.isGameComplete) beside.sideRoom = board.completeCardRoom;
            return beside;
        }
        var info = BoardFraming.BottomInfo(canvas.X, colourCount, board.columnNum, board.colorButtonSize);
        // The page control stands above the bar; the picture is framed clear of it, and once finished clear of the card.
        if (info.numGrids > 1) info.reserved = board.pagerRoom;
        if (board.isGameComplete) info.reserved = Math.Max(info.reserved, board.completeCardBottom - info.cellSize * info.row);
        return info;
    }

    /// <summary>Lays the buttons out afresh: <paramref name="done"/> numbers ticked, <paramref name="selected"/> framed (−1 none). Returns the layout.</summary>
    public BottomGridInfo Lay(List<int> done, int selected)
    {
        var bar = board.bottomButtonsPixelColors;
        bar.completeNumers = done;
        bar.selectedNumber = selected;
        var info = Info();
        bar.leftOf = board.numOfTiles;
        bar.LoadButtons(board.colors, info);
        return info;
    }

    /// <summary>The buttons of <paramref name="numbers"/> show their counts now.</summary>
    public void ShowLeft(IEnumerable<int> numbers)
    {
        var buttons = board.bottomButtonsPixelColors.numButtons;
        foreach (int n in numbers)
            if (n - 1 < buttons.Count) buttons[n - 1].SetLeft(board.numOfTiles[n]);
    }

    /// <summary>Frames the button of <paramref name="number"/> and shows its page (the player may be looking at another).</summary>
    public void Select(int number)
    {
        var bar = board.bottomButtonsPixelColors;
        bar.SetSelectionPosition(number - 1);
        bar.ShowPageOf(number - 1);
    }
}
