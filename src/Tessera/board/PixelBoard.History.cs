using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// Undo and redo of strokes (kept by <see cref="PaintHistoryStore"/>). Taking back a stroke writes the
/// changed texels in place; taking back the last stroke of a finished picture also makes it unfinished again.
/// </summary>
public sealed partial class PixelBoard
{
    private readonly PaintHistoryStore storedHistory = new();

    /// <summary>The open picture's strokes.</summary>
    public PaintHistory History => storedHistory.History;

    /// <summary>Takes back the last stroke; false when there is none.</summary>
    public bool Undo()
    {
        if (size == 0) return false;
        if (isGameComplete) return UndoFinished();
        var stroke = History.TakeUndo();
        if (stroke is null) return false;
        TakeBack(grid, stroke);
        Changed();
        return true;
    }

    /// <summary>Puts back the last stroke taken back; false when there is none.</summary>
    public bool Redo()
    {
        if (size == 0 || isGameComplete) return false;
        var stroke = History.TakeRedo();
        if (stroke is null) return false;
        var g = grid;
        bulkCells.Clear();
        int first = -1;
        foreach (var m in stroke)
        {
            if ((uint)m.tile >= (uint)g.Count) continue;
            int cell = g.cellOf[m.tile];
            if (m.IsRightPaint)
            {
                if (g.IsPainted(cell)) continue;
                bulkCells.Add(cell);
                if (first < 0) first = cell;
            }
            else if (!g.IsPainted(cell) && g.wrongNumber[cell] == m.oldWrong)
            {
                SetWrong(g, cell, m.newWrong);
            }
        }
        if (bulkCells.Count > 0) PaintMany(g, bulkCells, first, StrokeRecording.None);
        if (!isGameComplete) Changed();
        return true;
    }

    private void Changed()
    {
        hasTilePainted = true;
        storedHistory.Store();
        autosave?.Painted();
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    /// <summary>The stroke's marks in reverse: painted squares become unpainted (with the wrong mark they had), wrong marks go back to the one before.</summary>
    private void TakeBack(TileGrid g, PaintMark[] stroke)
    {
        var main = g.main.Pixels;
        var cover = g.cover.Pixels;
        var highlight = g.highlight.Pixels;
        var grays = grayImg.Pixels;
        var bg = bgcolor.ToColor32();
        int s = g.size, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        int revived = 0;
        bulkNumbers.Clear();
        for (int i = stroke.Length - 1; i >= 0; i--)
        {
            var m = stroke[i];
            if ((uint)m.tile >= (uint)g.Count) continue;
            int cell = g.cellOf[m.tile];
            if (!m.IsRightPaint)
            {
                if (!g.IsPainted(cell) && g.wrongNumber[cell] == m.newWrong) SetWrong(g, cell, m.oldWrong);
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
            bulkNumbers.Add(n);
            main[cell] = bg;
            cover[cell] = Lift(grays[cell].ToColor()).ToColor32();
            highlight[cell] = n == highlightedNumber ? marked : transparent;
            if (m.oldWrong != 0) SetWrong(g, cell, m.oldWrong);
            int x = cell % s, y = cell / s;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        if (maxX < 0) return;
        MarkLayers(g, minX, minY, maxX, maxY, wrongToo: false);
        // The lists held painted tiles only: those unpainted now are the ones taken back.
        paintedOrder.RemoveAll(t => !g.IsPainted(g.cellOf[t]));
        Timelapse.PaintOrderRecorder.Forget(GameState.libraryItemName ?? "", t => (uint)t < (uint)g.Count && !g.IsPainted(g.cellOf[t]));
        if (revived > 0)
        {
            // A number finished again needs its button back: the palette is laid out again, the zoom kept,
            // and the number the player was painting is selected again.
            GameState.selectedNumber = revived;
            Reframe();
            SelectNumber(revived);
            return;
        }
        var buttons = bottomButtonsPixelColors.numButtons;
        foreach (int n in bulkNumbers)
            if (n - 1 < buttons.Count) buttons[n - 1].SetLeft(numOfTiles[n]);
    }

    /// <summary>Shows the wrong mark <paramref name="number"/> on an unpainted square in its palette colour (0 clears it).</summary>
    private void SetWrong(TileGrid g, int cell, int number) =>
        SetWrong(g, cell, number, number >= 1 && number <= colors.Count ? colors[number - 1] : Color.white);

    /// <summary>Shows the wrong mark <paramref name="number"/> on an unpainted square in <paramref name="c"/> at half opacity (0 clears it).</summary>
    private void SetWrong(TileGrid g, int cell, int number, Color c)
    {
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

    /// <summary>
    /// The last stroke of a finished picture taken back, leaving the board as it was before that stroke:
    /// its squares unpainted with the wrong marks they had, the completion card gone (or never shown), the
    /// picture stored in progress again (My Works follows). Finished in this visit, the board still holds
    /// its squares and the player gets back the zoom and the place they finished at; opened finished, the
    /// board is first opened again with every square painted.
    /// </summary>
    private bool UndoFinished()
    {
        if (History.PeekUndo is null) return false;
        bool finishedHere = grid.Count > 0;
        GameController.instance.TakeBackCompletion();
        completeZoom?.Kill();
        completeZoom = null;
        if (!finishedHere) ReopenAllPainted();
        var stroke = History.TakeUndo()!;
        isGameComplete = false;
        eventHandler.SetActive(true);
        // The completion card hid the slider.
        zoomSlider.node.SetActive(!App.IsMobilePlatform);
        // Every square taken back revives its number: the palette and the framing are laid out again.
        TakeBack(grid, stroke);
        if (finishedHere) ShowView(viewBeforeFinish);
        hasTilePainted = true;
        StoreProgress();
        SavePaintingImage();
        Sound.instance.PlayButton(Sound.Button.Default);
        return true;
    }

    /// <summary>A finished picture opened again in progress with every square painted, so a stroke can be taken back from it.</summary>
    private void ReopenAllPainted()
    {
        Prefs.SetString(progressPrefKey, new string('1', CountTiles()));
        Prefs.SetString(itemStatusPrefKey, "painting");
        StopLoadingBanner();
        ResetVariables();
        // The picture is not being opened: no interstitial as on an opening.
        reopening = true;
        try { LoadBoard(); }
        finally { reopening = false; }
    }

    /// <summary>Set while an undo opens the finished picture again, so loading it asks for no ad.</summary>
    private bool reopening;

    /// <summary>Tiles of the open picture, counted from its colours (a finished picture has no grid).</summary>
    private int CountTiles()
    {
        int rows = Math.Min(size, colorImg.Height), count = 0;
        var pixels = colorImg.Pixels;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < size; x++)
                if (IsTilePixel(pixels[x + y * colorImg.Width])) count++;
        return count;
    }
}
