using System.Runtime.InteropServices;
using Tessera.Platform;
using Tmds.DBus.Protocol;

namespace Tessera.Desktop;

/// <summary>
/// SDL talks to the session bus while it starts (input methods, the desktop's theme, the screen saver)
/// and waits for its answers without a useful limit, and so do the reminders. A bus that takes the
/// connection but never answers would keep the window from ever showing; such a bus is asked once, with a
/// short limit, and switched off for this run when it does not answer.
/// </summary>
public static class SessionBusGuard
{
    /// <summary>How long the bus may take to greet us: a working bus answers in a few milliseconds.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(1.5);

    /// <summary>The address libdbus would use: the variable, else the per-login socket.</summary>
    public static string? Address(Func<string, string?> environment)
    {
        var bus = environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(bus)) return bus;
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus")) ? "unix:path=" + Path.Combine(runtime, "bus") : null;
    }

    /// <summary>True when the bus at <paramref name="address"/> accepts us and answers within <paramref name="limit"/>.</summary>
    public static bool Answers(string address, TimeSpan limit)
    {
        var hello = Task.Run(async () =>
        {
            using var connection = new DBusConnection(address);
            await connection.ConnectAsync();
        });
        try { return hello.Wait(limit); }
        catch (AggregateException) { return false; }
    }

    /// <summary>Checks the session bus and, when it does not answer, hides it from SDL and the reminders for this run.</summary>
    public static void DisableIfMute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Address(Environment.GetEnvironmentVariable) is not { } address || address == Disabled) return;
        if (Answers(address, AnswerLimit)) return;
        Console.Error.WriteLine($"Tessera: the session bus does not answer within {AnswerLimit.TotalSeconds:0.#} s; going on without it (no reminders, no input method)");
        Log.Warning("The session bus does not answer; going on without it");
        Environment.SetEnvironmentVariable(BusVariable, Disabled);
        // SDL and libdbus read the process's own environment, which the line above does not reach.
        setenv(BusVariable, Disabled, 1);
    }

    private const string BusVariable = "DBUS_SESSION_BUS_ADDRESS";

    /// <summary>An address libdbus rejects at once.</summary>
    public const string Disabled = "disabled:";

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
