namespace Tessera.Platform;

/// <summary>
/// Boots the game and runs its frames; the window host and the headless test host both build on it,
/// so both run the very same frame.
/// </summary>
public class GameHost : IDisposable
{
    private FileLogSink? fileLog;
    private ConsoleLogSink? consoleLog;

    /// <summary>Frames in a row that show nothing new before the game counts as at rest.</summary>
    public const int FramesBeforeRest = 6;

    public GameHost(HostOptions options, IRenderer? renderer = null)
    {
        Options = options;
        Drawing = new OnDemandRenderer(renderer);
    }

    public HostOptions Options { get; }

    /// <summary>What this run owns; made by <see cref="Boot"/>, current in every call into the host.</summary>
    public HostServices Services { get; private set; } = null!;

    /// <summary>The renderer frames go through: it draws a frame only when it differs from the one shown.</summary>
    public OnDemandRenderer Drawing { get; }
    public Scene Scene { get; private set; } = null!;
    public GameClock Clock { get; private set; } = null!;
    public Input Input { get; private set; } = null!;
    public ScreenInfo Screen { get; private set; } = null!;
    public DataFolder Data { get; private set; } = null!;
    public IAudioService Audio { get; private set; } = null!;
    public DrawList DrawList { get; } = new();
    public bool IsPaused { get; private set; }
    public bool HasShutDown { get; private set; }

    /// <summary>Makes this run's services current, installs them and loads scene 0.</summary>
    public virtual void Boot()
    {
        Services = HostServices.ForBoot();
        Data = new DataFolder(Options.DataDir);
        var logDir = Options.LogDir ?? Data.Root;
        var movedLog = LegacyLayout.MoveLog(Data.Root, logDir);
        if (Options.LogToConsole) Log.AddSink(consoleLog = new ConsoleLogSink());
        try
        {
            fileLog = new FileLogSink(Path.Combine(logDir, FileLogSink.FileName));
            Log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"tessera.log cannot be written ({e.Message}); logging to the console only");
        }

        Clock = new GameClock();
        if (Options.WallClock is not null) Clock.WallClock = Options.WallClock;
        Input = new Input();
        Screen = new ScreenInfo { Width = Options.ScreenWidth, Height = Options.ScreenHeight };
        App.Clock = Clock;
        App.Input = Input;
        App.Screen = Screen;
        App.Data = Data;
        App.Cache = Options.CacheDir is { } cache && !OneFolder.IsSame(cache, Data.Root) ? new DataFolder(cache) : Data;
        App.IsMobilePlatform = Options.MobilePlatform;
        if (Options.Fonts is not null) App.Fonts = Options.Fonts;
        App.Desktop = Options.Desktop ?? new RecordingDesktopServices();
        App.ScreenCapture = Options.ScreenCapture ?? new PlainScreenCapture();
        Audio = Options.Audio ?? new RecordingAudioService();
        App.Audio = Audio;
        if (movedLog) Log.Info($"The log moved from the data folder to {logDir}");
        Data.RemoveLeftoverTempFiles();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Prefs.Store = Options.Store?.Result ?? new PrefStore(Data);
        StoreOpenTime = watch.Elapsed;
        // A store opened ahead of the boot told its trouble to the services before these: it is told again.
        if (Options.Store is not null && Prefs.Store.Fault != StoreFault.None) SaveTrouble.Report(SaveTrouble.Store, Prefs.Store.Fault);

