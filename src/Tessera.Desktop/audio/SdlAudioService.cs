using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// Sound through one SDL output stream fed by the game's <see cref="AudioMixer"/> on SDL's audio thread.
/// Without a device (no sound card, no sound server) it plays nothing, says so in one log line and reports
/// <see cref="ProducesSound"/> false, so the game makes no samples.
/// </summary>
public sealed unsafe class SdlAudioService : IAudioService
{
    public const int SampleRate = 44100;

    private readonly AudioMixer mixer = new();
    private readonly SDL_AudioStream* stream;
    private readonly GCHandle self;
    private float[] scratch = new float[2048];
    private bool reported;
    private bool disposed;

    public SdlAudioService()
    {
        AudioLibraryMessages.Route();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return;
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = SampleRate };
        self = GCHandle.Alloc(this);
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(self));
        if (stream is null)
        {
            self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }
        SDL_ResumeAudioStreamDevice(stream);
    }

    public bool ProducesSound => stream is not null && !disposed;

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    /// <summary>Voices the mixer holds: without a device there are none, since nothing would ever mix them out.</summary>
    internal int VoiceCount => mixer.VoiceCount;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) =>
        ProducesSound ? mixer.Play(clip, volume, loop) : new MixerVoice(mixer, clip, Math.Clamp(volume, 0f, 1f), loop) { Ended = true };

    public void Update()
    {
        if (stream is null && !reported)
        {
            reported = true;
            Log.Warning("No audio device: the game runs without sound");
        }
        if (ProducesSound) mixer.Update();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(IntPtr userdata, SDL_AudioStream* target, int additionalBytes, int totalBytes)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is not SdlAudioService service || additionalBytes <= 0) return;
            int samples = additionalBytes / sizeof(float);
            if (service.scratch.Length < samples) service.scratch = new float[samples];
            var block = service.scratch.AsSpan(0, samples);
            service.mixer.Mix(block);
            fixed (float* p = block) SDL_PutAudioStreamData(target, (IntPtr)p, samples * sizeof(float));
        }
        catch (Exception)
        {
            // An exception must not cross into SDL's thread; a missed block is a moment of silence.
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        mixer.StopAll();
        if (stream is null) return;
        SDL_DestroyAudioStream(stream);
        self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
