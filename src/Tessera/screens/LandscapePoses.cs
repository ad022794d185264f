namespace Tessera.Screens;

/// <summary>
/// Switches the widgets of one canvas between the portrait layout they were built in and a landscape layout
/// given for each, whenever the window turns wider than high or back. Rectangles take their landscape place;
/// other changes (colours, text, order) run as listeners, and fitters follow every change of size. The
/// node's canvas decides the shape.
/// </summary>
public sealed class LandscapePoses : Behaviour
{
    private readonly List<(RectTransform rect, RectPose portrait, RectPose landscape)> rects = new();
    private readonly List<Action<bool>> listeners = new();
    private readonly List<Action<Vector2, bool>> fitters = new();
    private Vector2 fittedSize = new(-1, -1);

    /// <summary>The shape last laid out; null before the first layout and after a new entry.</summary>
    private bool? laidOut;

    /// <summary>True while the landscape layout is applied.</summary>
    public bool IsLandscape => laidOut == true;

    /// <summary>True for a canvas wider than high.</summary>
    public static bool IsLandscapeSize(Vector2 canvasSize) => canvasSize.X > canvasSize.Y;

    /// <summary>Gives <paramref name="rect"/> a landscape place; its place now is its portrait one.</summary>
    public void Add(RectTransform rect, RectPose landscape)
    {
        rects.Add((rect, RectPose.Of(rect), landscape));
        laidOut = null;
    }

    /// <summary>Runs <paramref name="change"/> with true for landscape and false for portrait at every switch.</summary>
    public void OnChange(Action<bool> change)
    {
        listeners.Add(change);
        laidOut = null;
    }

    /// <summary>Runs <paramref name="fit"/> with the canvas size and shape after every change of the canvas size.</summary>
    public void OnResize(Action<Vector2, bool> fit)
    {
        fitters.Add(fit);
        fittedSize = new Vector2(-1, -1);
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (node.GetBehaviourInParent<Canvas>() is not { } canvas) return;
        var size = canvas.Size;
        bool landscape = IsLandscapeSize(size);
        if (laidOut != landscape)
        {
            laidOut = landscape;
            fittedSize = new Vector2(-1, -1);
            foreach (var (rect, portrait, wide) in rects) (landscape ? wide : portrait).ApplyTo(rect);
            foreach (var change in listeners) change(landscape);
        }
        if (size == fittedSize) return;
        fittedSize = size;
        foreach (var fit in fitters) fit(size, landscape);
    }
}
