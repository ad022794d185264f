using Tessera.Notify;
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
        if (ReminderDesktop.SessionBusAddress(Environment.GetEnvironmentVariable) is not { } address) return;
        if (Answers(address, AnswerLimit)) return;
        // Before the log exists; the reminders' own line in the log then says there is no session bus.
        Console.Error.WriteLine($"Tessera: the session bus does not answer within {AnswerLimit.TotalSeconds:0.#} s; going on without it (reminders and input methods are off)");
        // SDL and libdbus read the process's own environment, not .NET's copy. Were it refused, SDL waits
        // for the mute bus as it would have anyway.
        _ = NativeEnvironment.Set(BusVariable, ReminderDesktop.BusOff);
    }

    private const string BusVariable = "DBUS_SESSION_BUS_ADDRESS";
}
