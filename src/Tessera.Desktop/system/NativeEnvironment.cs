using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Sets an environment variable for .NET and for native code alike: .NET keeps a copy of its own, while SDL
/// and the libraries it loads read the process's real environment. Unix only.
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>
    /// Sets <paramref name="name"/> to <paramref name="value"/>, or removes it where the value is null; with
    /// <paramref name="overwrite"/> false a variable that already has a value (the player's own) keeps it.
    /// Returns whether libc took it: it refuses only a malformed name or when out of memory.
    /// </summary>
    public static bool Set(string name, string? value, bool overwrite = true)
    {
        if (!overwrite && Environment.GetEnvironmentVariable(name) is not null) return true;
        Environment.SetEnvironmentVariable(name, value);
        return (value is null ? unsetenv(name) : setenv(name, value, overwrite ? 1 : 0)) == 0;
    }

    [LibraryImport("libc", EntryPoint = "setenv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
