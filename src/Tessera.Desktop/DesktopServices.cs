using System.Diagnostics;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>The Linux desktop's clipboard, browser and Pictures folder.</summary>
internal sealed class DesktopServices : IDesktopServices
{
    private string? picturesFolder;

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public bool OpenUrl(string url)
    {
        if (!UrlRules.IsWebAddress(url)) return false;
        try
        {
            // An argument list, never a shell: the address cannot smuggle in a command.
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var p = Process.Start(info);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    public string PicturesFolder => picturesFolder ??= FindPicturesFolder();

    // raylib has no file dialog; the game's own picker serves.
    public bool ShowOpenFileDialog(string title, IReadOnlyList<string> extensions, Action<string?> onPicked) => false;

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
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(2000)) { p.Kill(); return fallback; }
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
