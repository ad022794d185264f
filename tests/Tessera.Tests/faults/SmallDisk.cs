using System.Diagnostics;

namespace Tessera.Tests.Faults;

/// <summary>
/// A real file system of a few hundred kilobytes (a tmpfs mounted for the test), which a test can fill to the
/// last byte and free again. Needs the right to mount (root, as in the CI container); where it is missing
/// the tests that use it are skipped with a message, unless TESSERA_REQUIRE_TMPFS=1 says they must run.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    private SmallDisk(string root)
    {
        Root = root;
        filler = Path.Combine(root, "filler");
    }

    public string Root { get; }

    /// <summary>A folder of the disk, made now.</summary>
    public string Folder(string name) => Directory.CreateDirectory(Path.Combine(Root, name)).FullName;

    public static string? Unavailable { get; } = Probe();

    /// <summary>A new small disk of <paramref name="kilobytes"/>; null where none can be mounted.</summary>
    public static SmallDisk Mount(int kilobytes, bool readOnly = false)
    {
        var root = Path.Combine(Path.GetTempPath(), "tessera-disk-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(root);
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k{(readOnly ? ",ro" : "")}", "tmpfs", root))
            throw new InvalidOperationException("a tmpfs could not be mounted");
        return new SmallDisk(root);
    }

    /// <summary>Writes a file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
        try { while (true) stream.Write(block, 0, 1); }
        catch (IOException) { }
    }

    /// <summary>Gives the room back.</summary>
    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        Run("umount", "-l", Root);
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    private static string? Probe()
    {
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "no small tmpfs can be mounted here (the tests need the right to mount)";
        }
    }

    private static bool Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
        return p.HasExited && p.ExitCode == 0;
    }
}

/// <summary>A test on a <see cref="SmallDisk"/>: skipped where none can be mounted, unless TESSERA_REQUIRE_TMPFS=1.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why && Environment.GetEnvironmentVariable("TESSERA_REQUIRE_TMPFS") != "1") Skip = why;
    }
}
