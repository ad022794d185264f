/*
 * Runs the built game with command-line options and judges it from outside, by its exit code, its
 * printed output and the files it leaves in the data folder. Every test goes through RunGame,
 * which passes the arguments on to GameProcess. The tests that open a window give --frames, so the
 * game ends by itself without any input; the ones for bad arguments and the version expect it to
 * exit without a window.
 */
using System.Text.RegularExpressions;

namespace Tessera.Desktop.Tests;

/// <summary>Starts the built game in a real window and looks at what it drew.</summary>
[Collection(InProcessGameCollection.Name)]
public class WindowRunTests
{
    /// <summary>
    /// One upright and one wide window, since the screenshot must have exactly the size that was
    /// asked for.
    /// </summary>
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Runs_frames_saves_a_screenshot_of_the_window_and_shuts_down_cleanly(int width, int height)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tessera-window-" + Guid.NewGuid().ToString("N")[..12]);
        var png = Path.Combine(dataDir, "shot.png");
        try
        {
            var (exit, output) = RunGame("--data-dir", dataDir, "--window", $"{width}x{height}", "--screenshot", png, "--frames", "30");

            // Asserted with a message of its own, so that a failure shows what the game printed
            // and not just two numbers.
            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            var decoded = ImageCodec.Decode(File.ReadAllBytes(png));
            // The decoder reports failure in its result, so Ok is checked before Image is used.
            Assert.True(decoded.Ok, decoded.Error);
            var image = decoded.Image!;
            Assert.Equal((width, height), (image.Width, image.Height));
            int colours = image.Pixels.Distinct().Count();
            Assert.True(colours >= 16, $"the screenshot looks blank: {colours} distinct colours");
            // Closing went through the game's shutdown: the settings were saved and the log written.
            Assert.True(File.Exists(Path.Combine(dataDir, PrefStore.FileName)), "tessera.db was not saved on exit");
            Assert.Contains("Tessera closed", File.ReadAllText(Path.Combine(dataDir, "tessera.log")));
            // One line tells how the start-up went, phase by phase.
            Assert.Single(Regex.Matches(output, "First frame drawn"));
            // Holds the start-up line to its five phases in this order, each in whole
            // milliseconds.
            Assert.Matches(@"First frame drawn \d+ ms after the process started: window \d+ ms, GL \d+ ms, store \d+ ms, fonts \d+ ms, scene \d+ ms", output);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void A_damaged_store_opened_beside_the_window_is_reported_in_the_log_and_the_game_starts_with_defaults()
    {
        using var temp = new TempFolder();
        // Plain text under the store's file name, put there before the start so that the game
        // meets it on opening.
        File.WriteAllText(temp[PrefStore.FileName], "this is not a database, and never was one");
        var (exit, output) = RunGame("--data-dir", temp.Path, "--frames", "3");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var log = File.ReadAllText(temp["tessera.log"]);
        Assert.Contains("tessera.db could not be read", log);
        // The same message must reach both the log file and the printed output.
        Assert.Contains("tessera.db could not be read", output);
    }

    [Fact]
    public void Bad_arguments_exit_with_a_usage_error_before_opening_a_window()
    {
        // The option expects a size such as 540x960; "huge" has none. The complaint must name the
        // option, and no display is needed to run this.
        var (exit, output) = RunGame("--window", "huge");
        Assert.Equal(2, exit);
        Assert.Contains("--window", output);
    }

    [Fact]
    public void The_version_option_prints_the_one_version_with_the_commit_it_was_built_from()
    {
        var (exit, output) = RunGame("--version");
        Assert.Equal(0, exit);
        Assert.Equal($"Tessera {App.Version}", output.Trim());
        // Three numbers, a plus sign, then twelve hex digits or the word "unknown", as in
        // 1.2.3+0123456789ab.
        Assert.Matches(@"^\d+\.\d+\.\d+\+([0-9a-f]{12}|unknown)$", App.Version);
        var props = File.ReadAllText(Path.Combine(RepoRoot.Path, "Directory.Build.props"));
        // Ties the version compiled into the game to the one in the build file, which must contain
        // this exact element.
        Assert.Contains($"<Version>{App.ReleaseVersion}</Version>", props);
    }

    internal static (int exit, string output) RunGame(params string[] args) => GameProcess.Run(args);
}
