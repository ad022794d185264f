using Tmds.DBus.Protocol;

namespace Tessera.Notify;

/// <summary>
/// Shows notices through the desktop's notification service, org.freedesktop.Notifications on the
/// session bus. Every notice offers the "default" action, which the service sends back when the player
/// clicks it.
/// </summary>
public sealed class FreedesktopNotifier : IReminderNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string DefaultAction = "default";

    private static readonly TimeSpan callLimit = TimeSpan.FromSeconds(10);

    public FreedesktopNotifier(string busAddress) => BusAddress = busAddress;

    public string BusAddress { get; }

    /// <summary>Shows <paramref name="notice"/>; false (one log line) when the service could not be reached.</summary>
    public async Task<bool> ShowAsync(DesktopNotice notice)
    {
        try
        {
            using var connection = new DBusConnection(BusAddress);
            await connection.ConnectAsync().AsTask().WaitAsync(callLimit);
            await NotifyAsync(connection, notice);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"The reminder could not be shown: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Shows <paramref name="notice"/> and waits until the player clicks it (true), closes it, or
    /// <paramref name="limit"/> passes (false). The answer comes to this connection only, so the
    /// caller must stay alive to act on the click.
    /// </summary>
    public async Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? shown = null)
    {
        try
        {
            using var connection = new DBusConnection(BusAddress);
            await connection.ConnectAsync().AsTask().WaitAsync(callLimit);
            var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            uint shownId = 0;
            var ids = new List<(uint id, bool clicked)>();
            void Answer(uint id, bool clicked)
            {
                lock (ids)
                {
                    if (shownId == 0) ids.Add((id, clicked)); // the signal overtook the reply to Notify
                    else if (id == shownId) answer.TrySetResult(clicked);
                }
            }
            // Watch before showing, so an instant click is not missed.
            using var clicks = await connection.WatchSignalAsync(null, ObjectPath, Service, "ActionInvoked",
                (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                (Notification<(uint id, string action)> n) => { if (n.HasValue && n.Value.action == DefaultAction) Answer(n.Value.id, true); },
                ObserverFlags.None, false, null).AsTask().WaitAsync(callLimit);
            using var closes = await connection.WatchSignalAsync(null, ObjectPath, Service, "NotificationClosed",
                (Message m, object? _) => m.GetBodyReader().ReadUInt32(),
                (Notification<uint> n) => { if (n.HasValue) Answer(n.Value, false); },
                ObserverFlags.None, false, null).AsTask().WaitAsync(callLimit);
            uint notified = await NotifyAsync(connection, notice);
            shown?.Invoke();
            lock (ids)
            {
                shownId = notified;
                foreach (var (id, clicked) in ids)
                    if (id == shownId) answer.TrySetResult(clicked);
            }
            var finished = await Task.WhenAny(answer.Task, Task.Delay(limit));
            return finished == answer.Task && answer.Task.Result;
        }
        catch (Exception e)
        {
            Log.Warning($"The reminder could not be shown: {e.Message}");
            return false;
        }
    }

    private static Task<uint> NotifyAsync(DBusConnection connection, DesktopNotice notice)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(notice.AppName);
        writer.WriteUInt32(0); // replaces no earlier notice
        writer.WriteString(notice.Icon);
        writer.WriteString(notice.Title);
        writer.WriteString(notice.Body);
        writer.WriteArray(new[] { DefaultAction, "Open " + notice.AppName });
        var hints = new Dictionary<string, VariantValue>
        {
            ["urgency"] = VariantValue.Byte(1),
            ["suppress-sound"] = VariantValue.Bool(!notice.Sound),
        };
        writer.WriteDictionary(hints);
        writer.WriteInt32(-1); // the service's own display time
        return connection.CallMethodAsync(writer.CreateMessage(), (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
            .WaitAsync(callLimit);
    }
}
