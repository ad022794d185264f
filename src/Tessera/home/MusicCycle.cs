using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The background music's order: the three tracks in turn, a change at most once a minute of game time,
/// asked for at start-up and whenever the screen changes.
/// </summary>
public sealed class MusicCycle
{
    /// <summary>Seconds of game time a track plays at least before the next one may start.</summary>
    public const float ChangeInterval = 60f;

    private static readonly Music.Type[] tracks = { Music.Type.MainMusic1, Music.Type.MainMusic2, Music.Type.MainMusic3 };

    /// <summary>Game time of the last change; long ago before the first.</summary>
    private float lastChange = -2147483648f;

    /// <summary>Index of the next track.</summary>
    private int next;

    /// <summary>True when a track that has played <paramref name="played"/> seconds may give way: more than a minute.</summary>
    public static bool MayChange(float played) => played > ChangeInterval;

    /// <summary>The track to start at game time <paramref name="now"/>, or null while the current one keeps playing.</summary>
    public Music.Type? Change(float now)
    {
        if (!MayChange(now - lastChange)) return null;
        var track = tracks[next];
        next = (next + 1) % tracks.Length;
        lastChange = now;
        return track;
    }
}
