namespace Tessera.Ads;

/// <summary>
/// The targeting sent with every ad load. It keeps its settings in the order they were given, so a client
/// (or a test) sees the request exactly as it was built.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<AdRequestEntry> entries) => Entries = entries;

    /// <summary>Every setting of the request in build order.</summary>
    public IReadOnlyList<AdRequestEntry> Entries { get; }

    public IEnumerable<string> TestDevices => Values(AdRequestEntry.Kind.TestDevice);

    public IEnumerable<string> Keywords => Values(AdRequestEntry.Kind.Keyword);

    /// <summary>Null when the request says nothing about child-directed treatment.</summary>
    public bool? TagForChildDirectedTreatment =>
        Entries.LastOrDefault(e => e.kind == AdRequestEntry.Kind.ChildDirected) is { } e ? e.value == "true" : null;

    public IReadOnlyDictionary<string, string> Extras =>
        Entries.Where(e => e.kind == AdRequestEntry.Kind.Extra).GroupBy(e => e.key!).ToDictionary(g => g.Key, g => g.Last().value);

    private IEnumerable<string> Values(AdRequestEntry.Kind kind) => Entries.Where(e => e.kind == kind).Select(e => e.value);

    /// <summary>Builds a request step by step.</summary>
    public sealed class Builder
    {
        private readonly List<AdRequestEntry> entries = new();

        public Builder AddTestDevice(string deviceId) => Add(new AdRequestEntry(AdRequestEntry.Kind.TestDevice, null, deviceId));

        public Builder AddKeyword(string keyword) => Add(new AdRequestEntry(AdRequestEntry.Kind.Keyword, null, keyword));

        public Builder TagForChildDirectedTreatment(bool childDirected) =>
            Add(new AdRequestEntry(AdRequestEntry.Kind.ChildDirected, null, childDirected ? "true" : "false"));

        public Builder AddExtra(string key, string value) => Add(new AdRequestEntry(AdRequestEntry.Kind.Extra, key, value));

        public AdRequest Build() => new(entries.ToArray());

        private Builder Add(AdRequestEntry entry)
        {
            entries.Add(entry);
            return this;
        }
    }
}
