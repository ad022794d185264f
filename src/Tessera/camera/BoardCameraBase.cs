using Tessera.Board;

namespace Tessera.Camera;

/// <summary>
/// What both board camera controllers share: the cameras, the board's limits and framing coefficients,
/// the pinch zoom and the clamp after every frame that keeps the board inside the free screen area.
/// </summary>
public abstract class BoardCameraBase : Behaviour
{
    public Vector3 dragDelta;
    public Vector3 beginTouchPosition;
    public Vector3 beginCamPosition;

    /// <summary>A camera that stays put with the same size as <see cref="mainCamera"/>: screen points become world points through it.</summary>
    public OrthoCamera fixedCamera = null!;

    /// <summary>The board camera that is moved and zoomed.</summary>
    public OrthoCamera mainCamera = null!;

    public PixelBoard board = null!;
    public float coef1;
    public float coef2;
    public float coef0;

    /// <summary>How far right of the board's middle the camera looks, as a share of its half-width: the palette column's room.</summary>
    public float coef3;
    public bool dragging;
    public bool isDragLocked;
    public float cameraWidth;

    /// <summary>One frame of pinch zoom when exactly two touches are down; true when it ran.</summary>
    protected bool PinchZoom()
    {
        var input = App.Input;
        if (input.touchCount != 2) return false;
        dragging = false;
        float size = CameraMath.PinchSize(mainCamera.orthographicSize, input.GetTouch(0), input.GetTouch(1),
            App.Clock.DeltaTime, board.minOrthoSize, board.maxOrthoSize);
        mainCamera.orthographicSize = size;
        fixedCamera.orthographicSize = size;
        return true;
    }

    protected internal override void LateUpdate() => ClampPosition();

    /// <summary>Keeps the board's edges inside the area between the top bar and the palette (under it or beside it).</summary>
    public void ClampPosition()
    {
        float s = mainCamera.orthographicSize;
        cameraWidth = s * mainCamera.aspect;
        float m = cameraWidth * (1f - coef0);
        var p = node.Position;
        float shift = cameraWidth * coef3;
        float x = CameraMath.Clamp(p.X, board.minX + m + shift, board.maxX - m + shift);
        float y = CameraMath.Clamp(p.Y, board.minY + s * coef1, board.maxY - s * coef2);
        node.Position = new Vector3(x, y, p.Z);
    }

    /// <summary>Puts the camera halfway between its limits: the board in the middle of the free area.</summary>
    public void CentreInLimits()
    {
        float s = mainCamera.orthographicSize;
        cameraWidth = s * mainCamera.aspect;
        float m = cameraWidth * (1f - coef0), shift = cameraWidth * coef3;
        float x = (board.minX + m + shift + board.maxX - m + shift) / 2f;
        float y = (board.minY + s * coef1 + board.maxY - s * coef2) / 2f;
        node.Position = new Vector3(x, y, node.Position.Z);
    }

    /// <summary>The world point at the middle of the free area (between the bars, left of a palette column) at orthographic size <paramref name="size"/>, relative to the camera.</summary>
    public Vector2 FreeAreaOffset(float size) => new(-size * mainCamera.aspect * coef3, size * (coef2 - coef1) / 2f);

    /// <summary>The world point the player sees in the middle of the board's free area.</summary>
    public Vector2 FreeAreaCentre
    {
        get
        {
            var p = node.Position;
            return new Vector2(p.X, p.Y) + FreeAreaOffset(mainCamera.orthographicSize);
        }
    }

    /// <summary>Drag begin from the board's drag catcher.</summary>
    public abstract void DragBegin();

    /// <summary>Drag movement from the board's drag catcher.</summary>
    public abstract void Drag();

    /// <summary>Drag end from the board's drag catcher.</summary>
    public abstract void DragEnd();
}
