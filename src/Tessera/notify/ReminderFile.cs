using System.Globalization;
using System.Text.Json;
using System.Threading;

namespace Tessera.Notify;

/// <summary>
/// "notifications.json" in the data folder: read, changed and written back whole under a lock, because
/// the running game and the timer's <c>--remind</c> run may both touch it. A damaged file is kept aside
/// under a name of its own and read as an empty schedule.
/// </summary>
public sealed class ReminderFile
{
    public const string FileName = "notifications.json";
    private const string LockName = ".notifications.lock";

    /// <summary>A schedule of a few reminders is a few hundred bytes; one past this is not read.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly DataFolder folder;

    public ReminderFile(DataFolder folder) => this.folder = folder;

    /// <summary>The schedule as stored; empty when the file is missing or damaged.</summary>
    public ReminderSchedule Read()
    {
        var bytes = folder.ReadAllBytes(FileName, MaxBytes);
        if (bytes is null) return new ReminderSchedule();
        try
        {
            var schedule = JsonSerializer.Deserialize(bytes, ReminderJson.Default.ReminderSchedule) ?? throw new JsonException("empty document");
            if (schedule.reminders is null || schedule.reminders.Any(r => r is null || r.interval < 0))
                throw new JsonException("a reminder is missing or has a negative interval");
            return schedule;
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
            return new ReminderSchedule();
        }
    }

    /// <summary>
    /// Readies the JSON contract on a worker: a first start writes the schedule before its first frame, and the
    /// contract's first use costs more than the rest of that frame.
    /// </summary>
    public static Task PrepareAhead() => Task.Run(() => JsonSerializer.SerializeToUtf8Bytes(new ReminderSchedule(), ReminderJson.Default.ReminderSchedule));

    public bool Write(ReminderSchedule schedule) =>
        folder.WriteAllBytesAtomic(FileName, JsonSerializer.SerializeToUtf8Bytes(schedule, ReminderJson.Default.ReminderSchedule));

    /// <summary>Reads the schedule, lets <paramref name="change"/> work on it and writes it back when it says so.</summary>
    public T Update<T>(Func<ReminderSchedule, (T result, bool changed)> change)
    {
        using var _ = Lock();
        var schedule = Read();
        var (result, changed) = change(schedule);
        if (changed) Write(schedule);
        return result;
    }

    private void KeepAside(string reason)
    {
        var path = folder.GetPath(FileName);
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture)
            + "-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            File.Move(path, aside);
            Log.Error($"{FileName} could not be read ({reason}); kept aside as {Path.GetFileName(aside)}, no reminders scheduled");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName} could not be read ({reason}) nor kept aside ({e.Message}); no reminders scheduled");
        }
    }

    /// <summary>An exclusive lock on the schedule, waited for a short while; without it the change goes ahead alone.</summary>
    private FileStream? Lock()
    {
        var path = folder.GetPath(LockName);
        for (int attempt = 0; attempt < 50; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                Thread.Sleep(20);
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        Log.Warning($"{FileName} stayed locked; changing it anyway");
        return null;
    }
}
