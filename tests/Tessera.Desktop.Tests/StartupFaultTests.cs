/*
 * Starts the real game as a child process in surroundings that could stop or stall it, then judges
 * it from outside by exit code, terminal output, tessera.log and, for the message box, xdotool.
 * Each test builds its obstacle in its own TempFolder before the start. Runs expected to end by
 * themselves mostly go through GameProcess.Run; where the test must set the environment, watch the
 * game or signal it, it starts the process from GameProcess.StartInfo. Mkfifo and MuteBus supply
 * the obstacles that plain file calls can't make.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Threading;

namespace Tessera.Desktop.Tests;

/// <summary>The real game started where things are wrong: an unusable data folder, a mute session bus, files that are no files.</summary>
[Collection(InProcessGameCollection.Name)]
public class StartupFaultTests
{
    private static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit(5000);
        // ExitCode throws while the process still runs, so a mkfifo that outlasts the five seconds
        // fails the test too.
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("inside a file")]
    public void A_data_folder_that_cannot_be_used_is_explained_without_a_stack_trace(string how)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["data"], "not a folder");
        // With "inside a file" the path is data/tessera, where data is a plain file, so no folder
        // can be made there; with "a file" the path is that file itself.
        var dir = how == "a file" ? temp["data"] : Path.Combine(temp["data"], "tessera");
        var (exit, output) = GameProcess.Run("--data-dir", dir, "--frames", "5");
        Assert.Equal(1, exit);
        Assert.Contains("Tessera can't start: ", output);
        Assert.Contains(how == "a file" ? "is a file, not a folder" : "can't make its data folder", output);
        Assert.Contains("--data-dir", output);
        // .NET begins the frames of a stack trace with these three spaces and "at".
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_explained_without_a_stack_trace()
    {
        using var temp = new TempFolder();
        var dir = temp["data"];
        Directory.CreateDirectory(dir);
        // Root writes through file modes: a read-only mount of the folder is needed there.
        bool mounted = Environment.UserName == "root" && Process.Start("mount", new[] { "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", dir })!.WaitForExit(5000);
        // Read and execute still let the game enter and list the folder; only writing is refused.
        if (!mounted) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (exit, output) = GameProcess.Run("--data-dir", dir, "--frames", "5");
            Assert.Equal(1, exit);
            Assert.Contains("Tessera can't start: Tessera can't write to its data folder", output);
            Assert.DoesNotContain("   at ", output);
        }
        finally
        {
            // Undone before temp is disposed, because a folder that is still a mount point can't
            // be removed; -l detaches it even while something holds it open.
            if (mounted) Process.Start("umount", new[] { "-l", dir })!.WaitForExit(5000);
            else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [XDoFact]
    public void The_player_sees_the_reason_in_a_message_box()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["data"], "not a folder");
        using var game = Process.Start(GameProcess.StartInfo("--data-dir", temp["data"]))!;
        try
        {
            var until = DateTime.UtcNow.AddSeconds(30);
            string found = "";
            // Ends on the first window found, after 30 seconds, or as soon as the game exits,
            // since no box can come after that.
            while (found.Length == 0 && DateTime.UtcNow < until && !game.HasExited)
            {
                try { found = XDo.Run("search", "--name", "^Tessera can't start$").Trim(); }
                catch (Exception e) when (e is not OutOfMemoryException) { found = ""; } // nothing found yet
                if (found.Length == 0) Thread.Sleep(100);
            }
            Assert.True(found.Length > 0, "no message box appeared");
        }
        finally
        {
            // Nothing here answers the box, so a game still open is killed with its child
            // processes.
            if (!game.HasExited) game.Kill(true);
        }
    }

    /// <summary>A session bus that takes every connection and never says a word.</summary>
    private sealed class MuteBus : IDisposable
    {
        private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        /// <summary>
        /// Keeps accepted sockets referenced: a collected socket would be closed, and the game
        /// would see a hang-up instead of silence.
        /// </summary>
        private readonly List<Socket> held = new();

        public MuteBus(string path)
        {
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(64);
            new Thread(() =>
            {
                // Accept blocks with the lock on held taken; the loop ends only when an exception
                // comes out of it, as when Dispose closes the listener.
                try { while (true) lock (held) held.Add(listener.Accept()); }
                catch (SocketException) { }
                catch (ObjectDisposedException) { }
            })
            { IsBackground = true }.Start();
            Address = "unix:path=" + path;
        }

        public string Address { get; }

        public void Dispose()
        {
            // The listener must go first: that makes the blocked Accept throw and release held.
            // Taking the lock before it would wait forever on the accepting thread.
            listener.Dispose();
            lock (held) foreach (var s in held) s.Dispose();
        }
    }

    [DisplayFact]
    public void A_session_bus_that_never_answers_does_not_hold_up_the_window()
    {
        using var temp = new TempFolder();
        using var bus = new MuteBus(temp["bus"]);
        var info = GameProcess.StartInfo("--data-dir", temp["data"], "--frames", "5");
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.Address;
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(info)!;
        // Both streams are read while the game runs, so it can't block on a full pipe.
        var output = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // SDL alone waits 25 seconds for each unanswered call.
        Assert.True(game.WaitForExit(60_000), "the game did not get through its frames");
        // The limit lies under the 25 seconds of one unanswered call, so even a single full wait
        // fails here, while the 60 seconds above leave room to measure and report it.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the game took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("the session bus does not answer", output.Result);
        Assert.Contains("First frame drawn", File.ReadAllText(temp["data/tessera.log"]));
    }

    [DisplayFact]
    public void A_store_another_program_holds_locked_neither_keeps_the_window_black_nor_is_set_aside()
    {
        using var temp = new TempFolder();
        Assert.Equal(0, GameProcess.Run("--data-dir", temp["data"], "--frames", "3").exit);
        // Started after the unlocked first run, so only the start against the lock is timed.
        var clock = Stopwatch.StartNew();
        string output;
        using (new Tessera.Tests.Faults.OtherProgramLock(Path.Combine(temp["data"], Tessera.Platform.PrefStore.FileName)))
            (_, output) = GameProcess.Run("--data-dir", temp["data"], "--frames", "30");
        var log = File.ReadAllText(temp["data/tessera.log"]);
        Assert.Contains("First frame drawn", log);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the locked start took {clock.Elapsed.TotalSeconds:0.0} s:\n{output}");
        Assert.Contains("tessera.db could not be opened for saving", log);
        Assert.Contains("Save warning shown: Tessera can't save: another program is using its saved games", log);
        // A store that is merely locked must keep its name, not be moved away as corrupt.
        Assert.Empty(Directory.GetFiles(temp["data"], "tessera.db.corrupt-*"));
    }

    [DisplayFact]
    public void A_fifo_named_on_the_command_line_neither_hangs_the_game_nor_keeps_sigterm_out()
    {
        using var temp = new TempFolder();
        // Opening a fifo to read blocks until a writer opens it, and none ever does here, so a
        // plain open would hang the game.
        Mkfifo(temp["picture.png"]);
        Mkfifo(temp["photo.jpg"]);
        // --open of a fifo: the game says it cannot read it and ends by itself.
        var (exit, output) = GameProcess.Run("--data-dir", temp["data"], "--open", temp["picture.png"]);
        Assert.Contains("not a regular file", output);

        // --create of a fifo: the toast answers it, and SIGTERM ends the game as the close button would.
        using var game = Process.Start(GameProcess.StartInfo("--data-dir", temp["data"], "--create", temp["photo.jpg"]))!;
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var log = temp["data/tessera.log"];
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until && !(File.Exists(log) && File.ReadAllText(log).Contains("Couldn't load texture"))) Thread.Sleep(50);
        Assert.Contains("not a regular file", File.ReadAllText(log));
        // Process.Kill would send SIGKILL, which a program can't handle; the kill tool sends
        // SIGTERM, leaving the game to close itself and log it.
        using (var kill = Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!) kill.WaitForExit(5000);
        Assert.True(game.WaitForExit(20_000), "SIGTERM did not end the game");
        Assert.Contains("Tessera closed", File.ReadAllText(log));
    }
}
