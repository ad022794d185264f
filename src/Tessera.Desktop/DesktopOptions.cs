using System.Globalization;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>What the command line asked the desktop host for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The data folder (prefs.json, tessera.log, the player's pictures).</summary>
    public string DataDir { get; init; } = DataFolder.DefaultRoot();

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Where to save a PNG of the last frame before exiting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>True when <c>--data-dir</c> named the data folder: then the config, the cache and the log live in it too.</summary>
    public bool OwnDataDir { get; init; }

    /// <summary>A UI kit piece to show on its own instead of the game (a debugging aid), or null.</summary>
    public string? DemoUi { get; init; }

    /// <summary>A configuration file to read instead of "config.json" in the data folder, or null.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>A colour picture to open straight on the board, or null; leaving the board then quits.</summary>
    public string? OpenPath { get; init; }

    /// <summary>Show the reminders that are due and exit without a window (the reminder timer's run).</summary>
    public bool Remind { get; init; }
    /// <summary>A photo to start on the create screen with, or null.</summary>
    public string? CreatePath { get; init; }

    /// <summary>Screenshots and frame-limited runs advance a fixed 1/60 s per frame so they come out the same every time.</summary>
    public bool FixedTimeStep => Frames is not null;

    /// <summary>The text printed for <c>--help</c>; every option is listed here.</summary>
    public static string HelpText =>
        """
        Tessera: colour-by-number pixel-art painting.

        Usage: tessera [options]

          --data-dir DIR       Keep settings, pictures, the configuration, the cache and the log
                               in DIR (default: the desktop's folders, see the README).
          --window WxH         Open the window at W x H pixels (default: 540x960).
          --screenshot FILE    Save a PNG of the window to FILE after the last frame and exit.
          --frames N           Run N frames and exit (default with --screenshot: 30).
          --config FILE        Read the configuration (catalogue address and key) from FILE
                               instead of config.json in the data folder.
          --open FILE.png      Paint FILE.png (any pixel-art picture) on the board;
                               leaving the board saves and quits.
          --remind             Show the daily reminder if it is due, then exit without
                               opening a window (the reminder timer runs this).
          --create FILE        Start on the create screen with the photo FILE.
          --version            Print the version and exit.
          --help               Show this text.

        Debugging:
          --demo-ui NAME       Show one piece of the UI kit over the settings panel instead of
                               the game: dialog, ok, toast or settings.
        """;

    /// <summary>Reads the arguments; <paramref name="error"/> says what was wrong when the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--remind":
                    o = o with { Remind = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) { error = "--data-dir needs a folder"; return null; }
                    o = o with { DataDir = dir, OwnDataDir = true };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out int w, out int h)) { error = "--window needs a size such as 540x960"; return null; }
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) { error = "--screenshot needs a file name"; return null; }
                    o = o with { ScreenshotPath = file };
                    break;
                case "--config":
                    if (Value() is not { Length: > 0 } config) { error = "--config needs a file"; return null; }
                    o = o with { ConfigPath = config };
                    break;
                case "--open":
                    if (Value() is not { Length: > 0 } picture) { error = "--open needs a picture file"; return null; }
                    o = o with { OpenPath = picture };
                    break;
                case "--create":
                    if (Value() is not { Length: > 0 } photo) { error = "--create needs a photo file"; return null; }
                    o = o with { CreatePath = photo };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = "--frames needs a positive number";
                        return null;
                    }
                    o = o with { Frames = n };
                    break;
                case "--demo-ui":
                    if (Value() is not { } piece || !Tessera.Screens.UiKitLayout.DemoNames.Contains(piece))
                    {
                        error = "--demo-ui needs one of: " + string.Join(", ", Tessera.Screens.UiKitLayout.DemoNames);
                        return null;
                    }
                    o = o with { DemoUi = piece };
                    break;
                default:
                    error = $"unknown option {arg}";
                    return null;
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null) o = o with { Frames = DefaultScreenshotFrames };
        return o;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
