namespace Tessera.Platform;

/// <summary>
/// What keeps the game from saving right now, per kind of save (the store, picture files), for the
/// warning the window shows until a save of that kind succeeds again. Written from the saving threads.
/// </summary>
public static class SaveTrouble
{
    /// <summary>The kinds of saves that report here.</summary>
    public const string Store = "store", Files = "files";

    // The current run's faults; the saving threads it starts report into the same.
    private sealed class RunState
    {
        public readonly object gate = new();
        public readonly Dictionary<string, StoreFault> faults = new(StringComparer.Ordinal);
        public volatile string? message;
    }

    private static RunState State => HostServices.Current.Part<RunState>();

    /// <summary>The warning to show, or null while every save goes through.</summary>
    public static string? Message => State.message;

    /// <summary>The current fault of <paramref name="kind"/> of save; <see cref="StoreFault.None"/> when it works.</summary>
    public static StoreFault FaultOf(string kind)
    {
        var run = State;
        lock (run.gate) return run.faults.GetValueOrDefault(kind);
    }

    /// <summary>A save of <paramref name="kind"/> went through (<see cref="StoreFault.None"/>) or failed with <paramref name="fault"/>.</summary>
    public static void Report(string kind, StoreFault fault)
    {
        var run = State;
        lock (run.gate)
        {
            var faults = run.faults;
            if (fault == StoreFault.None) faults.Remove(kind);
            else faults[kind] = fault;
            run.message = faults.Count == 0 ? null : MessageFor(faults.ContainsValue(StoreFault.DiskFull) ? StoreFault.DiskFull : faults.Values.Min());
        }
    }

    /// <summary>The player's words for a fault.</summary>
    public static string MessageFor(StoreFault fault) => fault switch
    {
        StoreFault.DiskFull => "Tessera can't save: the disk is full",
        StoreFault.ReadOnly => "Tessera can't save: its data folder is read-only",
        StoreFault.Locked => "Tessera can't save: another program is using its saved games",
        _ => "Tessera can't save: its data folder can't be written",
    };
}
