namespace Tessera.Platform;

/// <summary>One save's worth of changes: new values by key (null for a deleted key), after an optional wipe.</summary>
internal sealed record PrefChanges(IReadOnlyDictionary<string, object?> Changes, bool ClearedAll);
