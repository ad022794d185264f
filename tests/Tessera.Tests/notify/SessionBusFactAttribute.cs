namespace Tessera.Tests.Notify;

/// <summary>
/// A test that needs dbus-daemon; skipped with a message where it is not installed, unless
/// TESSERA_REQUIRE_DBUS=1 (set by .ci/run) says it must run.
/// </summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (!PrivateSessionBus.IsInstalled && Environment.GetEnvironmentVariable("TESSERA_REQUIRE_DBUS") != "1") Skip = "dbus-daemon is not installed (apt-get install dbus); the session bus tests need it";
    }
}
