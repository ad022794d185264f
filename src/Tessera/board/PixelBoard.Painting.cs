using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>Seconds of the zoom-out to the whole picture after the last paint.</summary>
    private const float CompleteZoomTime = 0.3f;

    /// <summary>Fewest seconds between two vibrations.</summary>
    private const float VibrateGap = 0.2f;

    private readonly List<SparkleEffect> sparkles = new();

    /// <summary>The zoom-out after the last paint, while it runs; an undo of the finish stops it.</summary>
    private Tween? completeZoom;

    /// <summary>The view just before the picture was finished in this visit.</summary>
    private BoardView viewBeforeFinish;

    /// <summary>Highlights the unpainted tiles of <paramref name="number"/> (none for −1).</summary>
    public void Highlight(int number) => model.Highlight(number);

    /// <summary>
    /// Paints the tile of <paramref name="cell"/> with the selected number: a right paint paints it and plays
    /// the sparkle, a wrong one marks it with the selected colour at half opacity. A painted tile, or one
    /// already wrong with the selected number, stays as it is.
    /// </summary>
    public void PaintCell(TileGrid g, int cell)
    {
        if (g != grid || !g.IsTile(cell)) return;
        if (g.IsPainted(cell)) return;
        int selected = GameState.selectedNumber;
        if (g.wrongNumber[cell] != 0 && g.wrongNumber[cell] == selected) return;
        if (g.number[cell] == selected)
        {
            // A right paint is a fill of one square: the same bookkeeping, kept in one place.
            oneCell.Clear();
            oneCell.Add(cell);
            PaintMany(g, oneCell, cell, StrokeRecording.IntoOpenStroke);
            return;
        }
        History.Record(new PaintMark(g.tileIndex[cell], g.wrongNumber[cell], selected));
        model.SetWrong(cell, selected, GameState.selectedColor);
        if (vibrationEnabled) VibrateOnError();
    }

    /// <summary>The one square of a right paint, as a list for <see cref="PaintMany"/>.</summary>
    private readonly List<int> oneCell = new(1);

    /// <summary>After right paints: the autosave hears of them, or the picture is finished.</summary>
    private void AfterRightPaint()
    {
        if (GetSelectedNumber() != -1) { autosave?.Painted(); return; }

        // An undo of the finishing stroke brings the player back here.
        viewBeforeFinish = View.CurrentView(zoom);
        isGameComplete = true;
        History.EndStroke();
        storedHistory.Store();
        eventHandler.SetActive(false);
        Prefs.SetString(itemStatusPrefKey, "complete");
        UpdateMywork();
        autosave?.Finished();
        Log.Info($"Picture {GameState.libraryItemName} finished");
        GameController.instance.OnComplete(0.3f, false);
        // The finished picture moves clear of the completion card: above it, or beside it in a wide window.
        View.FrameBoard(GetBottomInfo());
        completeZoom = node.Scene!.Tweens.Value(node, boardCamera.orthographicSize, maxOrthoSize, CompleteZoomTime, OnUpdateValue);
        Timer.Schedule(this, 0.15f, () =>
        {
            if (isGameComplete) Sound.instance.Play(Sound.Others.Win, 1f);
        });
    }

    /// <summary>Number <paramref name="index"/> + 1 has no unpainted tile left: select the smallest number that has.</summary>
    public void CompletePainting(int index)
    {
        var bar = bottomButtonsPixelColors;
        bar.numButtons[index].CompletePainting();
        int n = GetSelectedNumber();
        if (n == -1)
        {
            bar.selectionTr.node.SetActive(false);
            return;
        }
        SelectNumber(n);
    }

    /// <summary>Selects <paramref name="number"/>: its button framed and its page shown (the player may be looking at another), its tiles highlighted.</summary>
    public void SelectNumber(int number)
    {
        Palette.Select(number);
        Highlight(number);
    }

    public void VibrateOnError()
    {
        float now = (float)App.Clock.Time;
        if (now - lastVibrateTime <= VibrateGap) return;
        Vibration.Vibrate();
        lastVibrateTime = now;
    }

    /// <summary>Sets the board camera's orthographic size; the completion zoom-out drives it.</summary>
    public void OnUpdateValue(float value) => boardCamera.orthographicSize = value;

    /// <summary>Bursts kept for reuse; painting faster than they finish restarts the oldest.</summary>
    private const int MaxSparkles = 32;

    private int oldestSparkle;

    /// <summary>Plays the burst at a world point, reusing a burst that has finished (or the oldest, when all are playing).</summary>
    private void PlaySparkle(Vector3 at)
    {
        sparkles.RemoveAll(static s => s.IsDestroyed);
        SparkleEffect? effect = null;
        foreach (var s in sparkles)
            if (!s.node.ActiveSelf) { effect = s; break; }
        if (effect is null && sparkles.Count >= MaxSparkles)
        {
            effect = sparkles[oldestSparkle++ % sparkles.Count];
            effect.node.SetActive(false);
        }
        if (effect is null)
        {
            var copy = Node.Clone(sparcle, null);
            effect = copy.GetBehaviour<SparkleEffect>();
            if (effect is null) { copy.SetActive(true); copy.Position = at; return; }
            effect.recycle = true;
            sparkles.Add(effect);
        }
        effect.node.Position = at;
        effect.node.SetActive(true);
    }
}
