using System.Threading;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own with a window manager on it, for what only a window manager does
/// (fullscreen). The process's DISPLAY points at it while it lives, so only tests that do not run beside
/// other window tests may use it.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;
    private readonly Process? manager;
    private readonly string? previous;

    public static bool Available => OnPath("Xvfb") && OnPath("openbox");

    public const string SkipReason = "Xvfb and openbox are needed for a display with a window manager (.ci/run installs them)";

    public PrivateDisplay(int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + number.Result.Trim();
        previous = Environment.GetEnvironmentVariable("DISPLAY");
        NativeEnvironment.Set("DISPLAY", Name);
        var wm = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        wm.Environment["DISPLAY"] = Name;
        manager = Process.Start(wm);
        manager?.BeginOutputReadLine();
        manager?.BeginErrorReadLine();
        // A window mapped before the manager has taken over the root window is not managed: wait until the
        // manager says it is there.
        var by = DateTime.UtcNow.AddSeconds(30);
        while (!ManagerIsUp(Name))
        {
            if (DateTime.UtcNow > by || manager is null || manager.HasExited) throw new InvalidOperationException("openbox did not take over the display");
            Thread.Sleep(20);
        }
    }

    public string Name { get; }

    /// <summary>Whether a window manager has announced itself on the root window of <paramref name="display"/>.</summary>
    private static bool ManagerIsUp(string display)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-display", display, "-root", "_NET_SUPPORTING_WM_CHECK" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Contains("window id #", StringComparison.Ordinal);
    }

    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", previous);
        foreach (var p in new[] { manager, server })
        {
            if (p is null) continue;
            try { if (!p.HasExited) p.Kill(); p.WaitForExit(5000); } catch (InvalidOperationException) { }
            p.Dispose();
        }
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, program)));
}
