namespace Tessera.Platform;

/// <summary>
/// Turns the pointer into widget events, first among the frame's input steps. Each frame it raycasts the
/// pointer into every canvas (<see cref="PointerHits"/>), then sends hover, press, release, click, drag and
/// wheel events for the left button (a first touch arrives as that button through the input's emulation).
/// The pressed widget captures the pointer: it gets the release wherever the pointer is. A press that turns
/// into a drag of another widget (a list under a button) is cancelled: no click, the pressed widget gets its release.
/// One per scene; <see cref="current"/> is the enabled one.
/// </summary>
public sealed class EventSystem : Behaviour, IInputStep
{
    private static EventSystem? instance
    {
        get => HostServices.Current.Get<EventSystem>();
        set => HostServices.Current.Set(value);
    }

    /// <summary>The scene's event system, or null.</summary>
    public static EventSystem? current => instance;

    /// <summary>Screen pixels the pointer must move from the press before a drag starts.</summary>
    public float dragThreshold = 10f;

    /// <summary>Seconds within which a second press on the same widget counts as a double press.</summary>
    public float multiClickTime = 0.3f;

    private readonly List<Node> hits = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Node> hoverChain = new();
    private readonly List<Node> nextHoverChain = new();
    private readonly PointerEventData pointer = new();
    private bool pressing;
    private bool pressOnWidget;
    private Node? lastPress;

    int IInputStep.Order => 0;

    /// <summary>This frame's raycast-target widgets under the pointer, top first.</summary>
    public IReadOnlyList<Node> PointerHits => hits;

    /// <summary>The top widget under the pointer this frame, or null.</summary>
    public Node? PointerHit => hits.Count > 0 ? hits[0] : null;

    /// <summary>The state of the pointer as the handlers saw it this frame.</summary>
    public PointerEventData PointerData => pointer;

    /// <summary>True while the pointer is held after a press that began over a widget (world input should leave it alone).</summary>
    public bool IsWidgetPressed => pressing && pressOnWidget;

    /// <summary>True when a widget other than <paramref name="except"/> is under the pointer this frame.</summary>
    public bool IsPointerOverWidget(Node? except = null)
    {
        foreach (var h in hits) if (h != except) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        if (instance is not null && instance != this && instance.isActiveAndEnabled)
        {
            Log.Warning($"A second event system on '{node.name}' stays idle; '{instance.node.name}' serves the scene.");
            return;
        }
        instance = this;
        scene?.AddInputStep(this);
    }

    protected internal override void OnDisable()
    {
        scene?.RemoveInputStep(this);
        if (instance == this) instance = null;
        ClearPress();
        hoverChain.Clear();
        pointer.pointerEnter = null;
    }

    /// <summary>
    /// Every raycast-target widget under a screen point (pixels, y up), top first: canvases by sorting order
    /// descending, within one the last drawn first. Clipping parents hide their children outside the clip.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Node> into)
    {
        into.Clear();
        var s = scene;
        if (s is null) return;
        WidgetRaycaster.CollectCanvases(s, canvases);
        foreach (var c in canvases)
        {
            // The window may have been resized since the canvas last fitted itself.
            c.Refresh();
            WidgetRaycaster.Raycast(c, screenPoint, into);
        }
    }

    void IInputStep.Dispatch()
    {
        var input = App.Input;
        pointer.position = input.mousePosition;
        pointer.delta = input.mouseDelta;
        pointer.button = PointerButton.Left;
        RaycastAll(pointer.position, hits);
        var top = PointerHit;

        UpdateHover(top);
        if (input.GetMouseButtonDown(0))
        {
            if (pressing) Release(top);
            Press(top);
        }
        bool released = input.GetMouseButtonUp(0) || !input.GetMouseButton(0);
        // A drag may still follow the pointer in the release frame, but none starts there.
        if (pressing) Move(canBegin: !released);
        if (pressing && released) Release(top);

        if (input.mouseScroll != 0f)
        {
            pointer.scrollDelta = new Vector2(0f, input.mouseScroll);
            WidgetEvents.ExecuteHierarchy<IScrollHandler>(top, pointer, static (h, d) => h.OnScroll(d));
            pointer.scrollDelta = Vector2.Zero;
        }
    }

