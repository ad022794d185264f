using Tessera.Palette;

namespace Tessera.Board;

/// <summary>
/// The board's view: the zoom limits that fit the picture into the canvas left between the top bar and the
/// palette, the board and fixed cameras kept at one size, the slider's zoom level, and the view put back
/// after an undo of a finish. It reads the cameras, slider and canvas the board's layout wired.
/// </summary>
public sealed class BoardCameraControl(PixelBoard board)
{
    /// <summary>Orthographic size fully zoomed in (layout value; a tiny picture zooms in less).</summary>
    public float minOrthoSize = 0.8f;

    /// <summary>Orthographic size fully zoomed out: the whole picture in the free area.</summary>
    public float maxOrthoSize;

    /// <summary>The smallest zoom-in size the layout asked for, taken when the board wakes.</summary>
    private float layoutMinOrthoSize;

    /// <summary>The canvas size the board was last framed for.</summary>
    private Vector2 framedCanvas;

    /// <summary>The top bar's height then (it grows while a banner shows above it).</summary>
    private float framedTop;

    /// <summary>Takes the layout's zoom-in limit as the one every picture starts from.</summary>
    public void TakeLayoutLimits() => layoutMinOrthoSize = minOrthoSize;

    /// <summary>The orthographic size at zoom <paramref name="level"/> (0 all the way out, 1 all the way in).</summary>
    public float OrthoAt(float level) => maxOrthoSize + level * (minOrthoSize - maxOrthoSize);

    /// <summary>Both cameras at <paramref name="ortho"/>: the fixed camera draws what stays put over the board at the board's scale.</summary>
    public void SetOrtho(float ortho)
    {
        board.boardCamera.orthographicSize = ortho;
        board.fixCamera.orthographicSize = ortho;
    }

    /// <summary>
    /// The zoom level this frame, 0 to 1. The desktop's slider drives the cameras; on a phone the pinch
    /// moved the camera and the level is read back from it.
    /// </summary>
    public float FollowZoom(bool mobile)
    {
        if (!mobile)
        {
            SetOrtho(OrthoAt(board.zoomSlider.value));
            return board.zoomSlider.value;
        }
        // A picture too small to zoom into has one zoom level.
        return minOrthoSize == maxOrthoSize ? 0f : (board.boardCamera.orthographicSize - maxOrthoSize) / (minOrthoSize - maxOrthoSize);
    }

    /// <summary>The camera back at the middle, following the player's pans and zooms again.</summary>
    public void ResetForPicture()
    {
        var cam = board.boardCamera.node.Position;
        board.boardCamera.node.Position = new Vector3(0, 0, cam.Z);
        board.mainCam.enabled = true;
    }

    /// <summary>Zoom limits and the camera's framing coefficients for a board in progress.</summary>
    public void FrameBoard(BottomGridInfo info)
    {
        var framing = FramingFor(info);
        maxOrthoSize = framing.maxOrthoSize;
        // A picture so small that it fits the view before the usual full zoom-in zooms in no further than
        // that: with the limits crossed the slider would zoom out, and the clamp would swap sides every frame.
        minOrthoSize = Math.Min(layoutMinOrthoSize, maxOrthoSize);
        var mainCam = board.mainCam;
        mainCam.coef0 = framing.coef0;
        mainCam.coef1 = framing.coef1;
        mainCam.coef2 = framing.coef2;
        mainCam.coef3 = framing.coef3;
        NoteFramed();
    }

    /// <summary>The whole finished picture, its lower edge on the palette bar plus the padding (beside the palette, left of the completion card).</summary>
    public void FrameCompletePicture(BottomGridInfo info)
    {
        var framing = FramingFor(info);
        maxOrthoSize = framing.maxOrthoSize;
        SetOrtho(maxOrthoSize);
        var camera = board.boardCamera;
        var cam = camera.node.Position;
        camera.node.Position = new Vector3(framing.coef3 * maxOrthoSize * camera.aspect, framing.coef1 * maxOrthoSize - 0.5f * board.boardSize, cam.Z);
        NoteFramed();
    }

    /// <summary>Zooms all the way out, the whole picture in the free area.</summary>
    public void FitToWindow()
    {
        board.zoomSlider.value = 0f;
        SetOrtho(maxOrthoSize);
        board.mainCam.CentreInLimits();
    }

    /// <summary>The view now, to come back to.</summary>
    public BoardView CurrentView(float zoom) =>
        new(board.zoomSlider.value, zoom, board.boardCamera.orthographicSize, board.boardCamera.node.Position);

    /// <summary>Puts the slider and the camera back where <paramref name="view"/> had them, within the current limits.</summary>
    public void ShowView(BoardView view)
    {
        board.zoomSlider.value = view.slider;
        SetOrtho(Math.Clamp(view.orthoSize, Math.Min(minOrthoSize, maxOrthoSize), Math.Max(minOrthoSize, maxOrthoSize)));
        board.boardCamera.node.Position = view.camera;
    }

    /// <summary>Where the picture is drawn now, in units of the board's canvas; null before a picture is loaded.</summary>
    public RectF? PictureOnCanvas()
    {
        if (board.size == 0 || board.mainCanvasTr.node.GetBehaviour<Canvas>() is not { } canvas) return null;
        var art = board.completeArtWork;
        float side = board.boardSize;
        var low = art.ActiveSelf ? art.Position - new Vector3(side / 2, side / 2, 0) : board.node.Position;
        var a = board.boardCamera.WorldToScreenPoint(low) / canvas.ScaleFactor;
        var b = board.boardCamera.WorldToScreenPoint(low + new Vector3(side, side, 0)) / canvas.ScaleFactor;
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>The window changed shape (or the top bar's height did) since the board was last framed.</summary>
    public bool CanvasChanged => framedCanvas != board.mainCanvasTr.Size || framedTop != board.topTr.Size.Y;

    private BoardFraming FramingFor(BottomGridInfo info) =>
        BoardFraming.Of(info, board.mainCanvasTr.Size.Y, board.topTr.Size.Y, board.boardSize, board.boardCamera.aspect);

    private void NoteFramed()
    {
        framedCanvas = board.mainCanvasTr.Size;
        framedTop = board.topTr.Size.Y;
    }
}
