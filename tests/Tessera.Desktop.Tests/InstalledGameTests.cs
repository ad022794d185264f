/*
 * Plays the installed package as a desktop user would, running the command from its menu entry and
 * clicking with xdotool. A screenshot run with its own data folder first measures where the board
 * lies. The installed game then opens the same picture at the same window size, so those
 * measurements give the click positions. Afterwards the progress and log are read from the
 * player's home.
 */
using Tessera.Notify;

namespace Tessera.Desktop.Tests;

/// <summary>The installed release, started as the menu starts it, in a player's home folder, painted with the mouse.</summary>
[Collection(InProcessGameCollection.Name)]
public class InstalledGameTests
{
    private const string Entry = "/usr/share/applications/org.tessera.Tessera.desktop";

    [InstalledFact]
    public void The_menu_entrys_command_starts_the_installed_game_which_paints_and_keeps_its_files_in_the_players_folders()
    {
        var home = InstalledFactAttribute.Home!;
        using var temp = new TempFolder();
        var picture = temp["plain.png"];
        var image = new RgbaImage(InstantClickWindowTests.Side, InstantClickWindowTests.Side);
        Array.Fill(image.Pixels, new Color32(200, 80, 60, 255));
        File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
        var data = Path.Combine(home, ".local", "share", "tessera");
        // The player's own settings: no ads, so both runs lay the board out alike and nothing covers it.
        foreach (var folder in new[] { Path.Combine(home, ".config", "tessera"), temp["look"] })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "config.json"), """{ "adFillRate": 0 }""");
        }
        var board = InstantClickWindowTests.FindBoard(picture, temp["look"]);

        // Single fails the test unless the entry has exactly one Exec= line; its first word is the
        // program and the rest are arguments.
        var exec = File.ReadAllLines(Entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Split(' ');
        Assert.Equal(InstalledLauncher.Name, exec[0]);
        var info = new ProcessStartInfo(exec[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in exec.Skip(1).Concat(new[] { "--open", picture, "--window", $"{InstantClickWindowTests.Width}x{InstantClickWindowTests.Height}" }))
            info.ArgumentList.Add(word);
        info.Environment["HOME"] = home;
        // An inherited XDG folder would take precedence over HOME, and the files would miss the
        // paths under home that are checked below.
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME" }) info.Environment.Remove(name);

        using (var game = new GameSession(info))
        {
            var window = game.Window();
            game.WaitFor("Painting plain");
            foreach (var tile in new[] { 1, 5, 9 })
            {
                // Tiles on the diagonal, so three different squares: on a board from 0 to 540,
                // tile 5 is clicked at 5.5 * 540 / 10 = 297.
                var (x, y) = InstantClickWindowTests.Centre(board, tile, tile);
                XDo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
            }
            // Waits for all three squares in the store before closing, as xdotool can return
            // before the game has handled the clicks.
            Assert.True(SavedProgress.WaitForPainted(data, 3), "the installed game did not paint three squares:\n" + game.Output);
            Assert.True(game.Terminate() == 0, game.Output);
        }
        Assert.Equal(3, SavedProgress.Painted(data));
        Assert.Contains("Tessera closed", File.ReadAllText(Path.Combine(home, ".local", "state", "tessera", FileLogSink.FileName)));
    }
}
