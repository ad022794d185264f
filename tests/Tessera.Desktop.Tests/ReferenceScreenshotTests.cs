using System.Runtime.CompilerServices;
using Tessera.Platform;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The renderer's output against screenshots kept in references/: the home screen, the board and a dialog.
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
    [InlineData("home", new[] { "--today", "2026-01-01" })]
    [InlineData("board", new[] { "--open", "@lighthouse" })]
    [InlineData("dialog", new[] { "--demo-ui", "dialog" })]
    public void The_window_draws_as_the_reference_shows(string name, string[] extra)
    {
        using var temp = new TempFolder();
        var png = temp[name + ".png"];
        var args = new List<string> { "--data-dir", temp["data"], "--window", "540x960" };
        args.AddRange(extra.Select(a => a == "@lighthouse" ? Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "lighthouse.png") : a));
        var shot = GameProcess.Screenshot(png, 60, args.ToArray());

        var reference = ReferencePath(name);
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
        if (share > DifferentShare) File.Copy(png, Path.Combine(Path.GetTempPath(), $"tessera-{name}-differs.png"), overwrite: true);
        Assert.True(share <= DifferentShare, $"{different} pixels ({share:P2}) differ from {reference}; the new frame is in {Path.GetTempPath()}tessera-{name}-differs.png");
    }

    private static string ReferencePath(string name, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "references", name + "-540x960.png");
}
