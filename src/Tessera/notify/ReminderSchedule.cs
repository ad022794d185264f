using System.Text.Json.Serialization;

namespace Tessera.Notify;

/// <summary>
/// The reminders waiting to be shown and the arithmetic of their times. A repeating reminder that missed
/// several intervals (the computer was off) is shown once and moves to its next time after now, so a long
/// absence brings one reminder, not a flood.
/// </summary>
public sealed class ReminderSchedule
{
    public List<Reminder> reminders { get; set; } = new();

    /// <summary>Adds <paramref name="reminder"/>, replacing one with the same id.</summary>
    public void Set(Reminder reminder)
    {
        reminders.RemoveAll(r => r.id == reminder.id);
        reminders.Add(reminder);
    }

    /// <summary>Removes the reminder <paramref name="id"/>; false when there was none.</summary>
    public bool Cancel(int id) => reminders.RemoveAll(r => r.id == id) > 0;

    /// <summary>
    /// The reminders due at <paramref name="now"/>, each once. One-time reminders leave the schedule;
    /// repeating ones move to their first time after <paramref name="now"/>.
    /// </summary>
    public List<Reminder> TakeDue(long now)
    {
        var due = new List<Reminder>();
        foreach (var r in reminders.ToArray())
        {
            if (r.dueAt > now) continue;
            due.Add(r);
            if (r.IsRepeating) r.dueAt += ((now - r.dueAt) / r.interval + 1) * r.interval;
            else reminders.Remove(r);
        }
        return due;
    }

    /// <summary>The time of the next reminder, or null when none is waiting.</summary>
    [JsonIgnore]
    public long? NextDue => reminders.Count == 0 ? null : reminders.Min(r => r.dueAt);
}
