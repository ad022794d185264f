namespace Tessera.Notify;

/// <summary>
/// The game's thin wrapper over the notification plugin: each operation builds the plugin's argument
/// list (times in milliseconds, flags as 1 or 0, colours as 0xRRGGBB) and calls it through <see cref="bridge"/>.
/// </summary>
public static class LocalNotification
{
    /// <summary>How exactly a one-time reminder should keep its time.</summary>
    public enum NotificationExecuteMode
    {
        Inexact = 0,
        Exact = 1,
        ExactAndAllowWhileIdle = 2,
    }

    private sealed class Wiring
    {
        public string fullClassName = NotificationPlugin.ClassName;
        public string mainActivityClassName = App.Identifier + ".Tessera";
        public INotificationBridge bridge = new NotificationPlugin();
    }

    private static Wiring Run => HostServices.Current.Part<Wiring>();

    /// <summary>The class name of the plugin's manager; the desktop plugin answers to it.</summary>
    public static string fullClassName { get => Run.fullClassName; set => Run.fullClassName = value; }

    /// <summary>The class that a click on a reminder opens; passed with every scheduled reminder.</summary>
    public static string mainActivityClassName { get => Run.mainActivityClassName; set => Run.mainActivityClassName = value; }

    /// <summary>The small icon every reminder carries.</summary>
    public const string SmallIconName = "notify_icon_small";

    /// <summary>Where the current run's calls go: the desktop plugin unless a test installs its own.</summary>
    public static INotificationBridge bridge { get => Run.bridge; set => Run.bridge = value; }

    /// <summary>Schedules one reminder <paramref name="delay"/> seconds from now.</summary>
    public static void SendNotification(int id, long delay, string title, string message, Color32 bgColor,
        bool sound = true, bool vibrate = true, bool lights = true, string bigIcon = "",
        NotificationExecuteMode executeMode = NotificationExecuteMode.Inexact)
    {
        bridge.CallStatic(fullClassName, "SetNotification", new object[]
        {
            id, delay * 1000L, title, message, message, Flag(sound), Flag(vibrate), Flag(lights), bigIcon,
            SmallIconName, ToRgb(bgColor), (int)executeMode, mainActivityClassName,
        });
    }

    /// <summary>Schedules one reminder after <paramref name="delay"/> (whole seconds), white, with sound, vibration and lights.</summary>
    public static void SendNotification(int id, TimeSpan delay, string title, string message) =>
        SendNotification(id, (long)delay.TotalSeconds, title, message, new Color32(255, 255, 255, 255), true, true, true, "",
            NotificationExecuteMode.Inexact);

    /// <summary>Schedules a reminder <paramref name="delay"/> seconds from now and then every <paramref name="timeout"/> seconds.</summary>
    public static void SendRepeatingNotification(int id, long delay, long timeout, string title, string message, Color32 bgColor,
        bool sound = true, bool vibrate = true, bool lights = true, string bigIcon = "")
    {
        bridge.CallStatic(fullClassName, "SetRepeatingNotification", new object[]
        {
            id, delay * 1000L, title, message, message, timeout * 1000L, Flag(sound), Flag(vibrate), Flag(lights), bigIcon,
            SmallIconName, ToRgb(bgColor), mainActivityClassName,
        });
    }

    /// <summary>Cancels the reminder <paramref name="id"/>, one-time or repeating.</summary>
    public static void CancelNotification(int id) => bridge.CallStatic(fullClassName, "CancelNotification", new object[] { id });

    /// <summary>The colour as the plugin takes it: 0xRRGGBB, alpha dropped.</summary>
    public static int ToRgb(Color32 color) => color.r * 65536 + color.g * 256 + color.b;

    private static int Flag(bool on) => on ? 1 : 0;
}
