/*
 * Connects the game to desktop facilities through SDL, with one external program to locate the
 * Pictures folder. Clipboard and browser calls go straight to SDL, and their failures are logged
 * rather than thrown. The file dialog is passed on to FileDialog with the window and frame-loop
 * queue given at construction, so its answer arrives later.
 */
using System.Diagnostics;
using SDL;
using Tessera.Platform;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>The desktop's clipboard, browser, open-file dialog and Pictures folder, through SDL.</summary>
internal sealed unsafe class DesktopServices : IDesktopServices
{
    private readonly SDL_Window* window;
    private readonly MainThreadQueue frameLoop;
    private string? picturesFolder;

    public DesktopServices(SDL_Window* window, MainThreadQueue frameLoop)
    {
        this.window = window;
        this.frameLoop = frameLoop;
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

    /// <summary>
    /// The first read may start a process and wait for it; the result, fallback included, is kept
    /// for the life of this object.
    /// </summary>
    public string PicturesFolder => picturesFolder ??= FindPicturesFolder();

    /// <summary>
    /// False means no dialog could be shown and onPicked will not run. After true, onPicked runs
    /// from the frame loop's queue, with null when nothing was picked.
    /// </summary>
    public bool ShowOpenFileDialog(string title, IReadOnlyList<string> extensions, Action<string?> onPicked) =>
        FileDialog.Show(window, frameLoop, title, extensions, onPicked);

    private static string FindPicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fallback = Path.Combine(home, "Pictures");
        try
        {
            var info = new ProcessStartInfo("xdg-user-dir") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("PICTURES");
            using var p = Process.Start(info);
            if (p is null) return fallback;
            // Reading starts before the wait, so the child cannot stall on a full pipe and the
            // two-second limit still holds.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000)) { p.Kill(); return fallback; }
            // The tool ends its answer with a newline, which would otherwise become part of the
            // path.
            var dir = output.Result.Trim();
            // xdg-user-dir answers the home folder itself when no Pictures folder is set up.
            bool usable = dir.Length > 0 && Path.IsPathRooted(dir) && Path.GetFullPath(dir).TrimEnd('/') != Path.GetFullPath(home).TrimEnd('/');
            return usable ? dir : fallback;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return fallback;
        }
    }
}
