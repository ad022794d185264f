/*
 * Starts the game as its own process on a private X display, takes that display away, then checks
 * the log and the store the game leaves in its data folder.
 */
namespace Tessera.Desktop.Tests;

/// <summary>The X server going away under the running game.</summary>
[Collection(InProcessGameCollection.Name)]
public class DisplayLossTests
{
    [WindowManagerFact]
    public void A_display_that_goes_away_is_logged_and_the_store_is_saved()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "tessera-lost-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            GameSession game;
            // Declared outside this block, the game outlives the display, which is disposed at its
            // end, after the first frame proved the connection worked.
            using (new PrivateDisplay(800, 1000))
            {
                game = new GameSession("--data-dir", dataDir);
                game.WaitFor("First frame drawn");
            }
            using (game)
            {
                game.WaitForExit();
                var log = File.ReadAllText(Path.Combine(dataDir, "tessera.log"));
                Assert.Contains("The connection to the display broke", log);
                Assert.Contains("Tessera closed", log);
                Assert.True(File.Exists(Path.Combine(dataDir, Tessera.Platform.PrefStore.FileName)), "the store was not saved");
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
