namespace Tessera.Platform;

/// <summary>What the desktop offers the game: the clipboard, opening links, folders the player knows.</summary>
public interface IDesktopServices
{
    void SetClipboardText(string text);

    /// <summary>Opens an http or https address in the default browser; other schemes are refused.</summary>
    bool OpenUrl(string url);

    /// <summary>The player's Pictures folder (may not exist).</summary>
    string PicturesFolder { get; }

    /// <summary>
    /// Shows the desktop's own open-file dialog, if it has one. False when no dialog can be shown, so the
    /// caller falls back to its own picker. Otherwise <paramref name="onPicked"/> is called later, on the frame
    /// loop, with the chosen file's path, or null when the player cancelled.
    /// </summary>
    /// <param name="title">The dialog's title.</param>
    /// <param name="extensions">File endings offered, without the dot ("png", "jpg").</param>
    /// <param name="onPicked">Receives the path, or null.</param>
    bool ShowOpenFileDialog(string title, IReadOnlyList<string> extensions, Action<string?> onPicked);
}
