namespace Tessera.Platform;

/// <summary>
/// The state of the pointer handed to widget event handlers. Screen points are pixels with y up from the
/// window's lower-left. The event system reuses one instance, so handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position;

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition;

    /// <summary>Wheel steps of this frame (y positive: away from the player).</summary>
    public Vector2 scrollDelta;

    public PointerButton button;

    /// <summary>1 for a single press, 2 for a double press on the same widget, and so on.</summary>
    public int clickCount;

    /// <summary>Game time of the last press.</summary>
    public double clickTime;

    /// <summary>The node that got the press (and will get the release), or null.</summary>
    public Node? pointerPress;

    /// <summary>The click handler found at the press; a release over it clicks.</summary>
    public Node? pointerClick;

    /// <summary>The node that gets this press's drag events, or null.</summary>
    public Node? pointerDrag;

    /// <summary>The top widget under the pointer.</summary>
    public Node? pointerEnter;

    /// <summary>True once the drag started.</summary>
    public bool dragging;

    /// <summary>Cleared when a drag starts: a press that became a drag is no click.</summary>
    public bool eligibleForClick;

    /// <summary>When false the drag starts with the first movement.</summary>
    public bool useDragThreshold = true;

    /// <summary>Set by a handler that consumed the event; later handlers on the same node may check it.</summary>
    public bool used;

    public void Use() => used = true;

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving => delta.LengthSquared() > 0f;
}
