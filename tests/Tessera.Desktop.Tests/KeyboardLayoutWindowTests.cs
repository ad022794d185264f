using System.Diagnostics;
using System.Threading;
using Tessera.Platform;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The board's letter keys on keyboards that place letters elsewhere, typed as a player types them: on a
/// German keyboard (Z and Y swapped) and a French one (W where Z is, Z where W is), W takes the wand, Ctrl+Z
/// takes its fill back and Ctrl+Shift+Z puts it back.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class KeyboardLayoutWindowTests
{
    private const int Side = 10, Width = 540, Height = 960;

    [KeyboardLayoutTheory]
    [InlineData("de")]
    [InlineData("fr")]
    public void The_wand_and_undo_keys_follow_the_letters_of_the_layout(string layout)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-layout-" + Guid.NewGuid().ToString("N")[..12]);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            // The left half red, the right half blue: the wand on a red square fills the left half.
            var picture = Path.Combine(dir, "halves.png");
            var image = new RgbaImage(Side, Side);
            for (int i = 0; i < Side * Side; i++)
                image.Pixels[i] = i % Side < Side / 2 ? new Color32(220, 40, 40, 255) : new Color32(40, 60, 220, 255);
            File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
            File.WriteAllText(Path.Combine(data, "config.json"), "{ \"adFillRate\": 0 }");

            using var display = new PrivateDisplay(1920, 1080);
            SetLayout(display.Name, layout);
            using var game = new GameSession("--data-dir", data, "--open", picture, "--window", $"{Width}x{Height}");
            game.WaitFor("First frame drawn");
            string window = XDo.FindWindow(game.Pid);
            Thread.Sleep(1500);

            // xdotool types each key where this layout has its letter.
            XDo.Run("key", "--window", window, "w");
            Thread.Sleep(300);
            // A red square: the picture spans the window's width in the middle of its height.
            XDo.Run("mousemove", "--window", window, (Width / 4).ToString(), (Height / 2 - 40).ToString(), "click", "1");
            Thread.Sleep(500);
            XDo.Run("key", "--window", window, "ctrl+z");
            Thread.Sleep(300);
            XDo.Run("key", "--window", window, "ctrl+shift+z");
            Thread.Sleep(800);

            Assert.True(game.Terminate() == 0, game.Output);
            using var prefs = new PrefStore(new DataFolder(data));
            var key = Assert.Single(prefs.Keys, k => k.StartsWith("game_progress_", StringComparison.Ordinal));
            Assert.Equal(Side * Side / 2, prefs.GetString(key).Count(c => c == '1'));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void SetLayout(string display, string layout)
    {
        var info = new ProcessStartInfo("setxkbmap") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-display", display, "-layout", layout }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, $"setxkbmap {layout}: {p.StandardError.ReadToEnd()}");
    }
}
