/*
 * Plays the desktop's notification service on the bus whose address it is given. StartAsync
 * connects, registers the object as a handler and claims the name; from then on HandleMethodAsync
 * decodes each Notify call, records it, replies with an id and may send the signal a player's
 * action would cause. Tests read the record through Calls or WaitForCalls while messages may still
 * be arriving, so the list and the last id are used under one lock.
 */
using System.Threading;
using Tmds.DBus.Protocol;

namespace Tessera.Tests.Notify;

/// <summary>
/// A small notification service on a test bus: it owns org.freedesktop.Notifications, records every
/// Notify call and, when asked, answers each as a player would: a click on its default action, or closing it.
/// </summary>
internal sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    /// <summary>
    /// Members follow the order of Notify's arguments on the wire, susssasa{sv}i.
    /// </summary>
    public sealed record NotifyCall(string appName, uint replacesId, string icon, string summary, string body, string[] actions,
        Dictionary<string, VariantValue> hints, int expireTimeout);

    private const string Name = "org.freedesktop.Notifications";
    private readonly DBusConnection connection;
    private readonly List<NotifyCall> calls = new();
    private uint lastId;

    private FakeNotificationService(string address) => connection = new DBusConnection(address);

    /// <summary>What the "player" does with each notice.</summary>
    public enum Answer { None, Click, Close }

    private Answer answer;

    public static async Task<FakeNotificationService> StartAsync(string address, Answer answer = Answer.None)
    {
        var service = new FakeNotificationService(address) { answer = answer };
        await service.connection.ConnectAsync();
        // Registered before the name is claimed: a client may call as soon as the name has an
        // owner, and without a handler that call would fail.
        service.connection.AddMethodHandler(service);
        await service.connection.RequestNameAsync(Name, RequestNameOptions.None);
        return service;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public List<NotifyCall> Calls
    {
        // Returns a copy, so a caller can go through it while further calls are added.
        get { lock (calls) return calls.ToList(); }
    }

    /// <summary>Waits in real time until <paramref name="count"/> calls arrived; false when they did not within the limit.</summary>
    public bool WaitForCalls(int count, double seconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (Calls.Count >= count) return true;
            Thread.Sleep(20);
        }
        // A last look, for a call that came during the final sleep.
        return Calls.Count >= count;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Name || request.MemberAsString != "Notify")
        {
            // An error reply keeps a caller of some other method from waiting for an answer.
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var r = request.GetBodyReader();
        // C# evaluates arguments from left to right, so the reads consume the body in wire order;
        // reordering them would misread it.
        var call = new NotifyCall(r.ReadString(), r.ReadUInt32(), r.ReadString(), r.ReadString(), r.ReadString(), r.ReadArrayOfString(),
            r.ReadDictionaryOfStringToVariantValue(), r.ReadInt32());
        uint id;
        lock (calls)
        {
            calls.Add(call);
            // Incremented before use, so ids start at 1; in this protocol 0 means "replaces
            // nothing".
            id = ++lastId;
        }
        // The reply goes out before the signal, so the client can already know the id that the
        // signal names.
        using (var reply = context.CreateReplyWriter("u"))
        {
            reply.WriteUInt32(id);
            context.Reply(reply.CreateMessage());
        }
        if (answer != Answer.None)
        {
            using var signal = connection.GetMessageWriter();
            bool click = answer == Answer.Click;
            // A click carries the id and the action's key (us), a closing the id and a reason
            // number (uu).
            signal.WriteSignalHeader(null, Path, Name, click ? "ActionInvoked" : "NotificationClosed", click ? "us" : "uu");
            signal.WriteUInt32(id);
            if (click) signal.WriteString("default");
            else signal.WriteUInt32(2); // dismissed by the user
            connection.TrySendMessage(signal.CreateMessage());
        }
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
