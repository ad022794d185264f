using System.Globalization;

namespace Tessera.Desktop;

/// <summary>What the command line asked the desktop host for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The data folder (the store and the player's pictures; named with --data-dir, the config, cache and log too).</summary>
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

    /// <summary>The date the game takes for today (the picture of the day), a debugging aid for screenshots that stay the same; null: the real date.</summary>
    public DateTime? Today { get; init; }

    /// <summary>A configuration file to read instead of "config.json" in the data folder, or null.</summary>
    public string? ConfigPath { get; init; }

    /// <summary>A colour picture to open straight on the board, or null; leaving the board then quits.</summary>
    public string? OpenPath { get; init; }

    /// <summary>Show the reminders that are due and exit without a window (the reminder timer's run).</summary>
    public bool Remind { get; init; }
    /// <summary>Also write each key and mouse button pressed and each button clicked to the log.</summary>
    public bool Verbose { get; init; }

    /// <summary>A photo to start on the create screen with, or null.</summary>
    public string? CreatePath { get; init; }

    /// <summary>Screenshots and frame-limited runs advance a fixed 1/60 s per frame so they come out the same every time.</summary>
    public bool FixedTimeStep => Frames is not null;

    /// <summary>One command-line option: its name, the word its value is shown as (null: it takes none), its help
    /// and how it changes the options (null with an error when the value will not do).</summary>
    private sealed record Option(string Name, string? Value, string Help, bool Debugging,
        Func<DesktopOptions, string?, (DesktopOptions? options, string? error)> Apply);

    private static (DesktopOptions?, string?) Ok(DesktopOptions o) => (o, null);

    private static (DesktopOptions?, string?) Fail(string error) => (null, error);

    // The parser reads this table and the help is written from it, so no option can be missing from either.
    private static readonly Option[] Table =
    {
        new("--data-dir", "DIR", "Keep settings, pictures, the configuration, the cache and\nthe log in DIR (default: the desktop's own folders).", false,
            (o, v) => v is { Length: > 0 } ? Ok(o with { DataDir = v, OwnDataDir = true }) : Fail("--data-dir needs a folder")),
        new("--window", "WxH", "Open the window at W x H pixels (default: 540x960).", false,
            (o, v) => TryParseSize(v, out int w, out int h) ? Ok(o with { WindowWidth = w, WindowHeight = h }) : Fail("--window needs a size such as 540x960")),
        new("--screenshot", "FILE", "Save a PNG of the window to FILE after the last frame and exit.", false,
            (o, v) => v is { Length: > 0 } ? Ok(o with { ScreenshotPath = v }) : Fail("--screenshot needs a file name")),
        new("--frames", "N", "Run N frames and exit (default with --screenshot: 30).", false,
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
                ? Ok(o with { Frames = n }) : Fail("--frames needs a positive number")),
        new("--config", "FILE", "Read the configuration (catalogue address and key) from FILE\ninstead of config.json in the data folder.", false,
            (o, v) => v is { Length: > 0 } ? Ok(o with { ConfigPath = v }) : Fail("--config needs a file")),
        new("--open", "FILE.png", "Paint FILE.png (any pixel-art picture) on the board;\nleaving the board saves and quits.", false,
            (o, v) => v is { Length: > 0 } ? Ok(o with { OpenPath = v }) : Fail("--open needs a picture file")),
        new("--remind", null, "Show the daily reminder if it is due, then exit without\nopening a window (the reminder timer runs this).", false,
            (o, _) => Ok(o with { Remind = true })),
        new("--create", "FILE", "Start on the create screen with the photo FILE.", false,
            (o, v) => v is { Length: > 0 } ? Ok(o with { CreatePath = v }) : Fail("--create needs a photo file")),
        new("--verbose", null, "Also write each key and mouse button you press and each button you\nclick to the log (for bug reports).", false,
            (o, _) => Ok(o with { Verbose = true })),
        new("--version", null, "Print the version and exit.", false, (o, _) => Ok(o with { ShowVersion = true })),
        new("--help", null, "Show this text.", false, (o, _) => Ok(o with { ShowHelp = true })),
        new("--demo-ui", "NAME", "Show one piece of the UI kit over the settings panel instead of\nthe game: dialog, ok, toast or settings.", true,
            (o, v) => v is not null && Tessera.Screens.UiKitLayout.DemoNames.Contains(v)
                ? Ok(o with { DemoUi = v }) : Fail("--demo-ui needs one of: " + string.Join(", ", Tessera.Screens.UiKitLayout.DemoNames))),
        new("--today", "YYYY-MM-DD", "Take this date for today (the picture of the day), for screenshots\nthat stay the same.", true,
            (o, v) => DateTime.TryParseExact(v, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out var day) ? Ok(o with { Today = day }) : Fail("--today needs a date such as 2026-01-01")),
    };

    /// <summary>The name of every option the command line takes.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = Table.Select(o => o.Name).ToArray();

    /// <summary>The text printed for <c>--help</c>.</summary>
    public static string HelpText { get; } = WriteHelp();

    private static string WriteHelp()
    {
        var text = new System.Text.StringBuilder();
        text.Append("Tessera: colour-by-number pixel-art painting.\n\nUsage: tessera [options]\n\n");
        foreach (var option in Table.Where(o => !o.Debugging)) WriteHelpOf(text, option);
        text.Append("\nDebugging:\n");
        foreach (var option in Table.Where(o => o.Debugging)) WriteHelpOf(text, option);
        return text.ToString();
    }

    private static void WriteHelpOf(System.Text.StringBuilder text, Option option)
    {
        const int HelpColumn = 23;
        var usage = option.Value is null ? option.Name : option.Name + " " + option.Value;
        var lines = option.Help.Split('\n');
        text.Append("  ").Append(usage.PadRight(HelpColumn - 3)).Append(' ').Append(lines[0]).Append('\n');
        foreach (var line in lines.Skip(1)) text.Append(' ', HelpColumn).Append(line).Append('\n');
    }

    /// <summary>Reads the arguments; <paramref name="error"/> says what was wrong when the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] == "-h" ? "--help" : args[i];
            var option = Array.Find(Table, x => x.Name == arg);
            if (option is null)
            {
                error = $"unknown option {args[i]}";
                return null;
            }
            string? value = null;
            if (option.Value is not null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            (var next, error) = option.Apply(o, value);
            if (next is null) return null;
            o = next;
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
