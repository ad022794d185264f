namespace Tessera.Platform;

/// <summary>The device's single short vibration. On the desktop a listener shakes the board's view instead.</summary>
public static class Vibration
{
    private sealed class RunState
    {
        public Action? handler;
        public int count;
    }

    private static RunState State => HostServices.Current.Part<RunState>();

    /// <summary>Called on every vibration of the current run; the desktop's board shake subscribes here.</summary>
    public static Action? handler { get => State.handler; set => State.handler = value; }

    /// <summary>Vibrations so far in the current run, for tests.</summary>
    public static int count { get => State.count; set => State.count = value; }

    /// <summary>True where a vibration can be felt or seen: on a phone, or where a listener (the desktop's shake) is installed.</summary>
    public static bool IsAvailable => App.IsMobilePlatform || handler is not null;

    public static void Vibrate()
    {
        count++;
        handler?.Invoke();
    }
}
