using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop;

/// <summary>Finds the desktop's own fonts through fontconfig (Linux and other fontconfig desktops).</summary>
internal static class SystemFonts
{
    /// <summary>Whether fontconfig answers on this system; Windows and macOS have their own font managers.</summary>
    public static bool UseFontconfig => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The font file fontconfig picks for <paramref name="pattern"/>, or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            var path = output.Result.Trim();
            // TrueType and OpenType faces only: Type 1 and bitmap fonts would not scale.
            bool readable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
            return readable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The font file fontconfig offers for <paramref name="codepoint"/> in a face like <paramref name="bold"/>, or null.</summary>
    public static string? FindFor(int codepoint, bool bold) =>
        Find("sans" + (bold ? ":bold" : "") + ":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture));
}
