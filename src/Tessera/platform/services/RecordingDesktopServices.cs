/*
 * Keeps the latest clipboard text and the accepted addresses in memory, so a caller can read them
 * back without a desktop.
 */
namespace Tessera.Platform;

/// <summary>Desktop services for headless runs: records what the game asked for.</summary>
public sealed class RecordingDesktopServices : IDesktopServices
{
    public string? Clipboard { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public string PicturesFolder { get; set; } = Path.Combine(Path.GetTempPath(), "tessera-pictures");

    public void SetClipboardText(string text) => Clipboard = text;

    public bool OpenUrl(string url)
    {
        // A refused address is not recorded; an accepted one is added again on each call.
        if (!UrlRules.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
