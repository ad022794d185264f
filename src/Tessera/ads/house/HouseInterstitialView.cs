using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// The interstitial card on screen: the featured picture with its title, a button that opens it, and a
/// close button that counts down and wakes after <see cref="closeDelay"/> seconds (then Escape closes too).
/// </summary>
public sealed class HouseInterstitialView : Behaviour
{
    public Image picture = null!;
    public Text title = null!;
    public Text tagline = null!;
    public Button closeButton = null!;

    /// <summary>The seconds left before the close button wakes, shown in its place.</summary>
    public Text closeCount = null!;

    /// <summary>The cross, shown once closing is allowed.</summary>
    public Node closeIcon = null!;

    public float closeDelay = 3f;

    private double shownAt;
    private Action? onClose;
    private Action? onOpen;

    public bool IsShowing => node.ActiveSelf;

    /// <summary>True once the close button has woken.</summary>
    public bool CanClose => IsShowing && App.Clock.Time - shownAt >= closeDelay;

    public void Present(FeaturedPicture featured, Action close, Action open)
    {
        picture.sprite = featured.colorImage;
        title.text = featured.title;
        tagline.text = featured.tagline;
        onClose = close;
        onOpen = open;
        shownAt = App.Clock.Time;
        node.SetActive(true);
        Refresh();
    }

    protected internal override void Update() => Refresh();

    // After every Update of the frame: a screen below that reads Escape this frame still sees the card.
    protected internal override void LateUpdate()
    {
        if (App.Input.GetKeyDown(Key.Escape) && CanClose && DialogManager.TakeBackPress()) Close();
    }

    /// <summary>Bound to the close button; nothing before it has woken.</summary>
    public void Close()
    {
        if (!CanClose) return;
        node.SetActive(false);
        onClose?.Invoke();
    }

    /// <summary>Bound to the card's paint button: the card closes and the picture opens.</summary>
    public void OpenFeatured()
    {
        node.SetActive(false);
        onOpen?.Invoke();
    }

    private void Refresh()
    {
        bool open = CanClose;
        closeButton.interactable = open;
        closeIcon.SetActive(open);
        closeCount.node.SetActive(!open);
        if (!open) closeCount.text = ((int)Math.Ceiling(closeDelay - (App.Clock.Time - shownAt))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
