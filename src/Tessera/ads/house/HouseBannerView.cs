namespace Tessera.Ads;

/// <summary>
/// The banner strip on screen: a thumbnail and a line naming the featured picture; a click follows it, but
/// only a click whose press came <see cref="armDelay"/> seconds after the strip (or its picture) appeared, so
/// that a click aimed at what was there before never leaves the board.
/// </summary>
public sealed class HouseBannerView : Behaviour
{
    public Image thumbnail = null!;
    public Text caption = null!;

    /// <summary>Seconds the strip shows before a press on it counts.</summary>
    public float armDelay = 0.5f;

    private Action? onClick;
    private double shownAt = double.NegativeInfinity;
    private FeaturedPicture? picture;

    public bool IsShowing => node.ActiveSelf;

    /// <summary>The strip's height in screen pixels.</summary>
    public float HeightInPixels =>
        node.RectTransform is { } rect && node.GetBehaviourInParent<Canvas>() is { } canvas ? rect.Size.Y * canvas.ScaleFactor : 0f;

    /// <summary>
    /// Whether the picture's name goes on a line of its own under the tagline, as in the slim bar of a wide
    /// window, where a break the words chose could split the tagline ("New to" / "paint: Mushroom").
    /// </summary>
    public bool Stacked
    {
        get;
        set
        {
            field = value;
            ShowCaption();
        }
    }

    public void Present(FeaturedPicture picture, Action click)
    {
        this.picture = picture;
        thumbnail.sprite = picture.colorImage;
        ShowCaption();
        onClick = click;
        shownAt = App.Clock.Time;
        node.SetActive(true);
    }

    public void Dismiss() => node.SetActive(false);

    private void ShowCaption()
    {
        if (picture is not null) caption.text = picture.tagline + (Stacked ? ":\n" : ": ") + picture.title;
    }

    /// <summary>Bound to the strip's button.</summary>
    public void OnClick()
    {
        double pressedAt = EventSystem.current?.PointerData.clickTime ?? App.Clock.Time;
        if (pressedAt - shownAt < armDelay)
        {
            Log.Info("Banner click ignored: pressed before the banner had shown for " + armDelay.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            return;
        }
        onClick?.Invoke();
    }
}
