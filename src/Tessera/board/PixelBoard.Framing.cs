using Tessera.Foundation;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>The zoom limits, the cameras and the framing of the picture.</summary>
    public BoardCameraControl View { get; }

    public PixelBoard()
    {
        View = new BoardCameraControl(this);
        Palette = new BoardPalette(this);
    }

    /// <summary>Orthographic size fully zoomed in (layout value).</summary>
    public float minOrthoSize
    {
        get => View.minOrthoSize;
        set => View.minOrthoSize = value;
    }

    /// <summary>Orthographic size fully zoomed out.</summary>
    public float maxOrthoSize
    {
        get => View.maxOrthoSize;
        set => View.maxOrthoSize = value;
    }

    /// <summary>
    /// After the window changed shape: the palette bar is laid out again for the new width (same numbers
    /// done, same selection) and the picture framed again; the zoom level stays.
    /// </summary>
    private void Reframe()
    {
        bottomButtonsPixelColors.ResetVariables();
        var done = new List<int>();
        for (int k = 1; k <= colors.Count; k++)
            if (numOfTiles.GetValueOrDefault(k) == 0) done.Add(k);
        var info = Palette.Lay(done, isGameComplete || GetSelectedNumber() == -1 ? -1
            : numOfTiles.GetValueOrDefault(GameState.selectedNumber) > 0 ? GameState.selectedNumber : GetSelectedNumber());
        if (completeArtWork.ActiveSelf)
        {
            View.FrameCompletePicture(info);
            return;
        }
        // A picture finished during this visit stays zoomed out.
        float zoomLevel = isGameComplete ? 0f : Math.Clamp(zoom, 0f, 1f);
        View.FrameBoard(info);
        View.SetOrtho(View.OrthoAt(zoomLevel));
        // The numbers follow the zoom rule for the new size at once.
        if (!isGameComplete) ZoomUpdate();
    }

    /// <summary>Zooms all the way out, the whole picture in the free area, as when it opened.</summary>
    public void FitToWindow()
    {
        if (isGameComplete || size == 0) return;
        View.FitToWindow();
    }

    /// <summary>Where the picture is drawn now, in units of the board's canvas; null before a picture is loaded.</summary>
    public Platform.RectF? PictureOnCanvas() => View.PictureOnCanvas();

    /// <summary>Puts the zoom and the camera back where <paramref name="shown"/> had them, within the board's current limits.</summary>
    private void ShowView(BoardView shown)
    {
        View.ShowView(shown);
        zoom = shown.zoom;
        ZoomUpdate();
    }
}
