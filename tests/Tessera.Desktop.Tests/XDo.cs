namespace Tessera.Desktop.Tests;

/// <summary>Drives the X display as a player would, through xdotool (press and release go together, as a touchpad's tap does).</summary>
internal static class XDo
{
    public static bool Available => Display.Available && (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Runs xdotool with these arguments and returns what it printed; fails the test when xdotool fails.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result.Trim();
    }

    /// <summary>The id of the game's window, waiting for it to be mapped (every condition must hold: another game's window has the same name).</summary>
    public static string FindWindow(int pid) => Run("search", "--sync", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Tessera$").Split('\n')[0];
}
