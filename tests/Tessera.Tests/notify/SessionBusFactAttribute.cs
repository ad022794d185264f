namespace Tessera.Tests.Notify;

/// <summary>A test that needs dbus-daemon; skipped with a message where it is not installed (CI installs it).</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (!PrivateSessionBus.IsInstalled) Skip = "dbus-daemon is not installed (apt-get install dbus); the session bus tests need it";
    }
}
