namespace Tessera.Camera;

/// <summary>
/// A board camera controller for touch screens that leaves one finger to painting: panning and zooming
/// both take two fingers, and a drag of one finger or the mouse never moves the view.
/// </summary>
public sealed class MainCameraMultitouchOnly : BoardCameraBase
{
    /// <summary>World units of camera movement per screen pixel of finger movement.</summary>
    public float speedfactor = 0.005f;

    public override void DragBegin() { }

    public override void Drag() { }

    public override void DragEnd() { }

    protected internal override void Update()
    {
        if (!PinchZoom()) return;
        var input = App.Input;
        if (input.GetTouch(0).deltaPosition == Vector2.Zero) return;
        beginCamPosition = node.Position;
        var sum = Vector2.Zero;
        for (int i = 0; i < input.touchCount; i++) sum += input.GetTouch(i).deltaPosition;
        var a = sum / input.touchCount;
        node.Position = beginCamPosition - new Vector3(a.X, a.Y, 0) * speedfactor;
    }
}
