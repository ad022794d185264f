using System.Runtime.InteropServices;
using Raylib_cs;
using Tessera.Platform;
using Tessera.UI.Sounds;

namespace Tessera.Desktop;

/// <summary>
/// A clip as the audio device holds it: a sound for one-shots (played through aliases, so plays overlap)
/// and the WAV file in native memory for music streams, which read from it for as long as they play.
/// </summary>
internal sealed unsafe class LoadedClip : IDisposable
{
    private static readonly byte[] wavType = ".wav\0"u8.ToArray();

    private byte* wav;
    private int wavLength;
    private Sound sound;
    private bool hasSound;

    public LoadedClip(PcmClip pcm)
    {
        var bytes = WavEncoder.Encode(pcm);
        wavLength = bytes.Length;
        wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
        bytes.AsSpan().CopyTo(new Span<byte>(wav, wavLength));
    }

    /// <summary>The shared sound, made on first use.</summary>
    public Sound Sound
    {
        get
        {
            if (hasSound) return sound;
            Wave wave;
            fixed (byte* type = wavType) wave = Raylib.LoadWaveFromMemory((sbyte*)type, wav, wavLength);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            hasSound = true;
            return sound;
        }
    }

    /// <summary>A new looping stream over the clip.</summary>
    public Music OpenStream()
    {
        Music music;
        fixed (byte* type = wavType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        if (hasSound) Raylib.UnloadSound(sound);
        hasSound = false;
        if (wav is not null) NativeMemory.Free(wav);
        wav = null;
    }
}
