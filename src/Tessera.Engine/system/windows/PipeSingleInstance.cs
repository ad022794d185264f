using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// One copy per data folder through .NET's own named objects, for Windows and macOS: a named mutex owned for the
/// process's life (the system lets go of it however the process ends), and a named pipe over which later starts
/// hand over their request as one line of JSON. The pipe is the current user's only (on Windows its ACL, on
/// macOS the peer's credentials), so another login can neither answer nor send.
/// </summary>
public sealed class PipeSingleInstance : ISingleInstance
{
    /// <summary>A longer request is not read.</summary>
    public const int MaxRequestBytes = 16 * 1024;

    private static readonly TimeSpan peerTimeout = TimeSpan.FromSeconds(2);

    private readonly TimeSpan answerWait;
    private readonly ConcurrentQueue<InstanceRequest> requests = new();
    private readonly CancellationTokenSource stop = new();
    private Mutex? owned;
    private Thread? server;

    /// <param name="dataDir">The data folder to own.</param>
    /// <param name="answerWait">How long a later start keeps trying to reach an owner that is still starting or busy.</param>
    public PipeSingleInstance(string dataDir, TimeSpan? answerWait = null)
    {
        Name = NameFor(dataDir);
        this.answerWait = answerWait ?? TimeSpan.FromSeconds(10);
    }

    /// <summary>The mutex's and the pipe's name for this data folder.</summary>
    public string Name { get; }

    public Action? Wake { get; set; }

    /// <summary>"Tessera-" and a hash of the folder; Windows folders differ only in case when they are one.</summary>
    public static string NameFor(string dataDir)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        if (OperatingSystem.IsWindows()) full = full.ToUpperInvariant();
        return "Tessera-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(full)), 0, 8).ToLowerInvariant();
    }

    public InstanceClaim Claim(InstanceRequest request)
    {
        var deadline = DateTime.UtcNow + answerWait;
        while (true)
        {
            if (TryOwn())
            {
                server = new Thread(Serve) { IsBackground = true, Name = "Tessera single instance" };
                server.Start();
                return InstanceClaim.Owner;
            }
            if (TryHandOver(request)) return InstanceClaim.HandedOver;
            if (DateTime.UtcNow >= deadline) return InstanceClaim.OwnerNotAnswering;
            Thread.Sleep(100);
        }
    }

    public bool TryTake([NotNullWhen(true)] out InstanceRequest? request) => requests.TryDequeue(out request);

    private bool TryOwn()
    {
        // "Local\" keeps the name to this login's session on Windows; .NET takes the prefix elsewhere too.
        var mutex = new Mutex(true, @"Local\" + Name, out bool created);
        if (created)
        {
            owned = mutex;
            return true;
        }
        try
        {
            // The owner ended without letting go: its mutex is abandoned, and now this process's.
            if (mutex.WaitOne(0))
            {
                owned = mutex;
                return true;
            }
        }
        catch (AbandonedMutexException)
        {
            owned = mutex;
            return true;
        }
        mutex.Dispose();
        return false;
    }

    private void Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var pipe = new NamedPipeServerStream(Name, PipeDirection.InOut, 1, PipeTransmissionMode.Byte,
                    PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
                pipe.WaitForConnectionAsync(stop.Token).GetAwaiter().GetResult();
                Answer(pipe);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (IOException e)
            {
                Log.Warning($"A later start's request was lost: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                // Another login's game holds the name: this copy still runs, it only cannot be handed files.
                Log.Warning($"A second start cannot hand over its files: {e.Message}");
                return;
            }
        }
    }

    private void Answer(NamedPipeServerStream pipe)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(peerTimeout);
        if (ReadLine(pipe, MaxRequestBytes, timeout.Token) is not { } line || UnixSingleInstance.Parse(line) is not { } request)
        {
            Log.Warning("A later start sent a request that could not be read; ignored");
            return;
        }
        requests.Enqueue(request);
        Log.Info("A later start handed over its request");
        // The frame loop hears of it before the later start is told it may exit.
        Wake?.Invoke();
        pipe.Write("ok\n"u8);
        pipe.Flush();
    }

    private bool TryHandOver(InstanceRequest request)
    {
        try
        {
            using var pipe = new NamedPipeClientStream(".", Name, PipeDirection.InOut, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
            pipe.Connect((int)peerTimeout.TotalMilliseconds);
            pipe.Write(Encoding.UTF8.GetBytes(UnixSingleInstance.Format(request) + "\n"));
            pipe.Flush();
            using var timeout = new CancellationTokenSource(peerTimeout);
            return ReadLine(pipe, 16, timeout.Token) == "ok";
        }
        catch (Exception e) when (e is TimeoutException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return false;
        }
    }

    private static string? ReadLine(Stream stream, int limit, CancellationToken token)
    {
        var bytes = new List<byte>();
        var buffer = new byte[512];
        try
        {
            while (bytes.Count <= limit)
            {
                int n = stream.ReadAsync(buffer, token).AsTask().GetAwaiter().GetResult();
                if (n == 0) return null;
                int end = Array.IndexOf(buffer, (byte)'\n', 0, n);
                bytes.AddRange(buffer.AsSpan(0, end < 0 ? n : end).ToArray());
                if (end >= 0) return bytes.Count <= limit ? Encoding.UTF8.GetString(bytes.ToArray()) : null;
            }
        }
        catch (OperationCanceledException)
        {
        }
        return null;
    }

    public void Dispose()
    {
        stop.Cancel();
        server?.Join(TimeSpan.FromSeconds(2));
        if (owned is { } mutex)
        {
            // Only the thread that took it may let it go; from another the system lets go at exit.
            try { mutex.ReleaseMutex(); } catch (ApplicationException) { }
            mutex.Dispose();
            owned = null;
        }
    }
}
