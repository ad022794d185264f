namespace Tessera.Desktop.Tests;

/// <summary>
/// The board's letter and sign keys on keyboards that place them elsewhere, typed as a player types them: on
/// a German keyboard (Z and Y swapped, [ and ] behind AltGr) and a French one (W where Z is, Z where W is).
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class KeyboardLayoutWindowTests
{
    private const int Side = 10, Width = 540, Height = 960;

    private static readonly Color32 Red = new(220, 40, 40, 255), Blue = new(40, 60, 220, 255);

    // A square in the middle of the picture, which spans the window's width halfway down it.
    private static readonly string[] InTheMiddle = { (Width / 2).ToString(CultureInfo.InvariantCulture), (Height / 2 - 40).ToString(CultureInfo.InvariantCulture) };

    [KeyboardLayoutTheory]
    [InlineData("de")]
    [InlineData("fr")]
    public void The_wand_and_undo_keys_follow_the_letters_of_the_layout(string layout)
    {
        // The left half red, the right half blue: the wand on a red square fills the left half.
        int painted = Play(layout, i => i % Side < Side / 2 ? Red : Blue, (game, window) =>
        {
            // xdotool types each key where this layout has its letter.
            game.Key(window, "w");
            XDo.Run("mousemove", "--window", window, (Width / 4).ToString(CultureInfo.InvariantCulture), InTheMiddle[1], "click", "1");
            game.Sync(window);
            game.Key(window, "ctrl+z");
            game.Key(window, "ctrl+shift+z");
        });
        Assert.Equal(Side * Side / 2, painted);
    }

    [KeyboardLayoutTheory]
    [InlineData("de")]
    public void Brackets_typed_with_AltGr_widen_the_brush_and_pick_no_number(string layout)
    {
        // AltGr+9 is ] on a German keyboard: twice makes the brush 5 across, and 9 picks no number.
        int painted = Play(layout, _ => Red, (game, window) =>
        {
            game.Key(window, "ISO_Level3_Shift+9");
            game.Key(window, "ISO_Level3_Shift+9");
            XDo.Run("mousemove", "--window", window, InTheMiddle[0], InTheMiddle[1], "click", "1");
        });
        Assert.Equal(25, painted);
    }

    /// <summary>Opens a picture of <paramref name="colourOf"/> on a private display set to <paramref name="layout"/>, plays <paramref name="moves"/>, closes the game and counts the squares the store has painted.</summary>
    private static int Play(string layout, Func<int, Color32> colourOf, Action<GameSession, string> moves)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-layout-" + Guid.NewGuid().ToString("N")[..12]);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            var picture = Path.Combine(dir, "picture.png");
            var image = new RgbaImage(Side, Side);
            for (int i = 0; i < Side * Side; i++) image.Pixels[i] = colourOf(i);
            File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
            File.WriteAllText(Path.Combine(data, "config.json"), "{ \"adFillRate\": 0 }");

            using var display = new PrivateDisplay(1920, 1080);
            SetLayout(display.Name, layout);
            GameSession.Play(data, picture, $"{Width}x{Height}", moves);
            return SavedProgress.Painted(data);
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
