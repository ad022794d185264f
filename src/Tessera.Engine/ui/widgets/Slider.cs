namespace Tessera.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along it.
/// The fill rectangle is stretched from the start to the value and the handle placed at the value, both
/// through their anchors in their parent. The pointer is read against the handle's parent (the slide area),
/// else the fill's parent, else the slider itself.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>Left to right when true, bottom to top when false.</summary>
    public bool horizontal = true;

    public bool interactable = true;

    private readonly List<Action<float>> valueChangedListeners = new();
    private float stored;

    /// <summary>Listeners called with the new value whenever <see cref="value"/> changes.</summary>
    public ValueChangedEvent<float> onValueChanged => new(valueChangedListeners);

    /// <summary>The value, kept within the range; setting a different value notifies the listeners.</summary>
    public float value
    {
        get => Constrain(stored);
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value and moves the fill and handle without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Constrain(input);
        float old = value;
        stored = v;
        UpdateVisuals();
        if (v != old && notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable() => UpdateVisuals();

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            fillRect.anchorMin = With(fillRect.anchorMin, axis, 0f);
            fillRect.anchorMax = With(fillRect.anchorMax, axis, t);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = With(handleRect.anchorMin, axis, t);
            handleRect.anchorMax = With(handleRect.anchorMax, axis, t);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? new Vector2(x, v.Y) : new Vector2(v.X, x);

    private RectTransform? SlideArea =>
        handleRect?.node.Parent?.RectTransform ?? fillRect?.node.Parent?.RectTransform ?? node.RectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled || e.button != PointerButton.Left) return;
        if (SlideArea is not { } area || node.GetBehaviourInParent<Canvas>() is not { } canvas) return;
        var p = canvas.ScreenToCanvas(e.position);
        var r = area.WorldRect;
        float t = horizontal ? Ratio(p.X, r.x, r.width) : Ratio(p.Y, r.y, r.height);
        normalizedValue = t;
    }

    private static float Ratio(float x, float start, float length) => length <= 0 ? 0f : Math.Clamp((x - start) / length, 0f, 1f);
}
