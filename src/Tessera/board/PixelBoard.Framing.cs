using System.Numerics;
using Tessera.Foundation;
using Tessera.Palette;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>The canvas size the board was last framed for.</summary>
    private Vector2 framedCanvas;

    /// <summary>The top bar's height then (it grows while a banner shows above it).</summary>
    private float framedTop;

    /// <summary>Zoom limits and the camera's framing coefficients for a board in progress.</summary>
    private void FrameBoard(BottomGridInfo info)
    {
        var framing = BoardFraming.Of(info, mainCanvasTr.Size.Y, topTr.Size.Y, boardSize, boardCamera.aspect);
        maxOrthoSize = framing.maxOrthoSize;
        // A picture so small that it fits the view before the usual full zoom-in zooms in no further than
        // that: with the limits crossed the slider would zoom out, and the clamp would swap sides every frame.
        minOrthoSize = Math.Min(layoutMinOrthoSize, maxOrthoSize);
        mainCam.coef0 = framing.coef0;
        mainCam.coef1 = framing.coef1;
        mainCam.coef2 = framing.coef2;
        mainCam.coef3 = framing.coef3;
        framedCanvas = mainCanvasTr.Size;
        framedTop = topTr.Size.Y;
    }

    /// <summary>The whole finished picture, its lower edge on the palette bar plus the padding (beside the palette, left of the completion card).</summary>
    private void FrameCompletePicture(BottomGridInfo info)
    {
        var framing = BoardFraming.Of(info, mainCanvasTr.Size.Y, topTr.Size.Y, boardSize, boardCamera.aspect);
        maxOrthoSize = framing.maxOrthoSize;
        boardCamera.orthographicSize = maxOrthoSize;
        fixCamera.orthographicSize = maxOrthoSize;
        var cam = boardCamera.node.Position;
        boardCamera.node.Position = new Vector3(framing.coef3 * maxOrthoSize * boardCamera.aspect, framing.coef1 * maxOrthoSize - 0.5f * boardSize, cam.Z);
        framedCanvas = mainCanvasTr.Size;
        framedTop = topTr.Size.Y;
    }

    /// <summary>
    /// After the window changed shape: the palette bar is laid out again for the new width (same numbers
    /// done, same selection) and the picture framed again; the zoom level stays.
    /// </summary>
    private void Reframe()
    {
        var bar = bottomButtonsPixelColors;
        bar.ResetVariables();
        var done = new List<int>();
        for (int k = 1; k <= colors.Count; k++)
            if (numOfTiles.GetValueOrDefault(k) == 0) done.Add(k);
        bar.completeNumers = done;
        bar.selectedNumber = isGameComplete || GetSelectedNumber() == -1 ? -1
            : numOfTiles.GetValueOrDefault(GameState.selectedNumber) > 0 ? GameState.selectedNumber : GetSelectedNumber();
        var info = GetBottomInfo();
        bar.leftOf = numOfTiles;
        bar.LoadButtons(colors, info);
        if (completeArtWork.ActiveSelf)
        {
            FrameCompletePicture(info);
            return;
        }
        // A picture finished during this visit stays zoomed out.
        float zoomLevel = isGameComplete ? 0f : Math.Clamp(zoom, 0f, 1f);
        FrameBoard(info);
        float ortho = maxOrthoSize + zoomLevel * (minOrthoSize - maxOrthoSize);
        boardCamera.orthographicSize = ortho;
        fixCamera.orthographicSize = ortho;
        // The numbers follow the zoom rule for the new size at once.
        if (!isGameComplete) ZoomUpdate();
    }

    /// <summary>Zooms all the way out, the whole picture in the free area, as when it opened.</summary>
    public void FitToWindow()
    {
        if (isGameComplete || size == 0) return;
        zoomSlider.value = 0f;
        boardCamera.orthographicSize = maxOrthoSize;
        fixCamera.orthographicSize = maxOrthoSize;
        mainCam.CentreInLimits();
    }

    /// <summary>Where the picture is drawn now, in units of the board's canvas; null before a picture is loaded.</summary>
    public Platform.RectF? PictureOnCanvas()
    {
        if (size == 0 || mainCanvasTr.node.GetBehaviour<Platform.Canvas>() is not { } canvas) return null;
        var low = completeArtWork.ActiveSelf ? completeArtWork.Position - new Vector3(boardSize / 2, boardSize / 2, 0) : node.Position;
        var a = boardCamera.WorldToScreenPoint(low) / canvas.ScaleFactor;
        var b = boardCamera.WorldToScreenPoint(low + new Vector3(boardSize, boardSize, 0)) / canvas.ScaleFactor;
        return new Platform.RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private bool CanvasChanged => framedCanvas != mainCanvasTr.Size || framedTop != topTr.Size.Y;
}
