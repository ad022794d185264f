namespace Tessera.Notify;

/// <summary>
/// What wakes the game for a reminder while it is closed (a systemd user timer on Linux). Each system has one
/// implementation, which the host picks at boot; the schedule itself stays in the data folder.
/// </summary>
public interface IReminderScheduler
{
    /// <summary>Wakes the game at <paramref name="dueAt"/> (UTC milliseconds since 1970), or removes the wake-up when nothing is due.</summary>
    void Sync(long? dueAt);

    /// <summary>Removes the wake-up and whatever the system kept for it.</summary>
    void Remove();
}
