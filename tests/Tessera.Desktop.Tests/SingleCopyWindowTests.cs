namespace Tessera.Desktop.Tests;

/// <summary>Two real copies of the game started on one data folder: the second hands its picture to the first and leaves.</summary>
[Collection(InProcessGameCollection.Name)]
public class SingleCopyWindowTests
{
    private const int Side = InstantClickWindowTests.Side;

    [XDoFact]
    public void A_second_start_hands_its_picture_to_the_first_which_paints_it_and_after_a_kill_a_new_start_takes_over()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        var picture = temp["plain.png"];
        var image = new RgbaImage(Side, Side);
        Array.Fill(image.Pixels, new Color32(200, 80, 60, 255));
        File.WriteAllBytes(picture, ImageCodec.EncodePng(image));
        // No house ad: none may cover the board, and both runs lay it out alike.
        foreach (var folder in new[] { data, temp["look"] })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "config.json"), """{ "adFillRate": 0 }""");
        }
        var board = InstantClickWindowTests.FindBoard(picture, temp["look"]);

        using (var first = new GameSession("--data-dir", data, "--window", $"{InstantClickWindowTests.Width}x{InstantClickWindowTests.Height}"))
        {
            var window = first.Window();
            var (exit, output) = GameProcess.Run("--data-dir", data, "--open", picture);
            Assert.True(exit == 0, output);
            Assert.Contains("already running", output);
            first.WaitFor("A later start handed over a picture to paint");
            // A scripted run wants the folder to itself: it says so and leaves the open game alone.
            var (scripted, said) = GameProcess.Run("--data-dir", data, "--screenshot", temp["refused.png"], "--frames", "5");
            Assert.True(scripted == 2 && said.Contains("need it to themselves"), said);
            Assert.False(File.Exists(temp["refused.png"]));
            first.WaitFor("Painting plain");
            foreach (var tile in new[] { 0, 4, 8 })
            {
                var (x, y) = InstantClickWindowTests.Centre(board, tile, tile);
                XDo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
            }
            Assert.True(SavedProgress.WaitForPainted(data, 3), "the three clicks were not all painted and saved");
            Assert.True(first.Terminate() == 0, first.Output);
        }
        var log = File.ReadAllLines(Path.Combine(data, FileLogSink.FileName));
        // One game ran on the folder, and what was painted in it after the hand-over is all there.
        Assert.Single(log, l => l.Contains("] Window "));
        Assert.Single(log, l => l.Contains("Tessera closed"));
        Assert.Equal(3, SavedProgress.Painted(data));

        // A copy killed outright holds nothing: the next start owns the folder and runs.
        using (var killed = new GameSession("--data-dir", data))
        {
            killed.Window();
            System.Diagnostics.Process.GetProcessById(killed.Pid).Kill();
            killed.WaitForExit();
        }
        var shot = temp["shot.png"];
        var (code, text) = GameProcess.Run("--data-dir", data, "--screenshot", shot, "--frames", "5");
        Assert.True(code == 0 && File.Exists(shot), text);
        Assert.Equal(3, SavedProgress.Painted(data));
    }
}
