using Tessera.Ads;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The dialog of a locked picture: the picture, what the video unlocks, and the watch button, shown whenever a
/// video has loaded. A picture's video waits for no cool-down: a player who has just unlocked one picture may
/// unlock the next at once. While no video has loaded, a quieter button in its place says so when clicked.
/// </summary>
public sealed class UnlockDialog : Dialog
{
    public Image picture = null!;

    /// <summary>Plays the rewarded video.</summary>
    public Node watchButton = null!;

    /// <summary>Shown in the watch button's place while no video has loaded.</summary>
    public Node waitButton = null!;

    public void Present(PixelImage item, string pictureTitle)
    {
        picture.sprite = item.grayImage;
        if (title is not null) title.text = "Unlock " + pictureTitle;
        if (message is not null) message.text = "Watch a short video to unlock " + pictureTitle + " for good.";
        ShowButtonFor(RewardedVideoGate.IsAdAvailable());
    }

    /// <summary>The watch button: the video, whose reward unlocks the picture waiting for it.</summary>
    public void OnWatchClick()
    {
        AdManager.instance.ShowRewardBasedVideo();
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    /// <summary>The quieter button: no video has loaded yet.</summary>
    public void OnWaitClick()
    {
        Toast.instance.ShowMessage(RewardedVideoShow.NotAvailableMessage, 1.5f);
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    protected internal override void Update()
    {
        base.Update();
        ShowButtonFor(RewardedVideoGate.IsAdAvailable());
    }

    private void ShowButtonFor(bool videoLoaded)
    {
        watchButton.SetActive(videoLoaded);
        waitButton.SetActive(!videoLoaded);
    }
}
