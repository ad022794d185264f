using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>Seconds of the zoom-out to the whole picture after the last paint.</summary>
    private const float CompleteZoomTime = 0.3f;

    /// <summary>Fewest seconds between two vibrations.</summary>
    private const float VibrateGap = 0.2f;

    /// <summary>Highlights the unpainted tiles of <paramref name="number"/> (none for −1).</summary>
    public void Highlight(int number)
    {
        beingHighlights = new List<Tile>();
        foreach (var tile in notPaintedTiles)
            if (tile.number == number && !tile.isPainted) beingHighlights.Add(tile);
        UpdateHighlightMesh();
    }

    public void UnHighlight(Tile tile)
    {
        beingHighlights.Remove(tile);
        UpdateHighlightMesh();
    }

    /// <summary>A right paint: counts, lists, meshes, and the completion of the number or of the picture.</summary>
    public void PaintTile(Tile tile)
    {
        Sound.instance.Play(Sound.Others.Sparcle, 1f);
        hasTilePainted = true;
        tileStatus[tile.index] = 1;
        Timelapse.PaintOrderRecorder.Record(GameState.libraryItemName ?? "", tile.index);

        int left = numOfTiles[tile.number] - 1;
        numOfTiles[tile.number] = left;
        if (left == 0) CompletePainting(tile.number - 1);

        notPaintedTiles.Remove(tile);
        paintedTiles.Add(tile);

        if (errorTiles.Remove(tile)) UpdateErrorMesh();

        DoPaintTile(mainMesh!, tile.index, tile.color);
        DoPaintTile(coverMesh!, tile.index, Color.clear);
        UnHighlight(tile);

        if (GetSelectedNumber() != -1) return;

        isGameComplete = true;
        eventHandler.SetActive(false);
        Prefs.SetString(itemStatusPrefKey, "complete");
        UpdateMywork();
        GameController.instance.OnComplete(0.3f, false);
        node.Scene!.Tweens.Value(node, boardCamera.orthographicSize, maxOrthoSize, CompleteZoomTime, OnUpdateValue);
        Timer.Schedule(this, 0.15f, () => Sound.instance.Play(Sound.Others.Win, 1f));
    }

    /// <summary>A wrong paint: the tile shows an error square in the wrong colour.</summary>
    public void PaintErrorTile(Tile tile)
    {
        if (!errorTiles.Contains(tile)) errorTiles.Add(tile);
        UpdateErrorMesh();
        if (vibrationEnabled) VibrateOnError();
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
        bar.SetSelectionPosition(n - 1);
        // The next number may be on a page the player is not looking at.
        bar.ShowPageOf(n - 1);
        Highlight(n);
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
}
