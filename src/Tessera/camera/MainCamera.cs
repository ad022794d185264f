namespace Tessera.Camera;

/// <summary>
/// Pans the board camera with one finger or the mouse, so the board follows the pointer one to one, and
/// zooms it with two fingers; the limits are clamped after every frame.
/// </summary>
public sealed class MainCamera : BoardCameraBase
{
    public override void DragBegin()
    {
        if (isDragLocked) return;
        if (App.IsMobilePlatform && App.Input.touchCount != 1) return;
        beginTouchPosition = PointerWorld();
        beginCamPosition = node.Position;
        dragging = true;
    }

    public override void Drag()
    {
        if (isDragLocked || !dragging) return;
        var p = PointerWorld();
        dragDelta = new Vector3(p.X - beginTouchPosition.X, p.Y - beginTouchPosition.Y, 0);
        node.Position = beginCamPosition - dragDelta;
    }

    public override void DragEnd() => dragging = false;

    protected internal override void Update() => PinchZoom();

    private Vector3 PointerWorld()
    {
        var m = App.Input.mousePosition;
        return fixedCamera.ScreenToWorldPoint(new Vector3(m.X, m.Y, 0));
    }
}
