using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Sound through raylib's audio device. Without a device (no sound card, no sound server) it plays nothing,
/// says so in one log line and reports <see cref="ProducesSound"/> false, so the game makes no samples.
/// </summary>
public sealed class RaylibAudioService : IAudioService
{
    private readonly Dictionary<AudioClip, LoadedClip> loaded = new();
    private readonly List<SoundVoice> shots = new();
    private readonly List<StreamVoice> streams = new();
    private readonly bool ready;
    private bool reported;
    private bool disposed;
    private float master = 1f;

    public RaylibAudioService()
    {
        // raylib reports a missing device in several lines of its own; the game's one line is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
    }

    public bool ProducesSound => ready && !disposed;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            if (ProducesSound) Raylib.SetMasterVolume(master);
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (loop)
        {
            var stream = new StreamVoice(clip, volume);
            if (ProducesSound) streams.Add(stream);
            else stream.Stop();
            return stream;
        }
        var shot = new SoundVoice(clip, ProducesSound ? Load(clip) : null, volume);
        if (shot.IsPlaying) shots.Add(shot);
        return shot;
    }

    public void Update()
    {
        if (!ready && !reported)
        {
            reported = true;
            Log.Warning("No audio device: the game runs without sound");
        }
        if (!ProducesSound) return;
        shots.RemoveAll(static s => s.ReleaseIfEnded());
        streams.RemoveAll(s => s.Update(Load));
    }

    private LoadedClip? Load(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var l)) return l;
        if (clip.Data is not { } pcm) return null;
        l = new LoadedClip(pcm);
        loaded[clip] = l;
        return l;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in shots) s.Stop();
        foreach (var s in streams) s.Stop();
        shots.Clear();
        streams.Clear();
        foreach (var l in loaded.Values) l.Dispose();
        loaded.Clear();
        if (ready) Raylib.CloseAudioDevice();
    }
}
