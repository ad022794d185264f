using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// One copy per data folder on Linux: an exclusive lock (flock) on "tessera.lock" in the data folder, held by an
/// open file for the process's life, so the kernel lets go however the process ends (a kill included); and a Unix
/// socket in the login's runtime folder (else in the data folder) over which later starts hand over their
/// request as one line of JSON. Only a peer of the same user is heard, and requests are small and plain.
/// </summary>
public sealed partial class UnixSingleInstance : ISingleInstance
{
    public const string LockFileName = "tessera.lock";

    /// <summary>A longer request is not read.</summary>
    public const int MaxRequestBytes = 16 * 1024;

    // sun_path holds 108 bytes with its terminating zero.
    private const int MaxSocketPathBytes = 107;
    private static readonly TimeSpan peerTimeout = TimeSpan.FromSeconds(2);

    private readonly string dataDir;
    private readonly TimeSpan answerWait;
    private readonly ConcurrentQueue<InstanceRequest> requests = new();
    private FileStream? lockFile;
    private Socket? listener;
    private volatile bool disposed;

    /// <param name="dataDir">The data folder to own.</param>
    /// <param name="runtimeDir">The login's private runtime folder ($XDG_RUNTIME_DIR), or null.</param>
    /// <param name="answerWait">How long a later start keeps trying to reach an owner that is still starting or busy.</param>
    public UnixSingleInstance(string dataDir, string? runtimeDir, TimeSpan? answerWait = null)
    {
        this.dataDir = Path.GetFullPath(dataDir);
        SocketPath = SocketPathFor(this.dataDir, runtimeDir);
        this.answerWait = answerWait ?? TimeSpan.FromSeconds(10);
    }

    /// <summary>Where the owner listens, or null when no path is short enough for a Unix socket.</summary>
    public string? SocketPath { get; }

    public Action? Wake { get; set; }

