using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// The services of the running game as the host installed them at boot (clock, input, screen, data folder,
/// fonts, desktop services, audio, the scene), viewed through <see cref="HostServices.Current"/>, and the app's
/// facts (product name, package id, platform kind).
/// </summary>
public static class App
{
    // The current host's services: App holds nothing of its own.
    private static HostServices Services => HostServices.Current;

    public static GameClock Clock { get => Services.Clock; internal set => Services.Clock = value; }
    public static Input Input { get => Services.Input; internal set => Services.Input = value; }
    public static ScreenInfo Screen { get => Services.Screen; internal set => Services.Screen = value; }
    public static DataFolder? Data { get => Services.Data; internal set => Services.Data = value; }

    /// <summary>The folder for files that can be downloaded again (the data folder itself unless the host says otherwise).</summary>
    public static DataFolder? Cache { get => Services.Cache; internal set => Services.Cache = value; }
    public static IFontMetrics Fonts { get => Services.Fonts; set => Services.Fonts = value; }
    public static IDesktopServices Desktop { get => Services.Desktop; set => Services.Desktop = value; }
    public static Scene? Scene { get => Services.Scene; internal set => Services.Scene = value; }

    /// <summary>Reads back the window's picture at the end of a frame.</summary>
    public static IScreenCapture ScreenCapture { get => Services.ScreenCapture; set => Services.ScreenCapture = value; }

    /// <summary>Sound output; silent and recording unless the host installs a real device.</summary>
    public static IAudioService Audio { get => Services.Audio; internal set => Services.Audio = value; }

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
    public static bool IsMobilePlatform { get => Services.IsMobilePlatform; set => Services.IsMobilePlatform = value; }

    /// <summary>The frame rate the game asked for.</summary>
    public static int TargetFrameRate { get => Services.TargetFrameRate; set => Services.TargetFrameRate = value; }

    /// <summary>Set when the game asked to quit; the host ends the run after the frame.</summary>
    public static bool QuitRequested => Services.QuitRequested;

    public static void Quit() => Services.QuitRequested = true;

    /// <summary>The data folder, which every run has.</summary>
    public static DataFolder DataFolder => Data ?? throw new InvalidOperationException("The host has not set a data folder.");

    /// <summary>The cache folder, which every run has.</summary>
    public static DataFolder CacheFolder => Cache ?? DataFolder;
}
