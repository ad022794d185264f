using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>The UI kit's dialog and toast in a real window, through the hidden --demo-ui option.</summary>
[Collection(InProcessGameCollection.Name)]
public class UiKitWindowTests
{
    /// <summary>
    /// The picture is decoded into memory before the finally block deletes the folder, so the
    /// returned image needs no file.
    /// </summary>
    private static RgbaImage Shoot(string piece)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tessera-uikit-" + Guid.NewGuid().ToString("N")[..12]);
        var png = Path.Combine(dataDir, piece + ".png");
        try
        {
            var (exit, output) = WindowRunTests.RunGame("--data-dir", dataDir, "--demo-ui", piece, "--screenshot", png);
            Assert.True(exit == 0, $"exit code {exit}:\n{output}");
            Assert.DoesNotContain("[Error]", output);
            var decoded = ImageCodec.Decode(File.ReadAllBytes(png));
            Assert.True(decoded.Ok, decoded.Error);
            return decoded.Image!;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>The pixel at (x, y) counted from the top-left, as the eye sees the screenshot.</summary>
    private static Color At(RgbaImage image, int x, int y) => image.GetPixel(x, image.Height - 1 - y);

    /// <summary>
    /// Takes the largest red, green or blue difference and ignores alpha; the default 0.06 allows
    /// about 15 steps of 255.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 0.06f, string where = "")
    {
        float d = MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Max(MathF.Abs(expected.g - actual.g), MathF.Abs(expected.b - actual.b)));
        Assert.True(d <= tolerance, $"{where}: expected about {expected}, found {actual}");
    }

    /// <summary>
    /// Blends by the upper colour's alpha: at 0.92 the result is 92% upper colour and 8% lower.
    /// </summary>
    private static Color Over(Color under, Color over) => Color.Lerp(under, over.WithAlpha(1), over.a);

    [DisplayFact]
    public void A_yes_no_dialog_sits_on_a_white_panel_over_the_shade()
    {
        var image = Shoot("dialog");
        Assert.Equal((540, 960), (image.Width, image.Height));
        // 540 x 960 shows the 1080 x 1920 canvas at half scale: the panel is 440 px wide around x = 270.
        Near(Theme.surface, At(image, 60, 460), where: "panel margin");
        Near(Over(Theme.background, Theme.shade), At(image, 10, 10), where: "shade in the corner");
        Near(Theme.primaryButton.face, At(image, 300, 557), where: "Yes button");
        Near(Theme.quietButton.face, At(image, 120, 557), where: "No button");
    }

    [DisplayFact]
    public void A_toast_is_a_dark_strip_near_the_bottom_with_light_text_and_no_shade()
    {
        var image = Shoot("toast");
        Near(Theme.background, At(image, 10, 10), where: "background in the corner");
        // The strip's middle row, 380 canvas units above the bottom edge.
        int y = image.Height - 190;
        var strip = Over(Theme.background, Theme.ink.WithAlpha(0.92f));
        int dark = 0, light = 0;
        for (int x = 0; x < image.Width; x++)
        {
            var c = At(image, x, y);
            if (MathF.Abs(c.Luma - strip.Luma) < 0.04f) dark++;
            if (c.Luma > 0.8f && x > 60 && x < image.Width - 60) light++;
        }
        // A short message makes a short strip: the text over its middle row leaves some 100 dark pixels.
        Assert.InRange(dark, 60, image.Width - 120);
        Assert.True(light > 5, "the message is drawn in a light colour on the strip");
        Assert.True(At(image, image.Width / 2, image.Height - 40).Luma > 0.85f, "nothing dark below the strip");
    }

    /// <summary>
    /// An unknown piece makes Parse return null, with an error that names an accepted one.
    /// </summary>
    [Theory]
    [InlineData("dialog", true)]
    [InlineData("toast", true)]
    [InlineData("credits", false)]
    public void The_demo_option_takes_only_a_known_piece(string piece, bool known)
    {
        var o = DesktopOptions.Parse(new[] { "--demo-ui", piece }, out var error);
        Assert.Equal(known, o is not null);
        if (known) Assert.Equal(piece, o!.DemoUi);
        else Assert.Contains("dialog", error);
        Assert.Contains("--demo-ui", DesktopOptions.HelpText);
    }
}
