/*
 * Checks how DesktopOptions.Parse turns an argument array into options, calling it directly with
 * no window or process. Accepted arguments give an options object and a null error; refused ones
 * give null and a reason in the out parameter. The Samples table ties together the parser's option
 * names, the help text and the effect of each option, so a new option needs a row there as well.
 */
namespace Tessera.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_open_the_default_window_on_the_default_data_folder_and_run_until_closed()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(Tessera.Platform.DataFolder.DefaultRoot(), o.DataDir);
        Assert.Null(o.Frames);
        Assert.False(o.FixedTimeStep);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The upper-case X shows that the size separator is read in either case.
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/t", "--window", "1280X720", "--screenshot", "a.png", "--frames", "5", "--config", "c.json" }, out _)!;
        Assert.Equal("c.json", o.ConfigPath);
        Assert.Equal("/tmp/t", o.DataDir);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(5, o.Frames);
        // No argument asks for this by name: it follows from the others given, while an empty
        // command line leaves it false.
        Assert.True(o.FixedTimeStep);
        Assert.True(DesktopOptions.Parse(new[] { "--help" }, out _)!.ShowHelp);
        Assert.True(DesktopOptions.Parse(new[] { "--remind", "--data-dir", "/tmp/t" }, out _)!.Remind);
        Assert.False(o.Remind);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_thirty_frames()
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", "a.png" }, out _)!;
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o.Frames);
    }

    /// <summary>
    /// The params array lets a row hold one argument or two. "--data-dir" followed by "--window" is
    /// refused because an option's name is not taken as a value.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "540x-960")]
    [InlineData("--window", "99999x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--today", "yesterday")]
    [InlineData("--data-dir", "--window")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>A value each option takes; the test fails when the parser learns an option this table lacks.</summary>
    private static readonly Dictionary<string, string?> Samples = new()
    {
        ["--data-dir"] = "/tmp/t", ["--window"] = "100x100", ["--screenshot"] = "a.png", ["--frames"] = "1",
        ["--config"] = "c.json", ["--open"] = "cat.png", ["--remind"] = null, ["--create"] = "photo.jpg",
        ["--help"] = null, ["--version"] = null, ["--demo-ui"] = "dialog", ["--verbose"] = null, ["--today"] = "2026-01-01",
    };

    [Fact]
    public void The_help_lists_every_option_the_parser_knows_and_each_one_changes_the_options()
    {
        // Sorting both sides leaves declaration order out of it; a name missing from either side
        // fails.
        Assert.Equal(Samples.Keys.Order(), DesktopOptions.OptionNames.Order());
        var defaults = DesktopOptions.Parse(Array.Empty<string>(), out _);
        foreach (var (option, value) in Samples)
        {
            // (?m) lets ^ match at each line's start, so the option must begin a help line after
            // two spaces.
            Assert.Matches($@"(?m)^  {option}\b", DesktopOptions.HelpText);
            var parsed = DesktopOptions.Parse(value is null ? new[] { option } : new[] { option, value }, out var error);
            Assert.True(parsed is not null, $"{option} {value}: {error}");
            // A sample must differ from its option's default to pass, as 100x100 does from
            // 540x960.
            Assert.NotEqual(defaults, parsed);
        }
    }
}
