/*
 * Maps short names to synthesised clips for tests that share them. The indexer renders a clip on
 * first use and returns that same object afterwards, while RenderAgain bypasses the cache and
 * gives a fresh rendering to compare with it.
 */
using Tessera.UI.Sounds;

namespace Tessera.Tests.UI;

/// <summary>Renders every clip once for the whole test class; the music takes a noticeable fraction of a second.</summary>
public sealed class SoundBankFixture
{
    private readonly Dictionary<string, Lazy<PcmClip>> clips = new()
    {
        ["music 1"] = new(() => SoundBank.MainMusic(1)),
        ["music 2"] = new(() => SoundBank.MainMusic(2)),
        ["music 3"] = new(() => SoundBank.MainMusic(3)),
        ["click"] = new(SoundBank.ButtonClick),
        ["sparkle"] = new(SoundBank.Sparkle),
        ["fanfare"] = new(SoundBank.WinFanfare),
    };

    /// <summary>
    /// An unlisted name throws KeyNotFoundException.
    /// </summary>
    public PcmClip this[string name] => clips[name].Value;

    /// <summary>
    /// Its names must match the dictionary's keys, or a clip could be fetched but not rendered
    /// again.
    /// </summary>
    public static PcmClip RenderAgain(string name) => name switch
    {
        "music 1" => SoundBank.MainMusic(1),
        "music 2" => SoundBank.MainMusic(2),
        "music 3" => SoundBank.MainMusic(3),
        "click" => SoundBank.ButtonClick(),
        "sparkle" => SoundBank.Sparkle(),
        "fanfare" => SoundBank.WinFanfare(),
        _ => throw new ArgumentException(name),
    };
}
