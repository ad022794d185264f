using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// Undo and redo of strokes (kept by <see cref="PaintHistoryStore"/>). Taking back a stroke writes the
/// changed texels in place; taking back the last stroke of a finished picture also makes it unfinished again.
/// </summary>
public sealed partial class PixelBoard
{
    private PaintHistoryStore storedHistory => model.strokes;

    /// <summary>The open picture's strokes.</summary>
    public PaintHistory History => storedHistory.History;

    /// <summary>Takes back the last stroke; false when there is none.</summary>
    public bool Undo()
    {
        if (size == 0) return false;
        if (isGameComplete) return UndoFinished();
        var stroke = History.TakeUndo();
        if (stroke is null) return false;
        TakeBack(stroke);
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
        model.PutBack(stroke, bulkCells, out int first);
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

    /// <summary>The stroke taken back in the model (see <see cref="BoardModel.TakeBack"/>), and the palette bar after it.</summary>
    private void TakeBack(PaintMark[] stroke)
    {
        int revived = model.TakeBack(stroke, bgcolor.ToColor32(), GameState.libraryItemName ?? "");
        if (model.touchedNumbers.Count == 0) return;
        if (revived > 0)
        {
            // A number finished again needs its button back: the palette is laid out again, the zoom kept,
            // and the number the player was painting is selected again.
            GameState.selectedNumber = revived;
            Reframe();
            SelectNumber(revived);
            return;
        }
        Palette.ShowLeft(model.touchedNumbers);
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
        TakeBack(stroke);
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
