/*
 * Checks that UnixSingleInstance objects over the same data folder settle on one owner, and that a
 * later start passes its paths to that owner. Owner and later starts run in one process: they call
 * Claim, and the owner then reads what arrived with TryTake, in the order it was sent. Data and
 * Runtime lie under a temporary root that belongs to the test object and goes with Dispose. Starts
 * that are expected to get no answer wait 300 ms in place of the default 5 s, so those tests end
 * soon.
 */
using System.Threading;

namespace Tessera.Tests.Platform;

/// <summary>One copy per data folder: the lock, the hand-over over the local socket, and what happens when the owner is gone or hangs.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    private readonly string root = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(root, true);

    private string Data => Path.Combine(root, "data");
    /// <summary>
    /// Reading this creates the folder when it is missing, so the socket has somewhere to live
    /// before Claim runs; further reads return the same path.
    /// </summary>
    private string Runtime => Directory.CreateDirectory(Path.Combine(root, "run")).FullName;

    private UnixSingleInstance Start(TimeSpan? wait = null) => new(Data, Runtime, wait ?? TimeSpan.FromSeconds(5));

    [Fact]
    public void A_second_start_hands_its_files_to_the_first_and_wakes_it()
    {
        using var first = Start();
        int woken = 0;
        // Set before the claim, so the callback is in place by the time the first request can
        // arrive.
        first.Wake = () => Interlocked.Increment(ref woken);
        Assert.Equal(InstanceClaim.Owner, first.Claim(new InstanceRequest()));
        Assert.StartsWith(Runtime, first.SocketPath);

        using (var second = Start())
            Assert.Equal(InstanceClaim.HandedOver, second.Claim(new InstanceRequest("/pictures/cat.png", null)));
        using (var third = Start())
            Assert.Equal(InstanceClaim.HandedOver, third.Claim(new InstanceRequest(null, "/photos/sea.jpg")));

        Assert.True(first.TryTake(out var open));
        Assert.Equal(new InstanceRequest("/pictures/cat.png", null), open);
        Assert.True(first.TryTake(out var create));
        Assert.Equal(new InstanceRequest(null, "/photos/sea.jpg"), create);
        Assert.False(first.TryTake(out _));
        Assert.Equal(2, woken);
    }

    [Fact]
    public void When_the_owner_is_gone_the_next_start_owns_the_folder_even_over_its_leftover_socket()
    {
        var first = Start();
        Assert.Equal(InstanceClaim.Owner, first.Claim(new InstanceRequest()));
        // Read while the owner is still alive, because the path is needed after Dispose to put a
        // leftover file there.
        var socket = first.SocketPath!;
        first.Dispose();
        // What a killed owner leaves: the lock file and a socket nobody listens on.
        File.WriteAllText(socket, "");

        using var next = Start();
        Assert.Equal(InstanceClaim.Owner, next.Claim(new InstanceRequest("/pictures/cat.png", null)));
        using var after = Start();
        Assert.Equal(InstanceClaim.HandedOver, after.Claim(new InstanceRequest()));
        Assert.True(next.TryTake(out _));
    }

    [Fact]
    public void An_owner_that_holds_the_lock_but_never_answers_is_not_run_over()
    {
        Directory.CreateDirectory(Data);
        // FileShare.None keeps the lock file shut to other openers while nothing listens on a
        // socket, which is how a hung owner looks to a later start.
        using var hung = new FileStream(Path.Combine(Data, UnixSingleInstance.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        using var second = Start(TimeSpan.FromMilliseconds(300));
        Assert.Equal(InstanceClaim.OwnerNotAnswering, second.Claim(new InstanceRequest()));
    }

    [Theory]
    [InlineData("""{"open":"/a/b.png","create":null}""", true)]
    [InlineData("""{"open":null,"create":null}""", true)]
    [InlineData("""{"open":"b.png"}""", false)]
    [InlineData("""{"open":"/a/b\r.png"}""", false)]
    [InlineData("""{"create":"/a\n--data-dir /x"}""", false)]
    [InlineData("""{"open":7}""", false)]
    [InlineData("not json", false)]
    public void Only_plain_absolute_paths_are_taken(string line, bool taken) =>
        Assert.Equal(taken, UnixSingleInstance.Parse(line) is not null);

    [Fact]
    public void A_request_larger_than_the_limit_is_not_taken()
    {
        using var first = Start();
        Assert.Equal(InstanceClaim.Owner, first.Claim(new InstanceRequest()));
        using var second = Start(TimeSpan.FromMilliseconds(300));
        // The path alone is one byte over the limit, whatever the JSON around it adds. It starts
        // with a slash, so its size is the only reason to refuse it.
        var huge = "/" + new string('a', UnixSingleInstance.MaxRequestBytes);
        Assert.Equal(InstanceClaim.OwnerNotAnswering, second.Claim(new InstanceRequest(huge, null)));
        Assert.False(first.TryTake(out _));
    }

    [Fact]
    public void Without_a_runtime_folder_the_socket_lives_in_the_data_folder_and_a_path_too_long_for_one_has_none()
    {
        Assert.Equal(Path.Combine(Data, "tessera.sock"), UnixSingleInstance.SocketPathFor(Data, null));
        // One folder name of 120 characters already exceeds what a Unix socket address can hold,
        // about 100 bytes, wherever the temporary root lies.
        var deep = Path.Combine(root, new string('d', 120));
        Assert.Null(UnixSingleInstance.SocketPathFor(deep, null));
        Assert.StartsWith(Runtime, UnixSingleInstance.SocketPathFor(deep, Runtime));
    }
}
