using System.Collections.Concurrent;
using System.Globalization;
using System.Threading;

namespace Tessera.Tests.Home;

public class DownloadSlotsTests : IDisposable
{
    private readonly TaskHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pictures_download_at_most_four_at_a_time_in_the_order_asked()
    {
        // The server holds every request until the test lets one go, so four are always in flight together
        // however fast or slow the machine is, and the test decides when each next one may start.
        var arrived = new ConcurrentQueue<int>();
        var letGo = new SemaphoreSlim(0);
        int inFlight = 0;
        using var server = new LoopbackServer(r =>
        {
            Interlocked.Increment(ref inFlight);
            arrived.Enqueue(int.Parse(r.Path.Trim('/').Split('.')[0], CultureInfo.InvariantCulture));
            letGo.Wait(TimeSpan.FromSeconds(30));
            Interlocked.Decrement(ref inFlight);
            return Reply.Png(TestPictures.Png(TestPictures.Make(6, r.Path.Length)));
        }, maxRequests: 30);

        int done = 0;
        var tasks = Enumerable.Range(0, 12)
            .Select(i => game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url($"{i}.png"), $"colorImage_{i}.png", _ => done++)))
            .ToList();
        for (int released = 0; released < 12; released++)
        {
            int expected = Math.Min(4, 12 - released);
            // The game's own count too: a download the server has just answered is over only once the game has read it.
            Assert.True(game.Host.RunUntilReal(() => Volatile.Read(ref inFlight) == expected && arrived.Count == released + expected
                && DownloadSlots.Running == expected, TimeSpan.FromSeconds(20)),
                $"{expected} downloads should be in flight after {released} finished, not {inFlight} (the game counts {DownloadSlots.Running})");
            // Frames go by with four held: none more is started.
            game.Host.Step(3);
            Assert.Equal(expected, DownloadSlots.Running);
            Assert.Equal(released + expected, arrived.Count);
            letGo.Release();
        }
        Assert.True(game.Host.RunUntilReal(() => tasks.All(t => t.IsDone), TimeSpan.FromSeconds(30)));

        Assert.Equal(12, done);
        var order = arrived.ToArray();
        // The first four start together, in any order; after that, each freed slot goes to the next one asked.
        Assert.Equal(new[] { 0, 1, 2, 3 }, order[..4].Order());
        Assert.Equal(Enumerable.Range(4, 8), order[4..]);
        Assert.Equal(0, DownloadSlots.Running);
    }

    [Fact]
    public void A_download_stopped_while_it_waits_gives_its_place_up()
    {
        using var server = new LoopbackServer(_ => Reply.Stalled(), maxRequests: 30);
        var stalled = Enumerable.Range(0, DownloadSlots.Max)
            .Select(i => game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url($"s{i}.png"), $"colorImage_s{i}.png", _ => { }))).ToList();
        var waiting = game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url("w.png"), "colorImage_w.png", _ => { }));
        game.Host.Step(3);
        Assert.Equal(DownloadSlots.Max, DownloadSlots.Running);
        Assert.False(waiting.IsDone);
        waiting.Stop();
        foreach (var t in stalled) t.Stop();
        game.Host.Step(2);
        Assert.Equal(0, DownloadSlots.Running);
        // A download asked after the stop starts at once: the stopped one no longer stands before it in the queue.
        var after = game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url("after.png"), "colorImage_after.png", _ => { }));
        game.Host.Step();
        Assert.Equal(1, DownloadSlots.Running);
        Assert.True(game.Host.RunUntilReal(() => server.CountOf("after.png") == 1, TimeSpan.FromSeconds(20)));
        after.Stop();
        Assert.DoesNotContain(server.Requests, r => r.Path == "/w.png");
    }
}
