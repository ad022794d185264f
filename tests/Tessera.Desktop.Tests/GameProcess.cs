using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
internal static class GameProcess
{
    public static (int exit, string output) Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tessera.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built next to the tests: {dll}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the game did not exit within two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
