using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The store page's fixed address; the package id is appended unchanged.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>Seconds a message about sharing stays on screen.</summary>
    public const float ShareMessageTime = 3f;

    /// <summary>The app's store page.</summary>
    public static string StoreLink => StorePageAddress + App.Identifier;

    /// <summary>Waits until the dialog has slid out, captures the finished frame and shares it with the picture itself.</summary>
    private IEnumerator<Wait?> ShareScreenshot()
    {
        yield return Wait.Seconds(DialogSlideTime);
        yield return Wait.EndOfFrame;
        var capture = App.ScreenCapture.Capture();
        if (GameState.colorImage is not { } picture) yield break;
        var saved = ScreenshotShare.Share(capture, picture.Texture.Image, artworkBackground.ToColor32(), GameState.libraryItemName ?? "",
            App.Clock.WallClock());
        Toast.instance.ShowMessage(saved is null ? "The picture could not be saved" : "Saved to " + ShortPath(saved), ShareMessageTime);
    }

    /// <summary>Puts the store link on the clipboard, the desktop's way of sharing a text.</summary>
    public void ShareApp()
    {
        App.Desktop.SetClipboardText(StoreLink);
        Toast.instance.ShowMessage("Store link copied to the clipboard", ShareMessageTime);
    }

    /// <summary>Seconds the message about a link that did not open stays on screen: long enough to read the address.</summary>
    public const float LinkMessageTime = 5f;

    /// <summary>Opens the page the configuration names for rating the game; its button is hidden when there is none.</summary>
    public void RateApp()
    {
        if (GameConfig.instance.rateUrl is { Length: > 0 } page) OpenLink(page);
    }

    public void OnPrivacyPolicyClick() => OpenLink(privacypolicylink);

    /// <summary>Opens a link in the browser; where none opens, the address goes to the clipboard and a toast shows it.</summary>
    public static void OpenLink(string url)
    {
        if (App.Desktop.OpenUrl(url)) return;
        App.Desktop.SetClipboardText(url);
        Toast.instance.ShowMessage(LinkNotOpenedMessage(url), LinkMessageTime);
    }

    /// <summary>The toast for a link no browser opened.</summary>
    public static string LinkNotOpenedMessage(string url) => "No browser opened. Copied to the clipboard:\n" + url;

    /// <summary>The master volume follows the slider and is stored.</summary>
    public void OnChangeVolumeSlider()
    {
        if (volumeSlider is not null) MasterVolume.Set(volumeSlider.value);
    }

    /// <summary>A path with the home folder written as "~", to keep the message short.</summary>
    private static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
