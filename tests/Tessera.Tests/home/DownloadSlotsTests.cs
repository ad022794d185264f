/*
 * Runs picture downloads against a local server to check that DownloadSlots caps how many are
 * under way and takes its places back. The tasks advance only while the test drives the headless
 * host. The peak and the order are measured in the server's handler, the places held are read from
 * DownloadSlots.Running.
 */
using System.Threading;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.Platform;

namespace Tessera.Tests.Home;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which the static DownloadSlots.Running
/// count depends on.
/// </summary>
[Collection(BootCollection.Name)]
public class DownloadSlotsTests : IDisposable
{
    private readonly TaskHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pictures_download_at_most_four_at_a_time_in_the_order_asked()
    {
        int now = 0, most = 0;
        var order = new List<int>();
        using var server = new LoopbackServer(r =>
        {
            int running = Interlocked.Increment(ref now);
            // Handlers overlap, and neither the maximum nor List.Add is atomic, so one lock covers
            // both.
            lock (order)
            {
                most = Math.Max(most, running);
                // "/7.png" is trimmed to "7.png" and split at the dot, giving 7.
                order.Add(int.Parse(r.Path.Trim('/').Split('.')[0]));
            }
            // Holding the reply back makes requests overlap; instant replies could hide a broken
            // limit.
            Thread.Sleep(120);
            Interlocked.Decrement(ref now);
            return Reply.Png(TestPictures.Png(TestPictures.Make(6, r.Path.Length)));
        }, maxRequests: 30);

        int done = 0;
        // ToList starts the twelve tasks once, in order; a lazy query would start new ones
        // whenever tasks.All enumerated it.
        var tasks = Enumerable.Range(0, 12)
            .Select(i => game.Behaviour.StartTask(GameUtils.LoadPicture(server.Url($"{i}.png"), $"colorImage_{i}.png", _ => done++)))
            .ToList();
        Assert.True(game.Host.RunUntilReal(() => tasks.All(t => t.IsDone), TimeSpan.FromSeconds(30)));

        Assert.Equal(12, done);
        Assert.InRange(most, 1, DownloadSlots.Max);
        // Each request went out only once every earlier one was under way: position k holds one of the first k + 4 asked.
        for (int k = 0; k < order.Count; k++) Assert.InRange(order[k], 0, k + DownloadSlots.Max - 1);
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
        // Stopped while the places are still taken, so it cannot be handed one that the stalled
        // tasks free.
        waiting.Stop();
        foreach (var t in stalled) t.Stop();
        game.Host.Step(2);
        Assert.Equal(0, DownloadSlots.Running);
        // The condition is never true, so this runs the full 300 ms and gives a late request time
        // to show up.
        game.Host.RunUntilReal(() => false, TimeSpan.FromMilliseconds(300));
        Assert.DoesNotContain(server.Requests, r => r.Path == "/w.png");
    }
}
