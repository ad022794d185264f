namespace Tessera.Create;

/// <summary>
/// The frame's pointer area: a drag moves the photo with the pointer (clamped so it always covers the frame),
/// and the mouse wheel zooms one step per notch around the point under the pointer.
/// </summary>
public sealed class PhotoDragArea : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public CreateManager manager = null!;

    private Vector2 pointerStart;
    private Vector2 photoStart;
    private bool dragging;
    private float wheel;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = manager.HasPhoto && eventData.button == PointerButton.Left;
        pointerStart = ToFrame(eventData.position);
        photoStart = manager.PhotoPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !manager.HasPhoto) return;
        manager.MovePhoto(photoStart + ToFrame(eventData.position) - pointerStart);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!manager.HasPhoto || eventData.scrollDelta.Y == 0) return;
        // A touchpad scrolls in small fractions: one zoom step per whole notch.
        wheel += eventData.scrollDelta.Y;
        int steps = (int)wheel;
        if (steps == 0) return;
        wheel -= steps;
        for (int i = 0; i < Math.Abs(steps); i++) manager.ZoomAround(steps > 0, ToFrame(eventData.position));
        // A zoom during a drag starts the drag afresh from here, so the photo does not jump.
        pointerStart = ToFrame(eventData.position);
        photoStart = manager.PhotoPosition;
    }

    /// <summary>A screen point (pixels from the lower-left) in the frame's own units.</summary>
    public Vector2 ToFrame(Vector2 screen)
    {
        var canvas = node.GetBehaviourInParent<Canvas>()!;
        var rect = node.RectTransform!.WorldRect;
        var p = canvas.ScreenToCanvas(screen);
        return new Vector2((p.X - rect.x) / rect.width, (p.Y - rect.y) / rect.height) * CreateManager.frameSize;
    }
}
