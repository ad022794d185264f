using System.Text;
using System.Threading;

namespace Tessera.Desktop.Tests;

/// <summary>The built game running as its own process while a test plays it; ended by a signal as a session ends it.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    public GameSession(params string[] args) : this(GameProcess.StartInfo(args)) { }

    /// <summary>Starts the program <paramref name="info"/> names (an installed game), its output redirected.</summary>
    public GameSession(ProcessStartInfo info)
    {
        process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Pid => process.Id;

    /// <summary>
    /// Opens <paramref name="picture"/> in a window of <paramref name="size"/> ("540x960"), plays
    /// <paramref name="moves"/> on the window once it is up, and closes the game as a session does (it saves)
    /// once the game has taken every click of the moves.
    /// </summary>
    public static void Play(string data, string picture, string size, Action<GameSession, string> moves)
    {
        using var game = new GameSession("--data-dir", data, "--open", picture, "--window", size, "--verbose");
        string window = game.Window();
        game.WaitFor("on the board:");
        moves(game, window);
        game.Sync(window);
        Assert.True(game.Terminate() == 0, game.Output);
    }

    /// <summary>
    /// Waits until the game has taken every click sent so far: a middle click in the window's corner (which
    /// changes nothing) comes after them, and the game takes presses in order, tracing each under --verbose.
    /// </summary>
    public void Sync(string window)
    {
        const string Middle = "Pointer button 2 down";
        int seen = CountOf(Middle);
        XDo.Run("mousemove", "--window", window, "1", "1", "click", "2");
        WaitUntil(() => CountOf(Middle) > seen, $"the game did not take a middle click (sent after {seen})");
    }

    /// <summary>
    /// Types <paramref name="keys"/> (xdotool's names, "ctrl+z") and waits until the game has taken them: F9, which
    /// the game leaves alone, goes after them, and keys are taken in order, traced under --verbose.
    /// </summary>
    public void Key(string window, string keys)
    {
        XDo.Run("key", "--window", window, keys);
        Settle(window, $"the keys {keys}");
    }

    /// <summary>
    /// Waits until the game has taken every wheel notch, key and click sent so far, without moving the pointer:
    /// F9 goes after them, and the game takes its input in order.
    /// </summary>
    public void Settle(string window, string sent = "what was sent before F9")
    {
        const string Marker = "Key F9 down";
        int seen = CountOf(Marker);
        XDo.Run("key", "--window", window, "F9");
        WaitUntil(() => CountOf(Marker) > seen, $"the game did not take {sent}");
    }

    private int CountOf(string text)
    {
        var all = Output;
        int count = 0;
        for (int at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>.</summary>
    public void WaitFor(string text, int seconds = 60) => WaitUntil(() => Output.Contains(text), $"the game did not print \"{text}\"", seconds);

    private void WaitUntil(Func<bool> condition, string failure, int seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (process.HasExited) Assert.Fail($"the game exited: {failure}:\n{Output}");
            if (DateTime.UtcNow > end) Assert.Fail($"{failure} within {seconds} s:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>The id of the game's window, once it has drawn its first frame there.</summary>
    public string Window()
    {
        WaitFor("First frame drawn");
        return XDo.FindWindow(Pid);
    }

    /// <summary>Waits for the game to end by itself; returns its exit code.</summary>
    public int WaitForExit(int seconds = 30)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(true);
            Assert.Fail($"the game did not exit within {seconds} s:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a desktop session does at logout, and waits for the game to exit; returns its exit code.</summary>
    public int Terminate()
    {
        Process.Start("kill", new[] { "-TERM", process.Id.ToString(CultureInfo.InvariantCulture) })!.WaitForExit();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(true);
            Assert.Fail("the game did not exit after SIGTERM");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
