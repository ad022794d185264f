namespace Tessera.Desktop;

/// <summary>
/// GPU copies of game objects, made on first draw and released when they have not been drawn for a
/// while, so textures and meshes the game dropped do not stay on the GPU.
/// </summary>
internal sealed class GpuCache<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : class, IDisposable
{
    private readonly Dictionary<TKey, (TEntry entry, double lastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> expired = new();
    private readonly double keepSeconds;

    public GpuCache(double keepSeconds) => this.keepSeconds = keepSeconds;

    public int Count => entries.Count;

    /// <summary>Whether <paramref name="key"/> has its GPU copy already.</summary>
    public bool Contains(TKey key) => entries.ContainsKey(key);

    /// <summary>The entry for <paramref name="key"/>, made by <paramref name="create"/> when missing; marks it used at <paramref name="now"/>.</summary>
    public TEntry Use(TKey key, double now, Func<TKey, TEntry> create)
    {
        var entry = entries.TryGetValue(key, out var e) ? e.entry : create(key);
        entries[key] = (entry, now);
        return entry;
    }

    /// <summary>
    /// Releases every entry last used more than the keep time before <paramref name="now"/>, except those the
    /// frame drawn at <paramref name="shownAt"/> used: the window still shows them, however long ago it drew.
    /// </summary>
    public void Sweep(double now, double shownAt)
    {
        expired.Clear();
        foreach (var (key, (_, lastUsed)) in entries)
            if (now - lastUsed > keepSeconds && lastUsed < shownAt) expired.Add(key);
        foreach (var key in expired)
        {
            entries[key].entry.Dispose();
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var (entry, _) in entries.Values) entry.Dispose();
        entries.Clear();
    }
}
