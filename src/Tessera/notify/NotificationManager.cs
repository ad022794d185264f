namespace Tessera.Notify;

/// <summary>Schedules the repeating reminder once per installation, before its first frame.</summary>
public sealed class NotificationManager : Behaviour
{
    /// <summary>The current run's NotificationManager, a view onto the host's services.</summary>
    public static NotificationManager? instance
    {
        get => HostServices.Current.Get<NotificationManager>();
        set => HostServices.Current.Set(value);
    }

    /// <summary>Stored 1 once the reminder has been scheduled.</summary>
    public const string FirstStartKey = "firststart";

    /// <summary>The id of the one reminder the game schedules.</summary>
    public const int ReminderId = 1;

    /// <summary>The reminder's colour, #FF4444.</summary>
    public static readonly Color32 ReminderColor = new(255, 68, 68, 255);

    /// <summary>Delay of the first reminder and interval between reminders.</summary>
    public int repeatHours = 24;

    /// <summary>The reminder's title (layout data).</summary>
    public string title = "";

    /// <summary>The reminder's message (layout data).</summary>
    public string text = "";

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        if (Prefs.GetInt(FirstStartKey) != 0) return;
        ScheduleReminder();
        // The plugin is called first, so a failed start schedules again on the next one.
        Prefs.SetInt(FirstStartKey, 1);
        Prefs.Save();
    }

    /// <summary>Schedules the repeating reminder: first after <see cref="repeatHours"/>, then every <see cref="repeatHours"/>.</summary>
    public void ScheduleReminder()
    {
        long seconds = repeatHours * 3600L;
        LocalNotification.SendRepeatingNotification(ReminderId, seconds, seconds, title, text, ReminderColor, true, true, true, "");
    }

    /// <summary>Removes the reminder (the settings switch turned it off).</summary>
    public static void CancelReminder() => LocalNotification.CancelNotification(ReminderId);
}
