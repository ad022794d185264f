namespace Tessera.Platform;

/// <summary>
/// The listeners of a button's click, called in the order they were added. A view over a list the
/// button owns, so copies of a button made by <see cref="Node.Clone(Node, Node)"/> call their own copies.
/// </summary>
public readonly struct ClickEvent
{
    private readonly List<Action> listeners;

    internal ClickEvent(List<Action> listeners) => this.listeners = listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of the listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run. Listeners may add or remove listeners.</summary>
    public void Invoke() =>
        ListenerCalls.Invoke(listeners, 0, static (l, _) => l(), "click");
}
