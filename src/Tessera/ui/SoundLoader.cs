using System.Diagnostics;
using Tessera.UI.Sounds;

namespace Tessera.UI;

/// <summary>
/// Makes the game's sounds at start-up. Every clip exists from the first frame, so layout can hand them to
/// <see cref="Music"/> and <see cref="Sound"/>; their samples are synthesised on worker threads and given to
/// the clips on the frame loop as each one is done. Where nothing is heard, nothing is synthesised.
/// </summary>
public sealed class SoundLoader : Behaviour
{
    private readonly List<(AudioClip clip, Func<PcmClip> make)> wanted = new();
    private readonly List<(AudioClip clip, Task<PcmClip> work)> running = new();
    private Stopwatch? watch;

    /// <summary>The current run's SoundLoader, a view onto the host's services.</summary>
    public static SoundLoader instance
    {
        get => HostServices.Current.Get<SoundLoader>()!;
        set => HostServices.Current.Set(value);
    }

    /// <summary>Music clips by <see cref="Music.Type"/> value (entry 0 empty).</summary>
    public AudioClip?[] musicClips = Array.Empty<AudioClip?>();

    /// <summary>Clips by <see cref="Sound.Button"/> value.</summary>
    public AudioClip[] buttonClips = Array.Empty<AudioClip>();

    /// <summary>Clips by <see cref="Sound.Others"/> value.</summary>
    public AudioClip[] otherClips = Array.Empty<AudioClip>();

    /// <summary>True once every clip has its samples (never where nothing is heard).</summary>
    public bool IsDone => wanted.Count > 0 && wanted.TrueForAll(w => w.clip.IsReady);

    protected internal override void Awake()
    {
        instance = this;
        CreateClips();
    }

    /// <summary>Creates the clips (still without samples) once; layout calls it to hand them out while it builds.</summary>
    public void CreateClips()
    {
        if (wanted.Count > 0) return;
        var music = new AudioClip?[SoundBank.TrackCount + 1];
        for (int track = 1; track <= SoundBank.TrackCount; track++)
        {
            int t = track;
            music[track] = Want("music" + track, () => SoundBank.MainMusic(t));
        }
        musicClips = music;
        buttonClips = new[] { Want("click", SoundBank.ButtonClick) };
        otherClips = new AudioClip[2];
        otherClips[(int)Sound.Others.Win] = Want("fanfare", SoundBank.WinFanfare);
        otherClips[(int)Sound.Others.Sparcle] = Want("sparkle", SoundBank.Sparkle);
    }

    protected internal override void Start()
    {
        if (!App.Audio.ProducesSound)
        {
            enabled = false;
            return;
        }
        watch = Stopwatch.StartNew();
        // Short effects first: they are ready within moments while the long tracks are still being made.
        foreach (var (clip, make) in wanted.OrderBy(w => w.clip.name.StartsWith("music", StringComparison.Ordinal)))
            running.Add((clip, Task.Run(make)));
    }

    protected internal override void Update()
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var (clip, work) = running[i];
            if (!work.IsCompleted) continue;
            running.RemoveAt(i);
            if (work.IsCompletedSuccessfully) clip.SetData(work.Result);
            else Log.Error($"Sound '{clip.name}' could not be made: {work.Exception?.GetBaseException().Message}");
        }
        if (running.Count > 0) return;
        Log.Info($"Sounds made in {watch?.ElapsedMilliseconds ?? 0} ms");
        enabled = false;
    }

    private AudioClip Want(string name, Func<PcmClip> make)
    {
        var clip = new AudioClip(name);
        wanted.Add((clip, make));
        return clip;
    }
}
