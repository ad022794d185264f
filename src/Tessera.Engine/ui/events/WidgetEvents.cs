namespace Tessera.Platform;

/// <summary>
/// Delivers widget events to nodes. Every live behaviour of the target node that implements the handler
/// gets the event, so a behaviour added beside a scroll view (a pager) sees the same drags.
/// </summary>
public static class WidgetEvents
{
    /// <summary>Calls a handler interface on one behaviour; pass a static lambda so nothing is allocated.</summary>
    public delegate void Call<in T>(T handler, PointerEventData data);

    /// <summary>Sends the event to every handler on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(Node? target, PointerEventData data, Call<T> call) where T : class
    {
        if (target is null || !target.activeInHierarchyCache) return false;
        data.used = false;
        bool handled = false;
        var list = target.behaviours;
        // Indexed: a handler may add behaviours to its node.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !IsLive(list[i])) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception($"{list[i]} failed on {typeof(T).Name}", e); }
        }
        return handled;
    }

    /// <summary>Sends the event to the first node from <paramref name="start"/> upwards that handles it; returns that node.</summary>
    public static Node? ExecuteHierarchy<T>(Node? start, PointerEventData data, Call<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>The first node from <paramref name="start"/> upwards with a live behaviour implementing <typeparamref name="T"/>.</summary>
    public static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n is not null && !n.isSceneRoot; n = n.parentNode)
            if (HasHandler<T>(n)) return n;
        return null;
    }

    public static bool HasHandler<T>(Node node) where T : class
    {
        if (!node.activeInHierarchyCache) return false;
        foreach (var b in node.behaviours)
            if (b is T && IsLive(b)) return true;
        return false;
    }

    private static bool IsLive(Behaviour b) => b.enabled && b.awoken && !b.destroyed;
}
