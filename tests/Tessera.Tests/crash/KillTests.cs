using System.Diagnostics;
using System.Globalization;
using System.Threading;
using Xunit.Abstractions;

namespace Tessera.Tests.Crash;

/// <summary>
/// The real game (tests/Tessera.KillChild: the game scene on the headless host, painting with scripted
/// input on the wall clock) killed with SIGKILL at random moments, over and over in one data folder.
/// After every kill the store must open undamaged, hold at least what the child saw committed, and keep
/// every finished picture finished. TESSERA_KILL_ROUNDS sets the number of kills (bench/kill-test.sh runs 1,000).
/// </summary>
[Collection(SharedResourceCollection.Name)]
public class KillTests : IDisposable
{
    private readonly string dir = HeadlessHost.NewTempFolder();
    private readonly MemoryLogSink log = new();
    private readonly ITestOutputHelper output;

    public KillTests(ITestOutputHelper output)
    {
        this.output = output;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(dir, true);
    }

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSERA_KILL_ROUNDS"), out int n) && n > 0 ? n : 30;

    /// <summary>One run of the child, killed after <paramref name="lifetime"/>; the lines it wrote.</summary>
    private List<string> RunAndKill(string data, int seed, TimeSpan lifetime, out bool allDone)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Tessera.KillChild.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { child, "--data-dir", data, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--speed", "4" }) info.ArgumentList.Add(a);
        var lines = new List<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add("stderr " + e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The moment of the kill counts from when the game is up, so a slow start on a busy machine does not
        // leave the child no time to paint.
        var startedBy = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!process.HasExited && DateTime.UtcNow < startedBy)
        {
            lock (lines) if (lines.Contains("ready")) break;
            Thread.Sleep(5);
        }
        bool exited = process.WaitForExit(lifetime);
        if (!exited) process.Kill(); // SIGKILL on Linux: no handler, no flush, no finally
        process.WaitForExit();
        lock (lines)
        {
            allDone = lines.Contains("all-done");
            Assert.True(!exited || allDone, $"the child ended on its own before the kill: {string.Join(" / ", lines.TakeLast(5))}");
            Assert.DoesNotContain(lines, l => l.StartsWith("stderr ", StringComparison.Ordinal));
            return lines.ToList();
        }
    }

    [Fact]
    public void A_game_killed_at_random_moments_keeps_all_it_committed_and_every_finished_picture()
    {
        var random = new Random(20261224);
        var data = Path.Combine(dir, "data");
        var progress = new Dictionary<string, int>(); // the most tiles the child saw committed, by picture
        var finished = new HashSet<string>();
        int folders = 1, commitsSeen = 0, finishedSeen = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var lifetime = TimeSpan.FromMilliseconds(random.Next(50, 1500));
            var lines = RunAndKill(data, round, lifetime, out bool allDone);
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                if (parts.Length != 4 || parts[0] != "commit") continue;
                commitsSeen++;
                if (parts[2] == "progress") progress[parts[1]] = Math.Max(progress.GetValueOrDefault(parts[1]), int.Parse(parts[3], CultureInfo.InvariantCulture));
                else if (parts[3] == "complete" && finished.Add(parts[1])) finishedSeen++;
            }

            int logBefore = log.Lines.Count;
            using (var store = new PrefStore(new DataFolder(data)))
            {
                Assert.DoesNotContain(log.Lines.Skip(logBefore), l => l.Contains("could not be read"));
                foreach (var (name, tiles) in progress)
                {
                    var stored = store.GetString("game_progress_" + name, "");
                    Assert.True(stored.Count(c => c == '1') >= tiles,
                        $"round {round}: {name} had {tiles} tiles committed, the store holds {stored.Count(c => c == '1')}");
                }
                foreach (var name in finished)
                {
                    Assert.Equal("complete", store.GetString("item_status_" + name));
                    Assert.Contains(name, store.GetString("mywork_items").Split('|'));
                }
            }
            Assert.Empty(Directory.GetFiles(data, "tessera.db.corrupt-*"));
            // A snapshot is there whole or not at all.
            foreach (var png in Directory.GetFiles(data, "*.png"))
                Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(png)).Image);

            if (!allDone) continue;
            // Every picture of the child's list is finished: carry on in a fresh folder.
            data = Path.Combine(dir, "data" + ++folders);
            progress.Clear();
            finished.Clear();
        }
        output.WriteLine($"{Rounds} kills, {commitsSeen} commits checked, {finishedSeen} pictures finished, {folders} data folders");
        Assert.True(commitsSeen > Rounds, $"only {commitsSeen} commits in {Rounds} runs: the child hardly painted");
        Assert.True(finishedSeen > 0, "no picture was finished between the kills");
    }
}
