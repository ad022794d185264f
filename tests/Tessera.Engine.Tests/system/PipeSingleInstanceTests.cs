using System.Threading;

namespace Tessera.Tests.Platform.SystemFolders;

/// <summary>One copy per data folder through a named mutex and a named pipe (as on Windows and macOS; .NET offers both here too).</summary>
public sealed class PipeSingleInstanceTests : IDisposable
{
    private readonly string data = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void A_later_start_hands_its_file_to_the_first_and_the_folder_is_free_once_the_first_is_gone()
    {
        using var first = new PipeSingleInstance(data);
        Assert.Equal(InstanceClaim.Owner, first.Claim(new InstanceRequest()));
        int woken = 0;
        first.Wake = () => Interlocked.Increment(ref woken);

        using (var second = new PipeSingleInstance(data, TimeSpan.FromSeconds(5)))
            Assert.Equal(InstanceClaim.HandedOver, Elsewhere(() => second.Claim(new InstanceRequest("/pictures/cat.png"))));
        Assert.True(first.TryTake(out var request));
        Assert.Equal("/pictures/cat.png", request.OpenPath);
        Assert.Equal(1, woken);
        Assert.False(first.TryTake(out _));

        // Another data folder is another game.
        using (var elsewhere = new PipeSingleInstance(Path.Combine(data, "other")))
            Assert.Equal(InstanceClaim.Owner, Elsewhere(() => elsewhere.Claim(new InstanceRequest())));

        first.Dispose();
        using var next = new PipeSingleInstance(data, TimeSpan.FromSeconds(1));
        Assert.Equal(InstanceClaim.Owner, next.Claim(new InstanceRequest()));
    }

    [Fact]
    public void A_request_that_is_not_plain_absolute_paths_is_not_taken()
    {
        using var first = new PipeSingleInstance(data);
        Assert.Equal(InstanceClaim.Owner, first.Claim(new InstanceRequest()));
        using var second = new PipeSingleInstance(data, TimeSpan.FromMilliseconds(600));
        Assert.Equal(InstanceClaim.OwnerNotAnswering, Elsewhere(() => second.Claim(new InstanceRequest("relative/cat.png"))));
        Assert.False(first.TryTake(out _));
    }

    /// <summary>Runs a later start's claim on a thread of its own, as another process would: a mutex is its own thread's again and again.</summary>
    private static InstanceClaim Elsewhere(Func<InstanceClaim> claim)
    {
        var result = InstanceClaim.Owner;
        var thread = new Thread(() => result = claim());
        thread.Start();
        thread.Join();
        return result;
    }

    [Theory]
    [InlineData("/games/tessera", "/games/tessera/", true)]
    [InlineData("/games/tessera", "/games/other", false)]
    public void The_channel_is_named_after_the_data_folder(string a, string b, bool same) =>
        Assert.Equal(same, PipeSingleInstance.NameFor(a) == PipeSingleInstance.NameFor(b));
}
