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

    /// <summary>Waits until the dialog has slid out, captures the finished frame and shares it.</summary>
    private IEnumerator<Wait?> ShareScreenshot()
    {
        yield return Wait.Seconds(DialogSlideTime);
        yield return Wait.EndOfFrame;
        var capture = App.ScreenCapture.Capture();
        var saved = ScreenshotShare.Share(capture, GameState.libraryItemName ?? "", App.Clock.WallClock());
        Toast.instance.ShowMessage(saved is null ? "The picture could not be saved" : "Saved to " + ShortPath(saved), ShareMessageTime);
    }

    /// <summary>Puts the store link on the clipboard, the desktop's way of sharing a text.</summary>
    public void ShareApp()
    {
        App.Desktop.SetClipboardText(StoreLink);
        Toast.instance.ShowMessage("Store link copied to the clipboard", ShareMessageTime);
    }

    public void RateApp()
    {
        App.Desktop.OpenUrl(StoreLink);
    }

    public void OnPrivacyPolicyClick()
    {
        App.Desktop.OpenUrl(privacypolicylink);
    }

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
