using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// What the game hands to the rest of the desktop: the finished frame saved with its picture, the store
/// link on the clipboard, and links opened in the browser (or copied, where none opens).
/// </summary>
public static class ShareActions
{
    /// <summary>The store page's fixed address; the package id is appended unchanged.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>Seconds a message about sharing stays on screen.</summary>
    public const float MessageTime = 3f;

    /// <summary>Seconds the message about a link that did not open stays on screen: long enough to read the address.</summary>
    public const float LinkMessageTime = 5f;

    /// <summary>The app's store page.</summary>
    public static string StoreLink => StorePageAddress + App.Identifier;

    /// <summary>Waits <paramref name="delay"/> seconds and the end of the frame, captures it and shares it with the picture itself on <paramref name="background"/>.</summary>
    public static IEnumerator<Wait?> ShareScreenshot(float delay, Color background)
    {
        yield return Wait.Seconds(delay);
        yield return Wait.EndOfFrame;
        var capture = App.ScreenCapture.Capture();
        if (GameState.colorImage is not { } picture) yield break;
        var saved = ScreenshotShare.Share(capture, picture.Texture.Image, background.ToColor32(), GameState.libraryItemName ?? "",
            App.Clock.WallClock());
        Toast.instance.ShowMessage(saved is null ? "The picture could not be saved" : "Saved to " + ShortPath(saved), MessageTime);
    }

    /// <summary>Puts the store link on the clipboard, the desktop's way of sharing a text.</summary>
    public static void ShareApp()
    {
        App.Desktop.SetClipboardText(StoreLink);
        Toast.instance.ShowMessage("Store link copied to the clipboard", MessageTime);
    }

    /// <summary>Opens a link in the browser; where none opens, the address goes to the clipboard and a toast shows it.</summary>
    public static void OpenLink(string url)
    {
        if (App.Desktop.OpenUrl(url)) return;
        App.Desktop.SetClipboardText(url);
        Toast.instance.ShowMessage(LinkNotOpenedMessage(url), LinkMessageTime);
    }

    /// <summary>The toast for a link no browser opened.</summary>
    public static string LinkNotOpenedMessage(string url) => "No browser opened. Copied to the clipboard:\n" + url;

    /// <summary>A path with the home folder written as "~", to keep the message short.</summary>
    public static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }
}
