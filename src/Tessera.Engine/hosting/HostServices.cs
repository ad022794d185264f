using System.Collections.Concurrent;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// Everything one run of the game owns: clock, input, screen, folders, fonts, desktop services, audio, the scene
/// and its loader, the log's sinks, the store, the app's flags, and a registry of the game's own singletons and
/// per-run state. The host builds it at boot and disposes it at shutdown. Code reaches it through
/// <see cref="Current"/>, which follows the flow of control (threads and tasks the game starts included), so two
/// hosts in one process (tests side by side) never see each other's.
/// </summary>
public sealed class HostServices : IDisposable
{
    private static readonly AsyncLocal<HostServices?> ambient = new();
    private readonly ConcurrentDictionary<Type, object> registry = new();

    /// <summary>
    /// The services of the host this code runs under. Code that runs before any boot (start-up, a test without a
    /// host) gets services of its own flow, which the next boot in that flow takes over.
    /// </summary>
    public static HostServices Current
    {
        get
        {
            var services = ambient.Value;
            if (services is null) ambient.Value = services = new HostServices(null);
            return services;
        }
    }

    /// <summary>Makes <paramref name="services"/> the current ones for this flow and what it starts from now on.</summary>
    public static void Enter(HostServices services) => ambient.Value = services;

    /// <summary>
    /// The services a boot in this flow runs on, made current. Those of the start-up are taken over, so threads
    /// the process started before its host (the single-instance listener, the store opened ahead) log into the
    /// run; they start as a fresh run would, keeping only what carries across boots. A flow that booted a host
    /// already gets new services, leaving the last run's to whatever still works for it.
    /// </summary>
    public static HostServices ForBoot()
    {
        var before = Current;
        var services = before.booted ? new HostServices(before) : before.StartedAfresh();
        services.booted = true;
        Enter(services);
        return services;
    }

    private bool booted;

    private HostServices StartedAfresh()
    {
        lock (LogSinks.gate)
        {
            foreach (var sink in LogSinks.sinks) (sink as IDisposable)?.Dispose();
            LogSinks.sinks.Clear();
        }
        foreach (var (type, value) in registry)
            if (value is not ICarriedAcrossBoots) registry.TryRemove(type, out _);
        Http = null;
        PendingScene = null;
        IsMobilePlatform = false;
        TargetFrameRate = 60;
        QuitRequested = false;
        return this;
    }

    /// <summary>
    /// New services; the settings a process makes before its host boots (the log's level and clock, the fonts,
    /// values its singletons keep across boots) carry over from <paramref name="before"/>.
    /// </summary>
    public HostServices(HostServices? before)
    {
        if (before is null) return;
        Fonts = before.Fonts;
        LogSettings = before.LogSettings;
        foreach (var (type, value) in before.registry)
            if (value is ICarriedAcrossBoots) registry[type] = value;
    }

    public GameClock Clock { get; set; } = new();
    public Input Input { get; set; } = new();
    public ScreenInfo Screen { get; set; } = new();
    public DataFolder? Data { get; set; }
    public DataFolder? Cache { get; set; }
    public IFontMetrics Fonts { get; set; } = new ApproximateFontMetrics();
    public IDesktopServices Desktop { get; set; } = new RecordingDesktopServices();
    public IScreenCapture ScreenCapture { get; set; } = new PlainScreenCapture();
    public IAudioService Audio { get; set; } = new RecordingAudioService();
    public Scene? Scene { get; set; }
    public PrefStore Store { get; set; } = new();
    public HttpService? Http { get; set; }

    /// <summary>The scenes the game was built with, by build index, and the one asked to load after this frame.</summary>
    public IReadOnlyList<Action<Scene>> SceneBuilders { get; set; } = Array.Empty<Action<Scene>>();
    public int? PendingScene { get; set; }

    public bool IsMobilePlatform { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; set; }

    /// <summary>Where this run's log lines go.</summary>
    public LogSinks LogSinks { get; } = new();

    /// <summary>The log's level and clock, which a process sets once for all its boots.</summary>
    public LogSettings LogSettings { get; private set; } = new();

    /// <summary>This run's one <typeparamref name="T"/> (a singleton of the game), or null when none registered.</summary>
    public T? Get<T>() where T : class => registry.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Registers this run's one <typeparamref name="T"/>; null takes it away.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null) registry.TryRemove(typeof(T), out _);
        else registry[typeof(T)] = value;
    }

    /// <summary>This run's state of kind <typeparamref name="T"/>, made on first use.</summary>
    public T Part<T>() where T : class, new() => (T)registry.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Disposes the per-run state that holds resources; what the run registered stays readable.</summary>
    public void Dispose()
    {
        foreach (var value in registry.Values)
            if (value is IDisposable disposable and not ICarriedAcrossBoots) disposable.Dispose();
    }
}
