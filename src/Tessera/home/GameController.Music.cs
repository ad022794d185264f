using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Seconds of game time a track plays at least before the next one may start.</summary>
    public const float MusicChangeInterval = MusicCycle.ChangeInterval;

    private readonly MusicCycle music = new();

    /// <summary>True when a track that has played <paramref name="played"/> seconds may give way: more than a minute.</summary>
    internal static bool MusicMayChange(float played) => MusicCycle.MayChange(played);

    /// <summary>Starts the next track of the cycle when the current one has played for more than a minute.</summary>
    private void ChangeGameMusic()
    {
        if (music.Change((float)App.Clock.Time) is { } track) Music.instance.Play(track);
    }
}
