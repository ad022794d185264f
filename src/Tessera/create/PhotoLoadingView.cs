namespace Tessera.Create;

/// <summary>
/// Shown over the home screen while a photo decodes: a progress bar filled to the share of rows decoded, and a
/// light that sweeps along it while the decoder cannot say how far it is.
/// </summary>
public sealed class PhotoLoadingView : Behaviour
{
    /// <summary>The bar's fill, stretched by its right anchor.</summary>
    public RectTransform fill = null!;

    /// <summary>The sweeping light, placed by its anchors along the bar.</summary>
    public RectTransform sweep = null!;

    public Text? percentText;

    /// <summary>Seconds of one sweep along the bar.</summary>
    public float sweepTime = 1.1f;

    private PhotoLoad? load;
    private double shownAt;

    protected internal override void Awake() => node.SetActive(false);

    public void Show(PhotoLoad photo)
    {
        load = photo;
        shownAt = App.Clock.Time;
        node.SetActive(true);
        Refresh();
    }

    public void Hide()
    {
        load = null;
        node.SetActive(false);
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        float p = load?.Progress ?? 0f;
        fill.anchorMax = new System.Numerics.Vector2(p, 1);
        // The light runs 0..1 and starts over, a third of the bar wide.
        float t = (float)((App.Clock.Time - shownAt) / sweepTime % 1.0);
        float from = -0.3f + 1.3f * t;
        sweep.anchorMin = new System.Numerics.Vector2(Math.Clamp(from, 0, 1), 0);
        sweep.anchorMax = new System.Numerics.Vector2(Math.Clamp(from + 0.3f, 0, 1), 1);
        if (percentText is not null) percentText.text = p > 0 ? $"{(int)(p * 100)} %" : "";
    }
}
