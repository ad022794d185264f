using Tessera.Platform;

namespace Tessera.Ads;

/// <summary>The banner strip on screen: a thumbnail and a line naming the featured picture; a click follows it.</summary>
public sealed class HouseBannerView : Behaviour
{
    public Image thumbnail = null!;
    public Text caption = null!;

    private Action? onClick;

    public bool IsShowing => node.ActiveSelf;

    /// <summary>The strip's height in screen pixels.</summary>
    public float HeightInPixels =>
        node.RectTransform is { } rect && node.GetBehaviourInParent<Canvas>() is { } canvas ? rect.Size.Y * canvas.ScaleFactor : 0f;

    public void Present(FeaturedPicture picture, Action click)
    {
        thumbnail.sprite = picture.colorImage;
        caption.text = picture.tagline + ": " + picture.title;
        onClick = click;
        node.SetActive(true);
    }

    public void Dismiss() => node.SetActive(false);

    /// <summary>Bound to the strip's button.</summary>
    public void OnClick() => onClick?.Invoke();
}
