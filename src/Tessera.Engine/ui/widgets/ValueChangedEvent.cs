namespace Tessera.Platform;

/// <summary>
/// The listeners of a widget's value change, called in the order they were added with the new value.
/// A view over a list the widget owns, so cloned widgets call their own copies.
/// </summary>
public readonly struct ValueChangedEvent<T>
{
    private readonly List<Action<T>> listeners;

    internal ValueChangedEvent(List<Action<T>> listeners) => this.listeners = listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of the listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with the value; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value) =>
        ListenerCalls.Invoke(listeners, value, static (l, v) => l(v), "value");
}
