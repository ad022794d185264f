namespace Tessera.Platform;

/// <summary>The device's single short vibration. On the desktop a listener shakes the board's view instead.</summary>
public static class Vibration
{
    /// <summary>Called on every vibration; the desktop's board shake subscribes here.</summary>
    public static Action? handler;

    /// <summary>Vibrations so far, for tests.</summary>
    public static int count;

    /// <summary>True where a vibration can be felt or seen: on a phone, or where a listener (the desktop's shake) is installed.</summary>
    public static bool IsAvailable => App.IsMobilePlatform || handler is not null;

    public static void Vibrate()
    {
        count++;
        handler?.Invoke();
    }

    internal static void ResetStatics()
    {
        handler = null;
        count = 0;
    }
}
