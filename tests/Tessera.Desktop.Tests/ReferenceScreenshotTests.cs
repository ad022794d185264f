using System.Runtime.CompilerServices;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The renderer's output against screenshots kept in references/: the home screen, the board, the create screen
/// and a dialog, in the default 540 × 960 window, at 1280 × 720 and at 1920 × 1080 (a full-screen window's size).
/// Small differences (a driver's rounding at an anti-aliased edge) pass; a shape, colour or text that moves
/// or changes does not. After a change to the look on purpose, run with TESSERA_UPDATE_REFERENCES=1 and look
/// at the new pictures before committing them.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class ReferenceScreenshotTests
{
    /// <summary>A pixel counts as different when a channel is off by more than this.</summary>
    private const int ChannelTolerance = 24;

    /// <summary>Share of pixels that may differ: about a line of text's worth of edge pixels.</summary>
    private const double DifferentShare = 0.004;

    [DisplayTheory]
    [InlineData("home", "540x960", new[] { "--today", "2026-01-01" })]
    [InlineData("board", "540x960", new[] { "--open", "@lighthouse" })]
    [InlineData("dialog", "540x960", new[] { "--demo-ui", "dialog" })]
    [InlineData("home", "1280x720", new[] { "--today", "2026-01-01" })]
    [InlineData("board", "1280x720", new[] { "--open", "@lighthouse" })]
    [InlineData("create", "1280x720", new[] { "--create", "@photo" })]
    [InlineData("home", "1920x1080", new[] { "--today", "2026-01-01" })]
    [InlineData("board", "1920x1080", new[] { "--open", "@cupcake" })]
    [InlineData("create", "1920x1080", new[] { "--create", "@photo" })]
    public void The_window_draws_as_the_reference_shows(string name, string size, string[] extra)
    {
        using var temp = new TempFolder();
        var png = temp[name + ".png"];
        var photo = temp["lake.jpg"];
        File.WriteAllBytes(photo, Tessera.Create.SamplePhoto.Jpeg(Tessera.Create.SamplePhoto.Make(1600, 1200, seed: 3)));
        var args = new List<string> { "--data-dir", temp["data"], "--window", size };
        args.AddRange(extra.Select(a => a switch
        {
            "@photo" => photo,
            ['@', .. var picture] => Path.Combine(AppContext.BaseDirectory, "assets", "pictures", picture + ".png"),
            _ => a,
        }));
        // The photo decodes beside the frame loop: the create screen gets a few frames more to show it.
        var shot = GameProcess.Screenshot(png, name == "create" ? 90 : 60, args.ToArray());

        var reference = ReferencePath(name, size);
        if (Environment.GetEnvironmentVariable("TESSERA_UPDATE_REFERENCES") == "1")
        {
            File.Copy(png, reference, overwrite: true);
            return;
        }
        Assert.True(File.Exists(reference), $"no reference picture {reference}; make one with TESSERA_UPDATE_REFERENCES=1");
        var expected = Screenshots.Read(reference);
        Assert.Equal((expected.Width, expected.Height), (shot.Width, shot.Height));
        int different = 0;
        for (int i = 0; i < shot.Pixels.Length; i++)
        {
            if (!ShotPixels.Near(shot.Pixels[i], expected.Pixels[i], ChannelTolerance)) different++;
        }
        double share = (double)different / shot.Pixels.Length;
        var differs = Path.Combine(Path.GetTempPath(), $"tessera-{name}-{size}-differs.png");
        if (share > DifferentShare) File.Copy(png, differs, overwrite: true);
        Assert.True(share <= DifferentShare, $"{different} pixels ({share:P2}) differ from {reference}; the new frame is in {differs}");
    }

    private static string ReferencePath(string name, string size, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "references", $"{name}-{size}.png");
}
