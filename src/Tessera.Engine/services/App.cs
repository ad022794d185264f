using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// The services of the running game, installed by the host at boot: clock, input, screen, data folder,
/// fonts, desktop services, audio, the scene, and the app's facts (product name, package id, platform kind).
/// </summary>
public static class App
{
    public static GameClock Clock { get; internal set; } = new();
    public static Input Input { get; internal set; } = new();
    public static ScreenInfo Screen { get; internal set; } = new();
    public static DataFolder? Data { get; internal set; }

    /// <summary>The folder for files that can be downloaded again (the data folder itself unless the host says otherwise).</summary>
    public static DataFolder? Cache { get; internal set; }
    public static IFontMetrics Fonts { get; set; } = new ApproximateFontMetrics();
    public static IDesktopServices Desktop { get; set; } = new RecordingDesktopServices();
    public static Scene? Scene { get; internal set; }

    /// <summary>Reads back the window's picture at the end of a frame.</summary>
    public static IScreenCapture ScreenCapture { get; set; } = new PlainScreenCapture();

    /// <summary>Sound output; silent and recording unless the host installs a real device.</summary>
    public static IAudioService Audio { get; internal set; } = new RecordingAudioService();

    /// <summary>The game's name as shown to the player.</summary>
    public const string ProductName = "Tessera";

    /// <summary>
    /// The game's version, "1.0.0+0123abcd4567": the one version of the build with the commit it was built from.
    /// </summary>
    public static string Version { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version without the commit, "1.0.0", for places that want plain numbers.</summary>
    public static string ReleaseVersion => Version.Split('+')[0];

    /// <summary>The package id the store knows the game by.</summary>
    public const string Identifier = "org.tessera.game";

    /// <summary>
    /// The desktop's name for the game: its launcher entry, icon and metainfo are named after it, and the window
    /// carries it so the desktop matches the window to its launcher.
    /// </summary>
    public const string DesktopId = "org.tessera.Tessera";

    /// <summary>True on phones; the desktop zooms with a slider and the mouse wheel instead of pinching.</summary>
    public static bool IsMobilePlatform { get; set; }

    /// <summary>The frame rate the game asked for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Set when the game asked to quit; the host ends the run after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>The data folder, which every run has.</summary>
    public static DataFolder DataFolder => Data ?? throw new InvalidOperationException("The host has not set a data folder.");

    /// <summary>The cache folder, which every run has.</summary>
    public static DataFolder CacheFolder => Cache ?? DataFolder;

    internal static void ResetForBoot()
    {
        QuitRequested = false;
        IsMobilePlatform = false;
        TargetFrameRate = 60;
    }
}
