using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The store page's fixed address; the package id is appended unchanged.</summary>
    public const string StorePageAddress = ShareActions.StorePageAddress;

    /// <summary>Seconds a message about sharing stays on screen.</summary>
    public const float ShareMessageTime = ShareActions.MessageTime;

    /// <summary>The app's store page.</summary>
    public static string StoreLink => ShareActions.StoreLink;

    /// <summary>Puts the store link on the clipboard, the desktop's way of sharing a text.</summary>
    public void ShareApp() => ShareActions.ShareApp();

    /// <summary>Seconds the message about a link that did not open stays on screen.</summary>
    public const float LinkMessageTime = ShareActions.LinkMessageTime;

    /// <summary>Opens the page the configuration names for rating the game; its button is hidden when there is none.</summary>
    public void RateApp()
    {
        if (GameConfig.instance.rateUrl is { Length: > 0 } page) OpenLink(page);
    }

    public void OnPrivacyPolicyClick() => OpenLink(privacypolicylink);

    /// <summary>Opens a link in the browser; where none opens, the address goes to the clipboard and a toast shows it.</summary>
    public static void OpenLink(string url) => ShareActions.OpenLink(url);

    /// <summary>The toast for a link no browser opened.</summary>
    public static string LinkNotOpenedMessage(string url) => ShareActions.LinkNotOpenedMessage(url);

    /// <summary>The master volume follows the slider and is stored.</summary>
    public void OnChangeVolumeSlider()
    {
        if (volumeSlider is not null) MasterVolume.Set(volumeSlider.value);
    }
}
