namespace Tessera.Platform;

/// <summary>What the desktop offers the game: the clipboard, opening links, folders the player knows.</summary>
public interface IDesktopServices
{
    void SetClipboardText(string text);

    /// <summary>Opens an http or https address in the default browser; other schemes are refused.</summary>
    bool OpenUrl(string url);

    /// <summary>The player's Pictures folder (may not exist).</summary>
    string PicturesFolder { get; }
}
