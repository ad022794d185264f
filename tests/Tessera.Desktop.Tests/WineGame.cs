using System.Text;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The published Windows game in a Wine prefix of its own: runs Tessera.exe with its output collected, and maps
/// the prefix's Windows folders to this machine's paths.
/// </summary>
public sealed class WineGame : IDisposable
{
    public const string GameVariable = "TESSERA_WINE_GAME";

    private readonly TempFolder prefix = new();

    public WineGame()
    {
        Folder = Environment.GetEnvironmentVariable(GameVariable) ?? "";
        // Each test says what is missing; the fixture is made even for skipped tests.
        if (Missing() is not null) return;
        // The prefix is made before the first test, so no test's time limit counts Wine's own set-up.
        // No Mono or Gecko installer while the prefix is made: the game brings its own runtime and needs no browser engine.
        var (exit, stdout, stderr) = Run(TimeSpan.FromMinutes(5), ["wineboot", "--init"], "mscoree,mshtml=");
        Assert.True(exit == 0, $"wineboot failed ({exit}):\n{stdout}{stderr}");
        using var server = ServerCommand("-w");
        Wait(server, TimeSpan.FromMinutes(2));
    }

    /// <summary>The folder the game was published to, holding Tessera.exe.</summary>
    public string Folder { get; }

    public string Exe => Path.Combine(Folder, "Tessera.exe");

    /// <summary>Why the Wine tests cannot run here, or null when they can.</summary>
    public static string? Missing()
    {
        if (!Display.Available) return Display.SkipReason;
        if (!XDo.Available) return "xdotool is not installed (.ci/run installs it)";
        if (WineProgram() is null) return "Wine is not installed (apt-get install wine64; .ci/run installs it)";
        var folder = Environment.GetEnvironmentVariable(GameVariable);
        if (string.IsNullOrEmpty(folder) || !File.Exists(Path.Combine(folder, "Tessera.exe")))
            return $"{GameVariable} does not name a folder with the published Windows game (.ci/run publishes win-x64 there)";
        return null;
    }

    /// <summary>The prefix's drive C: on this machine.</summary>
    public string DriveC => Path.Combine(prefix.Path, "drive_c");

    /// <summary>The Windows user's profile in the prefix (Wine names it after the login).</summary>
    public string Profile => Directory.GetDirectories(Path.Combine(DriveC, "users")).Single(d => Path.GetFileName(d) != "Public");

    /// <summary>%LOCALAPPDATA% of the prefix's user.</summary>
    public string LocalAppData => Path.Combine(Profile, "AppData", "Local");

    /// <summary>%APPDATA% of the prefix's user.</summary>
    public string RoamingAppData => Path.Combine(Profile, "AppData", "Roaming");

    /// <summary>How the game under Wine names a file of this machine: Wine's drive Z: is the root folder.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>
    /// Runs Tessera.exe with <paramref name="args"/> to its end; its exit code and what it printed on its standard
    /// output and its standard error. The standard error is not the game's alone: the first program of a prefix
    /// starts Wine's own services (services.exe, plugplay.exe, ...), which write there too, even a crash of their own.
    /// </summary>
    public (int exit, string stdout, string stderr) RunGame(TimeSpan limit, params string[] args) => Run(limit, [Exe, .. args], "");

    /// <summary>Starts Tessera.exe with <paramref name="args"/>; the test plays it and waits for it.</summary>
    public Process StartGame(StringBuilder output, params string[] args)
    {
        var p = Process.Start(Info([Exe, .. args], ""))!;
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private (int exit, string stdout, string stderr) Run(TimeSpan limit, IEnumerable<string> args, string overrides)
    {
        using var p = Process.Start(Info(args, overrides))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Wait(p, limit);
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static void Wait(Process p, TimeSpan limit)
    {
        if (!p.WaitForExit(limit))
        {
            p.Kill(true);
            Assert.Fail($"{p.StartInfo.FileName} {string.Join(' ', p.StartInfo.ArgumentList)} did not finish within {limit.TotalSeconds:0} s");
        }
        p.WaitForExit();
    }

    private ProcessStartInfo Info(IEnumerable<string> args, string overrides)
    {
        var info = new ProcessStartInfo(WineProgram()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        UsePrefix(info, overrides);
        return info;
    }

    private Process ServerCommand(string arg)
    {
        var server = Path.Combine(Path.GetDirectoryName(WineProgram()!)!, "wineserver");
        var info = new ProcessStartInfo(File.Exists(server) ? server : "wineserver") { UseShellExecute = false };
        info.ArgumentList.Add(arg);
        UsePrefix(info, "");
        return Process.Start(info)!;
    }

    private void UsePrefix(ProcessStartInfo info, string overrides)
    {
        info.Environment["WINEPREFIX"] = prefix.Path;
        info.Environment["WINEDEBUG"] = "-all";
        // Wine 8 fails to release the doubly mapped code of a collected dynamic method (System.Text.Json makes
        // them), and .NET stops with "Internal CLR error" in a finalizer; Windows itself has no such trouble.
        info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        // A crash ends the process instead of waiting in Wine's debugger.
        info.Environment["WINEDLLOVERRIDES"] = string.Join(';', new[] { overrides, "winedbg.exe=d" }.Where(o => o.Length > 0));
    }

    /// <summary>Debian's wine64 (in /usr/lib/wine, or on the PATH), else a plain wine.</summary>
    private static string? WineProgram()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var name in new[] { "wine64", "wine" })
            foreach (var dir in path.Append("/usr/lib/wine"))
                if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }

    public void Dispose()
    {
        // The prefix's wineserver outlives the game by a few seconds; it goes with the prefix.
        if (WineProgram() is not null && Directory.Exists(DriveC))
            using (var kill = ServerCommand("-k")) kill.WaitForExit(30_000);
        prefix.Dispose();
    }
}