    /// <summary>The socket for a data folder: named by a hash of the folder in the runtime folder, else "tessera.sock" in the folder.</summary>
    public static string? SocketPathFor(string dataDir, string? runtimeDir)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(full)), 0, 6).ToLowerInvariant();
        string?[] candidates = [runtimeDir is null ? null : Path.Combine(runtimeDir, "tessera-" + hash + ".sock"), Path.Combine(full, "tessera.sock")];
        return candidates.FirstOrDefault(c => c is not null && Encoding.UTF8.GetByteCount(c) <= MaxSocketPathBytes);
    }

    public InstanceClaim Claim(InstanceRequest request)
    {
        Directory.CreateDirectory(dataDir);
        var deadline = DateTime.UtcNow + answerWait;
        while (true)
        {
            if (TryLock())
            {
                Listen();
                return InstanceClaim.Owner;
            }
            if (TryHandOver(request)) return InstanceClaim.HandedOver;
            // The owner may have the lock but not be listening yet, or be quitting: try again for a while.
            if (DateTime.UtcNow >= deadline) return InstanceClaim.OwnerNotAnswering;
            Thread.Sleep(100);
        }
    }

    public bool TryTake([NotNullWhen(true)] out InstanceRequest? request) => requests.TryDequeue(out request);

    private bool TryLock()
    {
        try
        {
            // .NET takes FileShare.None on Unix as flock(LOCK_EX | LOCK_NB); the file is opened close-on-exec, so
            // programs the game starts do not inherit the lock.
            lockFile = new FileStream(Path.Combine(dataDir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when (e.HResult is EWouldBlockLinux or EWouldBlockBsd)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the game cannot write to: the store reports that itself, better than a refusal to start here.
            Log.Warning($"Could not lock the data folder: {e.Message}");
            return true;
        }
    }

    // .NET reports flock's EWOULDBLOCK as the errno itself.
    private const int EWouldBlockLinux = 11, EWouldBlockBsd = 35;

    private void Listen()
    {
        if (SocketPath is not { } path)
        {
            Log.Warning("The data folder's path is too long for a local socket: a second start cannot hand over its files");
            return;
        }
        try
        {
            // Only the lock's owner gets here, so a socket file left behind is a dead owner's.
            File.Delete(path);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(8);
            listener = socket;
            new Thread(AcceptLoop) { IsBackground = true, Name = "Tessera single instance" }.Start();
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A second start cannot hand over its files: no socket at {path}: {e.Message}");
        }
    }

    private void AcceptLoop()
    {
        while (!disposed && listener is { } socket)
        {
            Socket client;
            try { client = socket.Accept(); }
            catch (ObjectDisposedException) { return; }
            catch (SocketException) when (!disposed) { continue; }
            catch (SocketException) { return; }
            using (client) Serve(client);
        }
    }

    private void Serve(Socket client)
    {
        try
        {
            client.ReceiveTimeout = client.SendTimeout = (int)peerTimeout.TotalMilliseconds;
            if (PeerUser(client) != geteuid())
            {
                Log.Warning("A start of another user tried to hand over files; refused");
                return;
            }
            if (ReadLine(client, MaxRequestBytes) is not { } line || Parse(line) is not { } request)
            {
                Log.Warning("A later start sent a request that could not be read; ignored");
                return;
            }
            requests.Enqueue(request);
            Log.Info("A later start handed over " + Describe(request));
            // Woken before the answer: a later start that has its "ok" finds the first copy already on its way up.
            Wake?.Invoke();
            client.Send("ok\n"u8);
        }
        catch (SocketException e)
        {
            Log.Warning($"A later start's request was lost: {e.Message}");
        }
    }

    private bool TryHandOver(InstanceRequest request)
    {
        if (SocketPath is not { } path || !File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = socket.SendTimeout = (int)peerTimeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            // The files go only to a game of this same user.
            if (PeerUser(socket) != geteuid()) return false;
            socket.Send(Encoding.UTF8.GetBytes(Format(request) + "\n"));
            return ReadLine(socket, 16) == "ok";
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The request as one line of JSON.</summary>
    internal static string Format(InstanceRequest request)
    {
        var fields = new Dictionary<string, string?> { ["open"] = request.OpenPath, ["create"] = request.CreatePath };
        return JsonSerializer.Serialize(fields);
    }

    /// <summary>The request in one line, or null when it is not one: paths must be absolute and free of control characters.</summary>
    internal static InstanceRequest? Parse(string line)
    {
        try
        {
            var fields = JsonSerializer.Deserialize<Dictionary<string, string?>>(line);
            if (fields is null) return null;
            string? open = fields.GetValueOrDefault("open"), create = fields.GetValueOrDefault("create");
            return IsPlainPath(open) && IsPlainPath(create) ? new InstanceRequest(open, create) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsPlainPath(string? path) => path is null || (Path.IsPathRooted(path) && !path.Any(char.IsControl));

    private static string Describe(InstanceRequest r) =>
        r.OpenPath is not null ? "a picture to paint" : r.CreatePath is not null ? "a photo to make a picture from" : "a start";

    private static string? ReadLine(Socket socket, int limit)
    {
        var bytes = new List<byte>();
        var buffer = new byte[512];
        while (bytes.Count <= limit)
        {
            int n = socket.Receive(buffer);
            if (n == 0) return null;
            int end = Array.IndexOf(buffer, (byte)'\n', 0, n);
            bytes.AddRange(buffer.AsSpan(0, end < 0 ? n : end).ToArray());
            if (end >= 0) return bytes.Count <= limit ? Encoding.UTF8.GetString(bytes.ToArray()) : null;
        }
        return null;
    }

    /// <summary>The user id at the other end of a connected Unix socket (SO_PEERCRED), or uint.MaxValue when unknown.</summary>
    private static uint PeerUser(Socket socket)
    {
        const int SolSocket = 1, SoPeerCred = 17;
        // struct ucred { pid_t pid; uid_t uid; gid_t gid; }
        Span<byte> cred = stackalloc byte[12];
        try
        {
            int n = socket.GetRawSocketOption(SolSocket, SoPeerCred, cred);
            return n >= 8 ? BitConverter.ToUInt32(cred[4..8]) : uint.MaxValue;
        }
        catch (SocketException)
        {
            return uint.MaxValue;
        }
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint geteuid();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (listener is { } socket)
        {
            socket.Dispose();
            if (SocketPath is { } path) { try { File.Delete(path); } catch (IOException) { } }
        }
        // The lock file stays: deleting it would let a start that has it open race one that creates it anew.
        lockFile?.Dispose();
    }
}
