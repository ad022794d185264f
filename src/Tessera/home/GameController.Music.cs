using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Seconds of game time a track plays at least before the next one may start.</summary>
    public const float MusicChangeInterval = 60f;

    private static readonly Music.Type[] musicCycle = { Music.Type.MainMusic1, Music.Type.MainMusic2, Music.Type.MainMusic3 };

    /// <summary>True when a track that has played <paramref name="played"/> seconds may give way: more than a minute.</summary>
    internal static bool MusicMayChange(float played) => played > MusicChangeInterval;

    /// <summary>Starts the next track of the cycle when the current one has played for more than a minute.</summary>
    private void ChangeGameMusic()
    {
        float now = (float)App.Clock.Time;
        if (!MusicMayChange(now - lastChangeTime)) return;
        Music.instance.Play(musicCycle[selectMusicIndex]);
        selectMusicIndex = (selectMusicIndex + 1) % musicCycle.Length;
        lastChangeTime = now;
    }
}
