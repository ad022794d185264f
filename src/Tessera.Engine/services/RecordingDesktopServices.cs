namespace Tessera.Platform;

/// <summary>Desktop services for headless runs: records what the game asked for.</summary>
public sealed class RecordingDesktopServices : IDesktopServices
{
    public string? Clipboard { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public string PicturesFolder { get; set; } = Path.Combine(Path.GetTempPath(), "tessera-pictures");

    public void SetClipboardText(string text) => Clipboard = text;

    /// <summary>
    /// What the scripted open-file dialog answers: null means there is no dialog (the caller falls back);
    /// otherwise the function gives the picked path, or null for a cancel.
    /// </summary>
    public Func<string?>? OpenFileDialogAnswer { get; set; }

    public List<string> OpenFileDialogTitles { get; } = new();

    public bool ShowOpenFileDialog(string title, IReadOnlyList<string> extensions, Action<string?> onPicked)
    {
        if (OpenFileDialogAnswer is null) return false;
        OpenFileDialogTitles.Add(title);
        onPicked(OpenFileDialogAnswer());
        return true;
    }

    /// <summary>False plays a desktop where no browser opens: every link then fails.</summary>
    public bool BrowserOpens { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!BrowserOpens || !UrlRules.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
