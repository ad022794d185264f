namespace Tessera.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when
/// empty), which clips it. On release the content keeps its <see cref="velocity"/> and slows down
/// (<see cref="inertia"/>), and content pulled past an edge springs back (<see cref="ScrollMovementType.Elastic"/>).
/// Normalized positions run from 0 at the left or bottom of the content to 1 at the right or top, so a
/// vertical list shows its top at 1. Distances are canvas units in the content's parent frame.
/// Other behaviours on the same node get the same drag events (a pager can snap after the drag).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IWidgetClipper
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle when null.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back when pulled past an edge.</summary>
    public float elasticity = 0.1f;

    /// <summary>The content keeps moving after a release.</summary>
    public bool inertia = true;

    /// <summary>Share of the velocity left after one second of free movement.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units one wheel step moves the content.</summary>
    public float scrollSensitivity = 100f;

    /// <summary>Content speed in canvas units per second: measured while dragging, decaying after release.</summary>
    public Vector2 velocity;

    private readonly List<Action<Vector2>> valueChangedListeners = new();
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private RectF viewBounds;
    private RectF contentBounds;
    private Vector2 prevPosition;
    private RectF prevViewBounds;
    private RectF prevContentBounds;

    /// <summary>Listeners called with <see cref="normalizedPosition"/> whenever the content or the view moved.</summary>
    public ValueChangedEvent<Vector2> onValueChanged => new(valueChangedListeners);

    /// <summary>The visible area actually used.</summary>
    public RectTransform? ViewRect => viewport ?? node.RectTransform;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging => dragging;

    public RectF ClipRect(Canvas canvas) => ViewRect is { } v ? canvas.ToDraw(v.WorldRect) : default;

    // ---- positions ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    /// <summary>0 with the content's left edge at the view's left, 1 with its right edge at the view's right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!UpdateBounds()) return 0f;
        float contentSize = Axis(contentBounds.width, contentBounds.height, axis);
        float viewSize = Axis(viewBounds.width, viewBounds.height, axis);
        float contentMin = Axis(contentBounds.x, contentBounds.y, axis);
        float viewMin = Axis(viewBounds.x, viewBounds.y, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null || !UpdateBounds()) return;
        float hidden = Axis(contentBounds.width, contentBounds.height, axis) - Axis(viewBounds.width, viewBounds.height, axis);
        float wantedMin = Axis(viewBounds.x, viewBounds.y, axis) - value * hidden;
        var position = content.anchoredPosition;
        float current = Axis(position.X, position.Y, axis);
        float target = current + wantedMin - Axis(contentBounds.x, contentBounds.y, axis);
        if (MathF.Abs(current - target) <= 0.01f) return;
        content.anchoredPosition = axis == 0 ? new Vector2(target, position.Y) : new Vector2(position.X, target);
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Touching a moving list stops it.
        if (eventData.button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null || !UpdateBounds()) return;
        pointerStart = LocalCursor(eventData.position);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null || !UpdateBounds()) return;
        var position = contentStart + LocalCursor(eventData.position) - pointerStart;
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            // Past the edge the content follows the pointer less and less.
            if (offset.X != 0) position.X -= WidgetMath.RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= WidgetMath.RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || !UpdateBounds()) return;
        float steps = eventData.scrollDelta.Y;
        // The wheel rolled away from the player shows what lies above (or to the left).
        var delta = vertical ? new Vector2(0, -steps) : new Vector2(steps, 0);
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // A wheel never overshoots, even in an elastic view.
        if (movementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    // ---- frame ----

    protected internal override void LateUpdate()
    {
        if (content is null || !UpdateBounds()) return;
        float dt = App.Clock.DeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            position.X = Settle(position.X, offset.X, ref velocity.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref velocity.Y, dt);
            if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            var measured = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
    }

    private float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovementType.Elastic && offset != 0)
        {
            position = WidgetMath.SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return position;
        }
        if (!inertia) { speed = 0f; return position; }
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < 1f) speed = 0f;
        return position + speed * dt;
    }

    // ---- bounds ----

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The pointer in the content's parent frame.</summary>
    private Vector2 LocalCursor(Vector2 screen)
    {
        var canvas = node.GetBehaviourInParent<Canvas>();
        var frame = content!.node.parentNode;
        if (canvas is null || frame is null) return screen;
        var world = canvas.ScreenToCanvas(screen);
        var local = frame.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Measures the view and the content in the content's parent frame; false without both.</summary>
    private bool UpdateBounds()
    {
        var view = ViewRect;
        var frame = content?.node.parentNode;
        if (content is null || view is null || frame is null) return false;
        var w = view.WorldRect;
        var a = frame.InverseTransformPoint(new Vector3(w.x, w.y, 0));
        var b = frame.InverseTransformPoint(new Vector3(w.xMax, w.yMax, 0));
        viewBounds = RectF.FromMinMax(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

        var local = content.node.LocalPosition;
        var scale = content.node.LocalScale;
        var r = content.Rect;
        var size = new Vector2(r.width * scale.X, r.height * scale.Y);
        var center = new Vector2(local.X + r.Center.X * scale.X, local.Y + r.Center.Y * scale.Y);
        // Content smaller than the view counts as view-sized, sitting where its pivot puts it.
        var excess = new Vector2(viewBounds.width - size.X, viewBounds.height - size.Y);
        if (excess.X > 0) { center.X -= excess.X * (content.pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (content.pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
        return true;
    }

    /// <summary>How far the content must move to close any gap at the view's edges after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        if (horizontal) offset.X = EdgeOffset(contentBounds.x + delta.X, contentBounds.xMax + delta.X, viewBounds.x, viewBounds.xMax);
        if (vertical) offset.Y = EdgeOffset(contentBounds.y + delta.Y, contentBounds.yMax + delta.Y, viewBounds.y, viewBounds.yMax);
        return offset;
    }

    private static float EdgeOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        float minOffset = viewMin - contentMin;
        float maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0f;
    }

    private static float Axis(float x, float y, int axis) => axis == 0 ? x : y;
}