        watch.Restart();
        Scene = new Scene(Clock);
        App.Scene = Scene;
        Services.SceneBuilders = Options.Scenes;
        if (Options.Scenes.Count > 0) SceneLoader.LoadInto(Scene, 0);
        SceneBuildTime = watch.Elapsed;
    }

    /// <summary>How long <see cref="Boot"/> took to open the store, or waited for the one opened ahead.</summary>
    public TimeSpan StoreOpenTime { get; private set; }

    /// <summary>How long <see cref="Boot"/> took to build scene 0.</summary>
    public TimeSpan SceneBuildTime { get; private set; }

    /// <summary>
    /// Whether each frame first waits for the work handed to <see cref="Workers"/> before it, so its result
    /// arrives in the next frame on any machine: the headless host, and a window's frame-limited run (screenshots),
    /// which must come out the same every time. A window played by a player never waits: it keeps drawing.
    /// </summary>
    protected virtual bool SettlesWork => Options.SettleWork;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> game time.</summary>
    public void RunFrame(double deltaSeconds)
    {
        if (HasShutDown) return;
        Enter();
        Clock.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        if (SettlesWork) Workers.Settle();
        Workers.Deliver();
        Scene.RunFrame(Drawing, DrawList);
        Audio.Update();
        SceneLoader.ApplyPending(Scene);
        // A setting, an unlock or a status changed in this frame is handed to the background commit now,
        // so a crash a moment later does not lose it.
        if (Prefs.Store.HasUnsavedChanges) Prefs.Save();
        if (Options.ReturnMemoryAtRest) MemoryReturn.RunIfDue(IsAtRest);
    }

    /// <summary>
    /// True when nothing moves: the last frames showed nothing new, no tween runs, no task waits for the next
    /// frame, no input is held or waiting and no worker's result is to be handed back. The loop may then sleep
    /// until input arrives or <see cref="SecondsToNextTimer"/> passes.
    /// </summary>
    public bool IsAtRest => Drawing.FramesUnchanged >= FramesBeforeRest && Scene.Tweens.Count == 0 && !Input.IsBusy
        && Scene.tasks.SecondsToNextDue() > 0 && Workers.Pending == 0;

    /// <summary>Seconds until the soonest task that waits for time is due (infinity when none does).</summary>
    public double SecondsToNextTimer => Scene.tasks.SecondsToNextDue();

    /// <summary>The app was minimised (true) or restored (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused || HasShutDown) return;
        Enter();
        IsPaused = paused;
        Scene.Pause(paused);
        if (paused) Prefs.Save();
    }

    /// <summary>
    /// The window lost the focus: the open picture and the store are committed (no pause, which would ask
    /// for an interstitial at every switch of windows).
    /// </summary>
    public void FocusLost()
    {
        if (HasShutDown) return;
        Enter();
        Scene.FocusLost();
        Prefs.Save();
    }

    /// <summary>Closing the window: pause (the open picture saves itself), save the store and wait for it, end the scene.</summary>
    public void Shutdown()
    {
        if (HasShutDown) return;
        Enter();
        SetPaused(true);
        Prefs.Save();
        Prefs.Store.Flush();
        Data.FlushWrites();
        HasShutDown = true;
        Scene.Shutdown();
        Log.FlushRepeats();
        Log.Info("Tessera closed");
    }

    /// <summary>
    /// After an exception escaped a frame: saves what can be saved (the open picture, the store, the files being
    /// written), each step on its own so one failure does not stop the rest. True when the store was committed.
    /// </summary>
    public bool SaveAfterCrash()
    {
        if (Data is null) return false;
        Enter();
        try { Shutdown(); }
        catch (Exception e) { Log.Error($"Closing the scene after the error failed: {e}"); }
        bool saved = false;
        try
        {
            Prefs.Save();
            saved = Prefs.Store.Flush();
        }
        catch (Exception e) { Log.Error($"Saving the store after the error failed: {e}"); }
        try { Data.FlushWrites(); }
        catch (Exception e) { Log.Error($"Writing the files after the error failed: {e}"); }
        HasShutDown = true;
        return saved;
    }

    public virtual void Dispose()
    {
        Enter();
        Shutdown();
        Workers.CancelAll();
        Prefs.Store.Dispose();
        Audio?.Dispose();
        if (fileLog is not null) { Log.RemoveSink(fileLog); fileLog.Dispose(); }
        if (consoleLog is not null) Log.RemoveSink(consoleLog);
        Services?.Dispose();
        GC.SuppressFinalize(this);
    }

    // Calls from a test or a window's loop may come from another flow than the boot's.
    private void Enter() { if (Services is not null) HostServices.Enter(Services); }
}
