namespace Tessera.Desktop.Tests;

/// <summary>Runs a game window inside the test process.</summary>
internal static class InProcessWindow
{
    /// <summary>
    /// Runs <paramref name="host"/> until its window closes and asserts it ended well. The game writes its log and
    /// any reason it could not open a window to the error stream, which a test run does not keep: a failure
    /// carries that text, so a run that went wrong once on a loaded machine still says why.
    /// </summary>
    public static void RunToCleanExit(SdlHost host)
    {
        var original = Console.Error;
        var tee = new TeeWriter(original);
        Console.SetError(tee);
        int exit;
        try { exit = host.Run(); }
        finally { Console.SetError(original); }
        Assert.True(exit == 0, $"the game ended with exit code {exit}; its error stream:\n{Tail(tee.Copy)}");
    }

    private static string Tail(string text, int lines = 60) =>
        string.Join('\n', text.Split('\n').TakeLast(lines));
}
