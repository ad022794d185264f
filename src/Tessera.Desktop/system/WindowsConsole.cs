using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessera.Desktop;

/// <summary>
/// Tessera.exe is a windowed program, so Windows gives it no console of its own; started from a console
/// (<c>Tessera.exe --version</c>), it writes into that one.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>Joins the parent's console unless the output already goes somewhere (a pipe, a file).</summary>
    public static void AttachToParent()
    {
        var handle = GetStdHandle(StdOutput);
        if (handle == IntPtr.Zero || handle == new IntPtr(-1)) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
