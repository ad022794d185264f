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
    [InlineData("home", new string[0])]
    [InlineData("board", new[] { "--open", "@lighthouse" })]
    [InlineData("dialog", new[] { "--demo-ui", "dialog" })]
    public void The_window_draws_as_the_reference_shows(string name, string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-reference-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            var png = Path.Combine(dir, name + ".png");
            var args = new List<string> { "--data-dir", Path.Combine(dir, "data"), "--window", "540x960", "--screenshot", png, "--frames", "60" };
            args.AddRange(extra.Select(a => a == "@lighthouse" ? Path.Combine(AppContext.BaseDirectory, "assets", "pictures", "lighthouse.png") : a));
            var (exit, output) = GameProcess.Run(args.ToArray());
            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            var shot = ImageCodec.Decode(File.ReadAllBytes(png)).Image!;

            var reference = ReferencePath(name);
            if (Environment.GetEnvironmentVariable("TESSERA_UPDATE_REFERENCES") == "1")
            {
                File.Copy(png, reference, overwrite: true);
                return;
            }
            Assert.True(File.Exists(reference), $"no reference picture {reference}; make one with TESSERA_UPDATE_REFERENCES=1");
            var expected = ImageCodec.Decode(File.ReadAllBytes(reference)).Image!;
            Assert.Equal((expected.Width, expected.Height), (shot.Width, shot.Height));
            int different = 0;
            for (int i = 0; i < shot.Pixels.Length; i++)
            {
                Color32 a = shot.Pixels[i], b = expected.Pixels[i];
                int d = Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
                if (d > ChannelTolerance) different++;
            }
            double share = (double)different / shot.Pixels.Length;
            if (share > DifferentShare) File.Copy(png, Path.Combine(Path.GetTempPath(), $"tessera-{name}-differs.png"), overwrite: true);
            Assert.True(share <= DifferentShare, $"{different} pixels ({share:P2}) differ from {reference}; the new frame is in {Path.GetTempPath()}tessera-{name}-differs.png");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static string ReferencePath(string name, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "references", name + "-540x960.png");
}
