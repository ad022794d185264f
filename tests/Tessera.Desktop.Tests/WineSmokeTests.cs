using System.Text;
using System.Threading;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The Windows build, the real Tessera.exe, under Wine and the test's X display: it draws its text, paints with
/// instant clicks and keeps its store where Windows programs keep theirs.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class WineSmokeTests : IClassFixture<WineGame>
{
    private const int Width = 540, Height = 960, Side = 5;

    /// <summary>A channel may be off by this much: Wine's DLLs round an anti-aliased edge their own way.</summary>
    private const int ChannelTolerance = 24;

    /// <summary>Share of pixels that may differ from the Linux build's frame.</summary>
    private const double DifferentShare = 0.01;

    private static readonly TimeSpan runLimit = TimeSpan.FromMinutes(3);

    private readonly WineGame wine;

    public WineSmokeTests(WineGame wine)
    {
        this.wine = wine;
        Assert.Null(WineGame.Missing());
    }

    [WineFact]
    public void The_home_screen_draws_its_text_as_the_linux_build_does()
    {
        using var temp = new TempFolder();
        var config = NoAds(temp);
        var (exit, stdout, stderr) = wine.RunGame(runLimit, "--config", WineGame.WindowsPath(config), "--window", $"{Width}x{Height}",
            "--screenshot", WineGame.WindowsPath(temp["wine.png"]), "--frames", "60");
        Assert.True(exit == 0, $"exit code {exit}:\n{stdout}{stderr}");
        Assert.DoesNotContain("Skia's default face", stdout + stderr);
        var onWine = Screenshots.Read(temp["wine.png"]);
        var onLinux = GameProcess.Screenshot(temp["linux.png"], 60, "--data-dir", temp["linux"], "--config", config, "--window", $"{Width}x{Height}");

        // The title "Tessera" in the header: dark strokes on the light bar.
        int title = DarkPixels(onWine, 20, 15, 220, 70);
        Assert.True(title > 300, $"the header holds {title} dark pixels; the title is not drawn");
        Assert.InRange(title, DarkPixels(onLinux, 20, 15, 220, 70) * 0.8, DarkPixels(onLinux, 20, 15, 220, 70) * 1.2);

        Assert.Equal((onLinux.Width, onLinux.Height), (onWine.Width, onWine.Height));
        int different = 0;
        for (int i = 0; i < onWine.Pixels.Length; i++)
            if (!ShotPixels.Near(onWine.Pixels[i], onLinux.Pixels[i], ChannelTolerance)) different++;
        double share = (double)different / onWine.Pixels.Length;
        Assert.True(share <= DifferentShare, $"{different} pixels ({share:P2}) of the Wine frame differ from the Linux frame");
    }

    [WineFact]
    public void Instant_clicks_paint_a_picture_to_completion_and_the_store_in_local_app_data_keeps_it()
    {
        using var temp = new TempFolder();
        var picture = temp["dot.png"];
        var image = new RgbaImage(Side, Side);
        for (int i = 0; i < Side * Side; i++) image.Pixels[i] = new Color32(60, 120, 200, 255);
        File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
        var board = InstantClickWindowTests.FindBoard(picture, temp["look"]);

        var output = new StringBuilder();
        // No house ad may come between the clicks and the board.
        using var game = wine.StartGame(output, "--config", WineGame.WindowsPath(NoAds(temp)), "--open", WineGame.WindowsPath(picture), "--window", $"{Width}x{Height}");
        try
        {
            Play(game, output, board);
        }
        finally
        {
            // A game left running would own the prefix's data folder and take the next test's start.
            if (!game.HasExited) game.Kill(true);
        }

        var store = Path.Combine(wine.LocalAppData, "Tessera");
        Assert.True(File.Exists(Path.Combine(store, "tessera.db")), $"no store in {store}:\n{output}");
        using var prefs = new PrefStore(new DataFolder(store));
        Assert.Equal("complete", prefs.GetString("item_status_dot"));
        Assert.Contains("dot", prefs.GetString("mywork_items").Split('|'));

        // The first start scheduled the daily reminder: schtasks.exe registered the task that runs the game with
        // --remind. Wine's scheduler keeps the task's name and settings but drops its trigger and action, so those
        // are read from the definition the game registered.
        var task = Path.Combine(wine.DriveC, "windows", "system32", "tasks", "Tessera", "Daily reminder");
        Assert.True(File.Exists(task), $"no reminder task in {Path.GetDirectoryName(task)}:\n{output}");
        Assert.Contains("<StartWhenAvailable>true</StartWhenAvailable>", File.ReadAllText(task));
        var definition = System.Xml.Linq.XDocument.Load(Path.Combine(store, "reminder-task.xml")).Root!;
        var exec = definition.Descendants().Single(e => e.Name.LocalName == "Exec");
        Assert.Equal(WineGame.WindowsPath(wine.Exe), exec.Elements().Single(e => e.Name.LocalName == "Command").Value);
        Assert.Equal("--remind", exec.Elements().Single(e => e.Name.LocalName == "Arguments").Value);
    }

    /// <summary>Clicks every square of the picture on the board at <paramref name="board"/>, then quits with Escape.</summary>
    private static void Play(Process game, StringBuilder output, (int left, int top, int right, int bottom) board)
    {
        WaitFor(game, output, "First frame drawn");
        string window = XDo.FindWindow(game.Id);
        var clicks = new List<string>();
        for (int ty = 0; ty < Side; ty++)
            for (int tx = 0; tx < Side; tx++)
            {
                var x = (int)(board.left + (tx + 0.5) * (board.right - board.left) / Side);
                var y = (int)(board.top + (ty + 0.5) * (board.bottom - board.top) / Side);
                clicks.AddRange(new[] { "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1" });
            }
        // A click on a painted square changes nothing, so clicks that came before the board took input are sent again.
        for (int round = 0; !Printed(output, "Picture dot finished"); round++)
        {
            Assert.True(round < 5, $"the picture was not finished after {round} rounds of clicks:\n{output}");
            XDo.Run(clicks.ToArray());
            WaitFor(game, output, "Picture dot finished", seconds: 20, failing: false);
        }
        // Back from a finished picture opened from a file quits the game.
        XDo.Run("key", "--window", window, "Escape");
        WaitFor(game, output, "Tessera closed");
        Assert.True(game.WaitForExit(60_000), $"the game did not exit after Escape:\n{output}");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{output}");
    }

    private static string NoAds(TempFolder temp)
    {
        File.WriteAllText(temp["config.json"], "{ \"adFillRate\": 0 }");
        return temp["config.json"];
    }

    [WineFact]
    public void The_windows_build_prints_its_version()
    {
        var (exit, stdout, stderr) = wine.RunGame(runLimit, "--version");
        Assert.True(exit == 0, $"exit code {exit}:\n{stdout}{stderr}");
        // Wine's services share only the standard error (a page fault of theirs as they shut down ends up there).
        Assert.Equal($"{App.ProductName} {App.Version}", stdout.Trim());
    }

    private static int DarkPixels(RgbaImage shot, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var c = shot.FromTop(x, y);
                if (c.r + c.g + c.b < 3 * 110) n++;
            }
        return n;
    }

    private static bool Printed(StringBuilder output, string text)
    {
        lock (output) return output.ToString().Contains(text);
    }

    private static void WaitFor(Process game, StringBuilder output, string text, int seconds = 120, bool failing = true)
    {
        var watch = Stopwatch.StartNew();
        while (!Printed(output, text))
        {
            if (game.HasExited) Assert.Fail($"the game exited before printing \"{text}\":\n{output}");
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                if (failing) Assert.Fail($"the game did not print \"{text}\" within {seconds} s:\n{output}");
                return;
            }
            Thread.Sleep(50);
        }
    }
}
