using Tessera.Ads;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The dialog of a locked picture: the picture, what the video unlocks, and the watch button with its
/// count-down. While no video can be watched, a quieter button says why when clicked.
/// </summary>
public sealed class UnlockDialog : Dialog
{
    public Image picture = null!;

    /// <summary>The watch button and the count-down of the cool-down.</summary>
    public RewardedVideoGroup watch = null!;

    /// <summary>Shown in the watch button's place while it is hidden; it tells the player why (a <see cref="RewardedVideoShow"/>).</summary>
    public Node waitButton = null!;

    public void Present(PixelImage item, string pictureTitle)
    {
        picture.sprite = item.grayImage;
        if (title is not null) title.text = "Unlock " + pictureTitle;
        if (message is not null) message.text = "Watch a short video to unlock " + pictureTitle + " for good.";
    }

    protected internal override void Update()
    {
        base.Update();
        waitButton.SetActive(!watch.buttonGroup.ActiveSelf);
    }
}
