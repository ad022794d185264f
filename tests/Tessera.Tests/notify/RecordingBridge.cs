using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>Stands in for the notification plugin and keeps every call, with "firststart" as it was at the call.</summary>
internal sealed class RecordingBridge : INotificationBridge
{
    public readonly List<(string className, string method, object[] args, int firstStartThen)> calls = new();

    public void CallStatic(string className, string methodName, object[] args) =>
        calls.Add((className, methodName, args, Prefs.GetInt("firststart", -1)));
}
