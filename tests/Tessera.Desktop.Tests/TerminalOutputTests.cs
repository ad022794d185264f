namespace Tessera.Desktop.Tests;

/// <summary>What a player sees on the terminal: the game's own log lines only, none from the libraries under it.</summary>
public class TerminalOutputTests
{
    [DisplayFact]
    public void Without_a_sound_card_or_a_wayland_session_the_terminal_shows_only_the_game_s_own_lines()
    {
        using var temp = new TempFolder();
        var home = temp["home"];
        var data = temp["data"];
        Directory.CreateDirectory(home);
        var info = GameProcess.StartInfo("--data-dir", data, "--frames", "30");
        // A home without the test machine's ALSA null device, as on a computer without a sound card, and a
        // session that sets no runtime folder and no Wayland display, as a bare X terminal has.
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_RUNTIME_DIR");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(120_000), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);

        var foreign = (stdout.Result + stderr.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !System.Text.RegularExpressions.Regex.IsMatch(l, @"^\[(Debug|Info|Warning|Error)\] ")).ToList();
        Assert.True(foreign.Count == 0, "lines the game did not write:\n" + string.Join('\n', foreign));
    }
}
