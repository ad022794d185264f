using System.Diagnostics;

namespace Tessera.Platform;

/// <summary>
/// The XDG base directories of a Linux desktop: data in $XDG_DATA_HOME/tessera (~/.local/share/tessera),
/// the configuration in $XDG_CONFIG_HOME/tessera, re-fetchable downloads in $XDG_CACHE_HOME/tessera, the log
/// in $XDG_STATE_HOME/tessera, sockets in $XDG_RUNTIME_DIR. A variable that is unset, empty or not an absolute
/// path is ignored, as the XDG rules ask.
/// </summary>
public sealed class XdgFolders : ISystemFolders
{
    private const string Name = "tessera";
    private readonly Func<string, string?> environment;
    private readonly string home;
    private string? pictures;

    public XdgFolders(Func<string, string?>? environment = null, string? home = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.home = home ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    public string Data => Path.Combine(Base("XDG_DATA_HOME", ".local", "share"), Name);
    public string Config => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), Name);
    public string Cache => Path.Combine(Base("XDG_CACHE_HOME", ".cache"), Name);
    public string State => Path.Combine(Base("XDG_STATE_HOME", ".local", "state"), Name);

    /// <summary>$XDG_CONFIG_HOME itself (systemd's user units live under it).</summary>
    public string ConfigHome => Base("XDG_CONFIG_HOME", ".config");

    public string? Runtime => Absolute(environment("XDG_RUNTIME_DIR"));

    public string Pictures => pictures ??= FindPictures();

    private string Base(string variable, params string[] fallback) =>
        Absolute(environment(variable)) ?? Path.Combine([home, .. fallback]);

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    /// <summary>xdg-user-dir's answer, else ~/Pictures (it answers the home folder itself when none is set up).</summary>
    private string FindPictures()
    {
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
            bool usable = dir.Length > 0 && Path.IsPathRooted(dir) && Path.GetFullPath(dir).TrimEnd('/') != Path.GetFullPath(home).TrimEnd('/');
            return usable ? dir : fallback;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return fallback;
        }
    }
}
