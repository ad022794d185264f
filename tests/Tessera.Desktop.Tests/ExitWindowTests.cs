using System.Diagnostics;
using System.Threading;
using Tessera.Platform;

namespace Tessera.Desktop.Tests;

/// <summary>Leaving the game feels instant: the window goes the moment the player closes it, and the saving happens after.</summary>
[Collection(InProcessGameCollection.Name)]
public class ExitWindowTests
{
    private const int Side = 1000;

    [WindowManagerFact]
    public void Alt_F4_hides_the_window_before_the_game_saves_and_closes()
    {
        using var temp = new TempFolder();
        using var display = new PrivateDisplay(1920, 1080);
        // A large picture on the board: leaving it writes its snapshot, which takes a moment.
        var picture = temp["blocks.png"];
        var image = new RgbaImage(Side, Side);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (i % Side / 50 + i / Side / 50) % 2 == 0 ? new Color32(200, 60, 60, 255) : new Color32(60, 90, 200, 255);
        File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
        using var game = new GameSession("--data-dir", temp["data"], "--open", picture, "--window", "540x960");
        string window = game.Window();
        Thread.Sleep(1000);

        XDo.Run("windowactivate", "--sync", window);
        XDo.Run("key", "alt+F4");
        var clock = Stopwatch.StartNew();
        while (IsVisible(game.Pid) && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
        string seenWhenHidden = game.Output;

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Tessera closed", game.Output);
        Assert.DoesNotContain("Tessera closed", seenWhenHidden);
    }

    /// <summary>Whether the game still has a window on the screen (xdotool finds none once it is unmapped).</summary>
    private static bool IsVisible(int pid)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--all", "--onlyvisible", "--pid", pid.ToString(), "--name", "^Tessera$" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
