using Tessera.UI.Sounds.Cues;
using Tessera.UI.Sounds.Tracks;

namespace Tessera.UI.Sounds;

/// <summary>
/// Every sound of the game, synthesised on demand; nothing is recorded or shipped. Each call renders afresh
/// and gives the same samples every time, so callers should keep the clips they use.
/// </summary>
public static class SoundBank
{
    /// <summary>Sample rate of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Number of background music tracks, numbered from 1.</summary>
    public const int TrackCount = 3;

    /// <summary>
    /// Background loop <paramref name="track"/> (1..<see cref="TrackCount"/>): a whole number of bars, at least
    /// 30 seconds, built so its end runs straight into its start when repeated.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No such track.</exception>
    public static PcmClip MainMusic(int track) => track switch
    {
        1 => new PcmClip("music-meadow", SampleRate, MeadowTrack.Render()),
        2 => new PcmClip("music-garden", SampleRate, GardenTrack.Render()),
        3 => new PcmClip("music-dusk", SampleRate, DuskTrack.Render()),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, $"music tracks are numbered 1 to {TrackCount}"),
    };

    /// <summary>A short soft pop for buttons (about 65 ms).</summary>
    public static PcmClip ButtonClick() => new("click", SampleRate, ClickCue.Render());

    /// <summary>The bright little chime played when a tile is painted (about a quarter second).</summary>
    public static PcmClip Sparkle() => new("sparkle", SampleRate, SparkleCue.Render());

    /// <summary>The happy flourish for a finished picture (about 2.3 s).</summary>
    public static PcmClip WinFanfare() => new("fanfare", SampleRate, FanfareCue.Render());
}
