namespace Tessera.Platform;

/// <summary>
/// A pressable widget: a click (press and release over it without dragging) calls <see cref="onClick"/>
/// while it is interactable. Its target graphic is tinted (multiplied) for the pressed and disabled looks.
/// It needs a raycast target on its node or below it to be hit, usually its own <see cref="Image"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The image tinted by state; the node's own image when left empty.</summary>
    public Image? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly List<Action> clickListeners = new();
    private bool isInteractable = true;
    private bool pointerDown;
    private bool pointerInside;

    /// <summary>Listeners called on each click, in subscription order.</summary>
    public ClickEvent onClick => new(clickListeners);

    /// <summary>A button that is not interactable shows its disabled tint and ignores clicks.</summary>
    public bool interactable
    {
        get => isInteractable;
        set
        {
            if (isInteractable == value) return;
            isInteractable = value;
            ApplyTint();
        }
    }

    /// <summary>True while pressed with the pointer over it (the pressed look).</summary>
    public bool IsPressed => pointerDown && pointerInside && isInteractable;

    protected internal override void Awake()
    {
        targetGraphic ??= GetBehaviour<Image>();
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerDown = pointerInside = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        pointerDown = true;
        // A touch arrives without hovering first.
        pointerInside = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData) { pointerInside = true; ApplyTint(); }

    public void OnPointerExit(PointerEventData eventData) { pointerInside = false; ApplyTint(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || !isInteractable) return;
        // A trace of what the player pressed, for bug reports and for the window tests to wait on.
        if (Log.MinimumLevel <= LogLevel.Debug) Log.Debug("Clicked " + node.name);
        onClick.Invoke();
    }

    private void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !isInteractable ? disabledColor : IsPressed ? pressedColor : normalColor;
    }
}
