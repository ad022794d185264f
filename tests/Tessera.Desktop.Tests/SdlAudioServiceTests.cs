using static SDL.SDL3;

namespace Tessera.Desktop.Tests;

/// <summary>The window's sound output on a machine where SDL finds no audio device.</summary>
[Collection(InProcessGameCollection.Name)]
public class SdlAudioServiceTests
{
    [Fact]
    public void Without_a_device_voices_are_over_at_once_and_the_mixer_keeps_none()
    {
        // An audio driver that does not exist leaves SDL without a device, as on a machine with no sound at all.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        try
        {
            using var audio = new SdlAudioService();
            Assert.False(audio.ProducesSound);
            var clip = new AudioClip("music", new PcmClip("music", SdlAudioService.SampleRate, new[] { 0.5f }));
            var music = audio.Play(clip, 1f, loop: true);
            var shot = audio.Play(clip, 1f, loop: false);
            audio.Update();
            Assert.False(music.IsPlaying);
            Assert.False(shot.IsPlaying);
            // Nothing mixes without a device, so a voice the mixer took would stay in it for good.
            Assert.Equal(0, audio.VoiceCount);
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
