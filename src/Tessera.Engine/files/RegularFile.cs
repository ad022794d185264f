using System.Runtime.InteropServices;
using System.Threading;
using Microsoft.Win32.SafeHandles;

namespace Tessera.Platform;

/// <summary>
/// Reads files named from outside the game (the command line, the player's folders, a schedule another
/// run may have replaced) safely: only a regular file is read, through symbolic links, and only up to a
/// size limit. A fifo, a device such as /dev/zero, a socket or a folder is refused without blocking, so a
/// read can neither hang the game nor fill its memory; a long read stops when it is cancelled.
/// </summary>
public static partial class RegularFile
{
    private const int ChunkBytes = 1 << 20;

    /// <summary>
    /// The whole file, or null with <paramref name="error"/> saying why: missing, not a regular file,
    /// larger than <paramref name="maxBytes"/>, unreadable. Throws only <see cref="OperationCanceledException"/>.
    /// </summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string error, CancellationToken cancel = default)
    {
        error = "";
        SafeFileHandle? handle = null;
        try
        {
            handle = OpenWithoutBlocking(path, out error);
            if (handle is null) return null;
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                error = $"the file is larger than {Megabytes(maxBytes)}";
                return null;
            }
            var bytes = new byte[length];
            long done = 0;
            while (done < length)
            {
                cancel.ThrowIfCancellationRequested();
                int n = RandomAccess.Read(handle, bytes.AsSpan((int)done, (int)Math.Min(ChunkBytes, length - done)), done);
                if (n == 0) break;
                done += n;
            }
            // A file that grew while it was read is over the limit only if it grew past it.
            if (done < length) Array.Resize(ref bytes, (int)done);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "the file cannot be read: " + e.Message;
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    /// <summary>True when <paramref name="path"/> names a regular file (or a link to one); false for anything else or nothing.</summary>
    public static bool IsRegular(string path)
    {
        using var handle = OpenWithoutBlocking(path, out _);
        return handle is not null;
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024 * 1024)} MB";

    /// <summary>An open handle on a regular file, or null. On Unix the open itself cannot block on a fifo.</summary>
    private static SafeFileHandle? OpenWithoutBlocking(string path, out string error)
    {
        error = "";
        if (!File.Exists(path))
        {
            error = Directory.Exists(path) ? "it is a folder" : "no such file";
            return null;
        }
        if (OperatingSystem.IsWindows())
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        int fd = Unix.open(path, Unix.O_RDONLY | Unix.O_NONBLOCK | Unix.O_CLOEXEC);
        if (fd < 0)
        {
            error = "the file cannot be opened: " + Marshal.GetLastPInvokeErrorMessage();
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!Unix.IsRegularFile(handle))
        {
            handle.Dispose();
            error = "it is not a regular file (a pipe, a device or a socket)";
            return null;
        }
        return handle;
    }

    private static partial class Unix
    {
        // Linux values; the game's Unix builds are Linux.
        public const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

        // The runtime's own shim normalises the file type bits to these on every Unix.
        private const int S_IFMT = 0xF000, S_IFREG = 0x8000;

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
        private static extern unsafe int FStat(SafeFileHandle fd, byte* status);

        /// <summary>Reads the mode word of the runtime's file status (the second 32-bit field); the rest is room to spare.</summary>
        public static unsafe bool IsRegularFile(SafeFileHandle handle)
        {
            byte* status = stackalloc byte[512];
            if (FStat(handle, status) != 0) return false;
            int mode = *(int*)(status + 4);
            return (mode & S_IFMT) == S_IFREG;
        }
    }
}
