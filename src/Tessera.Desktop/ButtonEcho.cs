namespace Tessera.Desktop;

/// <summary>
/// Drops the second copy of a mouse click. Under a window manager, SDL's X11 backend hands a click whose
/// press and release arrive together over twice, a fraction of a millisecond apart. On X11 the copy is
/// dropped before SDL reads it (<see cref="XInputCopyFilter"/>, by the server's time, however late it is
/// read); this catches one that still gets through. No hand presses a button again at the same spot that
/// soon after letting it go, so such a press, and the release that follows it, are left out.
/// </summary>
internal sealed class ButtonEcho
{
    /// <summary>
    /// The longest gap, in nanoseconds, between a release and a press that is its echo. Echoes come under
    /// 0.5 ms on an idle machine but were seen several milliseconds late on a very busy one; the fastest
    /// double click a hand makes leaves 40 ms or more between letting go and pressing again.
    /// </summary>
    public const ulong WindowNs = 25_000_000;

    private const int Buttons = 8;
    private readonly ulong[] releasedAt = new ulong[Buttons];
    private readonly (float x, float y)[] releasedWhere = new (float, float)[Buttons];
    private readonly bool[] released = new bool[Buttons];
    private readonly bool[] swallowRelease = new bool[Buttons];

    /// <summary>Whether the button event is an echo to leave out; <paramref name="timestampNs"/> is SDL's event time.</summary>
    public bool IsEcho(int button, bool down, ulong timestampNs, float x, float y)
    {
        if (button < 0 || button >= Buttons) return false;
        if (down)
        {
            bool echo = released[button] && releasedWhere[button] == (x, y) && timestampNs - releasedAt[button] <= WindowNs;
            released[button] = false;
            swallowRelease[button] = echo;
            return echo;
        }
        if (swallowRelease[button])
        {
            swallowRelease[button] = false;
            return true;
        }
        released[button] = true;
        releasedAt[button] = timestampNs;
        releasedWhere[button] = (x, y);
        return false;
    }
}
