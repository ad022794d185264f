namespace Tessera.Desktop;

/// <summary>
/// Tells the second copy of an XInput2 button event from a new press or release. Once the window has the mouse,
/// SDL's X11 backend hears each press and release from the master pointer and again from the device behind it:
/// the same button at the same X server time, from the same source device, through another device. Only the
/// server's time tells them apart from a quick second click, so the test holds however late the copy is read.
/// </summary>
internal sealed class XInputCopies
{
    private readonly Seen[] last = new Seen[2];

    /// <summary>Whether the event is a copy of the last press (or release) seen; each one seen is remembered.</summary>
    /// <param name="press">A press, else a release.</param>
    /// <param name="button">The X button number.</param>
    /// <param name="time">The X server's time of the event, in milliseconds.</param>
    /// <param name="device">The device the event came through.</param>
    /// <param name="source">The device that made it.</param>
    public bool IsCopy(bool press, int button, ulong time, int device, int source)
    {
        ref var seen = ref last[press ? 0 : 1];
        bool copy = seen.Any && seen.Button == button && seen.Time == time && seen.Source == source && seen.Device != device;
        if (!copy) seen = new Seen(true, button, time, device, source);
        return copy;
    }

    private readonly record struct Seen(bool Any, int Button, ulong Time, int Device, int Source);
}
