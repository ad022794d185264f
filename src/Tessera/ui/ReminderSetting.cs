using Tessera.Notify;

namespace Tessera.UI;

/// <summary>The daily-reminder switch, bound to the stored "reminder_enabled" (on when absent).</summary>
public sealed class ReminderSetting : TButton
{
    /// <summary>Stored switch, 1 = on, 0 = off; absent counts as on.</summary>
    public const string EnabledKey = "reminder_enabled";

    public static bool IsEnabled() => Prefs.GetInt(EnabledKey, 1) == 1;

    protected internal override void Start()
    {
        base.Start();
        IsOn = IsEnabled();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Prefs.SetInt(EnabledKey, isOn ? 1 : 0);
        if (isOn) NotificationManager.instance?.ScheduleReminder();
        else NotificationManager.CancelReminder();
        Prefs.Save();
    }
}