    private void Press(Node? top)
    {
        pressing = true;
        pressOnWidget = top is not null;
        pointer.pressPosition = pointer.position;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.useDragThreshold = true;

        var pressed = WidgetEvents.ExecuteHierarchy<IPointerDownHandler>(top, pointer, static (h, d) => h.OnPointerDown(d));
        var click = WidgetEvents.FindHandler<IPointerClickHandler>(top);
        // A widget with only click or release handlers still gets its release.
        pressed ??= click;

        double now = App.Clock.Time;
        pointer.clickCount = pressed is not null && pressed == lastPress && now - pointer.clickTime < multiClickTime ? pointer.clickCount + 1 : 1;
        pointer.clickTime = now;
        lastPress = pressed;

        pointer.pointerPress = pressed;
        pointer.pointerClick = click;
        pointer.pointerDrag = WidgetEvents.FindHandler<IDragHandler>(top);
        if (pointer.pointerDrag is not null)
            WidgetEvents.Execute<IInitializePotentialDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(bool canBegin)
    {
        var drag = pointer.pointerDrag;
        if (drag is null) return;
        if (!pointer.dragging)
        {
            if (!canBegin) return;
            bool far = (pointer.position - pointer.pressPosition).LengthSquared() >= dragThreshold * dragThreshold;
            if (pointer.useDragThreshold && !far) return;
            pointer.dragging = true;
            WidgetEvents.Execute<IBeginDragHandler>(drag, pointer, static (h, d) => h.OnBeginDrag(d));
            if (pointer.pointerPress is { } pressed && pressed != drag)
            {
                WidgetEvents.Execute<IPointerUpHandler>(pressed, pointer, static (h, d) => h.OnPointerUp(d));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick = false;
        }
        if (pointer.IsPointerMoving)
            WidgetEvents.Execute<IDragHandler>(drag, pointer, static (h, d) => h.OnDrag(d));
    }

    private void Release(Node? top)
    {
        WidgetEvents.Execute<IPointerUpHandler>(pointer.pointerPress, pointer, static (h, d) => h.OnPointerUp(d));
        if (pointer.eligibleForClick && pointer.pointerClick is { } click && click == WidgetEvents.FindHandler<IPointerClickHandler>(top))
            WidgetEvents.Execute<IPointerClickHandler>(click, pointer, static (h, d) => h.OnPointerClick(d));
        if (pointer.dragging)
            WidgetEvents.Execute<IEndDragHandler>(pointer.pointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        ClearPress();
    }

    private void ClearPress()
    {
        pressing = pressOnWidget = false;
        pointer.pointerPress = pointer.pointerClick = pointer.pointerDrag = null;
        pointer.dragging = false;
        pointer.eligibleForClick = false;
    }

    private void UpdateHover(Node? top)
    {
        if (top == pointer.pointerEnter) return;
        nextHoverChain.Clear();
        for (var n = top; n is not null && !n.isSceneRoot; n = n.parentNode) nextHoverChain.Add(n);
        foreach (var n in hoverChain)
            if (!nextHoverChain.Contains(n))
                WidgetEvents.Execute<IPointerExitHandler>(n, pointer, static (h, d) => h.OnPointerExit(d));
        pointer.pointerEnter = top;
        foreach (var n in nextHoverChain)
            if (!hoverChain.Contains(n))
                WidgetEvents.Execute<IPointerEnterHandler>(n, pointer, static (h, d) => h.OnPointerEnter(d));
        hoverChain.Clear();
        hoverChain.AddRange(nextHoverChain);
    }
}
