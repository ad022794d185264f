using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Sets an environment variable for .NET and for native code alike: .NET keeps a copy of its own, while SDL
/// reads the process's real environment.
/// </summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (value is null) unsetenv(name);
        else setenv(name, value, 1);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
