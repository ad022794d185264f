using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>The desktop's clipboard, browser and open-file dialog through SDL, and the system's Pictures folder.</summary>
internal sealed unsafe class DesktopServices : IDesktopServices
{
    private readonly SDL_Window* window;
    private readonly MainThreadQueue frameLoop;
    private readonly ISystemFolders folders;

    public DesktopServices(SDL_Window* window, MainThreadQueue frameLoop, ISystemFolders folders)
    {
        this.window = window;
        this.frameLoop = frameLoop;
        this.folders = folders;
    }

    public void SetClipboardText(string text)
    {
        if (!SDL_SetClipboardText(text)) Log.Warning($"Could not set the clipboard: {SDL_GetError()}");
    }

    public bool OpenUrl(string url)
    {
        // Only web addresses, handed to the desktop as they are; SDL starts the browser without a shell.
        if (!UrlRules.IsWebAddress(url)) return false;
        if (SDL_OpenURL(url)) return true;
        Log.Warning($"Could not open {url}: {SDL_GetError()}");
        return false;
    }

    public string PicturesFolder => folders.Pictures;

    /// <summary>
    /// False means no dialog could be shown and onPicked will not run. After true, onPicked runs
    /// from the frame loop's queue, with null when nothing was picked.
    /// </summary>
    public bool ShowOpenFileDialog(string title, IReadOnlyList<string> extensions, Action<string?> onPicked) =>
        FileDialog.Show(window, frameLoop, title, extensions, onPicked);
}
