namespace Tessera.Desktop.Tests;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>How to start the built game with these arguments, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tessera.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built next to the tests: {dll}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public static (int exit, string output) Run(params string[] args)
    {
        using var p = Process.Start(StartInfo(args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the game did not exit within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Runs the game with these arguments until it saves what its window shows after <paramref name="frames"/>
    /// frames into <paramref name="png"/>, fails the test unless it then exits cleanly, and returns the capture.
    /// </summary>
    public static RgbaImage Screenshot(string png, int frames, params string[] args)
    {
        var (exit, output) = Run([.. args, "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        return Screenshots.Read(png);
    }
}
