/*
 * Collects notices in a locked list and answers at once: a plain show reports success, while a
 * wait for a click runs the shown callback and then reports that nobody clicked.
 */
using Tessera.Notify;

namespace Tessera.Tests.Notify;

/// <summary>Keeps the notices instead of showing them; nobody clicks them.</summary>
internal sealed class RecordingNotifier : IReminderNotifier
{
    public readonly List<DesktopNotice> shown = new();
    public Task<bool> ShowAsync(DesktopNotice notice)
    {
        lock (shown) shown.Add(notice);
        return Task.FromResult(true);
    }

    public Task<bool> ShowAndWaitForClickAsync(DesktopNotice notice, TimeSpan limit, Action? onShown = null)
    {
        lock (shown) shown.Add(notice);
        onShown?.Invoke();
        return Task.FromResult(false);
    }

    public int Count
    {
        get { lock (shown) return shown.Count; }
    }
}
