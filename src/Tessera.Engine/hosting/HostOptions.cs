namespace Tessera.Platform;

/// <summary>How a host boots the game.</summary>
public sealed class HostOptions
{
    /// <summary>Builders of the scenes by build index; scene 0 loads at boot.</summary>
    public IReadOnlyList<Action<Scene>> Scenes { get; init; } = Array.Empty<Action<Scene>>();

    /// <summary>The data folder (created when missing).</summary>
    public required string DataDir { get; init; }

    /// <summary>Where "tessera.log" is written; null: the data folder.</summary>
    public string? LogDir { get; init; }

    /// <summary>Where pictures that can be downloaded again are kept; null: the data folder.</summary>
    public string? CacheDir { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Runs as a phone would: pinch zoom, one-finger gates.</summary>
    public bool MobilePlatform { get; init; }

    /// <summary>Also write log lines to standard error.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Local wall clock; tests pin it.</summary>
    public Func<DateTime>? WallClock { get; init; }

    public IFontMetrics? Fonts { get; init; }
    public IDesktopServices? Desktop { get; init; }

    /// <summary>Reads back the window's picture; default: a plain image of the screen's size.</summary>
    public IScreenCapture? ScreenCapture { get; init; }

    /// <summary>
    /// The store of <see cref="DataDir"/>, opened beside the window's start-up by a host that has one; the
    /// boot waits for it and owns it from then on. Default: the boot opens the store itself.
    /// </summary>
    public Task<PrefStore>? Store { get; init; }

    /// <summary>Hand memory the game let go of back to the system whenever it rests after asking (<see cref="MemoryReturn"/>); the window host does.</summary>
    public bool ReturnMemoryAtRest { get; init; }

    /// <summary>Sound output; the host owns it from boot on and disposes it. Default: a silent recorder.</summary>
    public IAudioService? Audio { get; init; }

    /// <summary>Each frame first waits for the work handed to <see cref="Workers"/> before it (see <see cref="GameHost"/>).</summary>
    public bool SettleWork { get; init; }
}
