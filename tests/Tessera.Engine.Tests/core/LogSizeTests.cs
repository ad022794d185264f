/*
 * Checks two limits on the log: FileLogSink's rotation by size, and the folding of a repeating
 * fault into counts. Each test works in its own temporary folder, deleted by Dispose. The fault
 * test ties the static Log.Now to the host's clock, so minutes of log time pass without waiting.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessera.Tests.Platform;

/// <summary>The log stays small: it rotates, and a fault that repeats every frame is written once and then counted.</summary>
public sealed class LogSizeTests : IDisposable
{
    private readonly string root = HeadlessHost.NewTempFolder();

    public void Dispose()
    {
        // Log.Now is static: left alone, it would go on reading a finished host's clock in later
        // tests.
        Log.Now = () => DateTime.UtcNow;
        Directory.Delete(root, true);
    }

    [Fact]
    public void The_log_rotates_into_three_files_keeping_the_newest_lines()
    {
        // The test does not create "state"; the sink has to.
        var path = Path.Combine(root, "state", FileLogSink.FileName);
        // 1000 lines of at least 50 characters come to over 50,000 bytes, far more than three
        // files of 4096 hold, so the oldest lines must go.
        using (var sink = new FileLogSink(path, maxBytes: 4096))
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i:D4} " + new string('x', 40));

        Assert.Equal(new[] { "tessera.log", "tessera.log.1", "tessera.log.2" },
            Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
        // The 200 bytes leave room for a line that carries a file past the limit.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!))
            Assert.InRange(new FileInfo(file).Length, 0, 4096 + 200);
        Assert.EndsWith("line 0999 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        // The three files are one stretch of the log, oldest in .2.
        var numbers = new[] { ".2", ".1", "" }.SelectMany(s => File.ReadAllLines(path + s))
            .Select(l => int.Parse(Regex.Match(l, @"line (\d+)").Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        // An unbroken run of numbers shows that no line was lost or doubled at a rotation.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);

        // A log already over the size starts a new file when the game opens it.
        File.WriteAllText(path, new string('y', 5000));
        // Opening is enough, without a write: the 5000 bytes move to .1 and the new file is empty.
        using (new FileLogSink(path, maxBytes: 4096)) { }
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.Equal(0, new FileInfo(path).Length);
    }

    private sealed class Faulty : Behaviour
    {
        public int throws;

        protected internal override void Update()
        {
            // The count goes into the message, so each frame's text differs and the folding cannot
            // rely on equal messages.
            throws++;
            throw new InvalidOperationException($"frame {throws}");
        }
    }

    [Fact]
    public void A_fault_every_frame_is_written_once_then_counted_each_minute()
    {
        Faulty? faulty = null;
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(scene => faulty = scene.CreateNode("Faulty").AddBehaviour<Faulty>(), root);
        Log.Now = () => start + TimeSpan.FromSeconds(host.Clock.Time);
        host.Step(60 * 90);
        host.Shutdown();

        var lines = host.Logs.Lines;
        // Only the full report carries a stack trace, whose lines start with "   at ".
        var full = lines.Where(l => l.Contains("Faulty failed") && l.Contains("   at ")).ToList();
        Assert.Single(full);
        var counts = lines.Select(l => Regex.Match(l, @"Faulty failed: InvalidOperationException: frame \d+ …repeated ([\d,]+) times in the last minute"))
            .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value.Replace(",", ""), CultureInfo.InvariantCulture)).ToList();
        // One line for the first minute, one for the half minute before closing.
        Assert.Equal(2, counts.Count);
        Assert.InRange(counts[0], 3590, 3600);
        // The first fault is written in full and the rest are counted, so 1 plus both counts must
        // equal the throws; none may go missing at shutdown.
        Assert.Equal(faulty!.throws, 1 + counts.Sum());
        Assert.Contains(lines, l => Regex.IsMatch(l, @"…repeated 3,\d{3} times in the last minute"));
    }
}
