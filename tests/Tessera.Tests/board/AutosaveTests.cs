/*
 * Tests when painted progress reaches the disk while a board is open. PaintOne paints by tapping
 * the screen; Committed then opens a second PrefStore on the same data folder, so it sees what is
 * stored and not what the game holds in memory, and PaintedIn counts the painted tiles in that
 * text. Time is the host's clock, which moves only as the tests step or advance it. The board, the
 * selected number and Prefs.Store are reached through static members, so each test works on one
 * game and disposes it at its end.
 */
namespace Tessera.Tests.Board;

/// <summary>What the open picture has on disk while it is painted: read from the database as a new run would.</summary>
public class AutosaveTests
{
    private const string Name = "auto";

    /// <summary>
    /// The caller owns the returned game and must dispose it. The autosave belongs to the game's
    /// board.
    /// </summary>
    private static (BoardGame game, Autosave autosave) OpenPicture(int size = 12)
    {
        var game = new BoardGame();
        game.Open(TestPicture.Many(size, 3), Name);
        return (game, game.Board.autosave!);
    }

    /// <summary>Taps the next unpainted tile of the selected number.</summary>
    private static void PaintOne(BoardGame game)
    {
        // First throws if the selected number has no unpainted tile left, so painting on through a
        // whole picture relies on the selection moving to another number once one is finished.
        var tile = game.Board.notPaintedTiles.First(t => t.number == GameState.selectedNumber);
        game.Tap(tile.x, tile.y);
        // Catches a tap that missed the tile, which would otherwise look like a lost commit later.
        Assert.True(tile.isPainted);
    }

    /// <summary>The progress string as it stands in tessera.db (what a crash right now would leave).</summary>
    private static string? Committed(BoardGame game, string key = "game_progress_" + Name)
    {
        // The flush is not expected to commit waiting paints: the test of the immediate moments
        // calls this after three paints and still wants fewer than three on disk. A key that was
        // never stored gives null, which differs from an empty text.
        Prefs.Store.Flush();
        using var stored = new PrefStore(game.Host.Data);
        return stored.HasKey(key) ? stored.GetString(key) : null;
    }

    /// <summary>
    /// "0110" gives 2, and null, for no stored progress, gives 0.
    /// </summary>
    private static int PaintedIn(string? progress) => progress?.Count(c => c == '1') ?? 0;

    [Fact]
    public void A_paint_is_committed_within_two_seconds_without_leaving_the_board()
    {
        var (game, _) = OpenPicture();
        // A variable from a deconstruction can't be declared with using, so a second name takes
        // care of the disposal.
        using var _game = game;
        // Opening a picture must not store any progress by itself; otherwise the commit below
        // would prove nothing.
        Assert.Null(Committed(game));
        PaintOne(game);
        game.Host.Advance(Autosave.CommitPeriod);
        Assert.Equal(1, PaintedIn(Committed(game)));
        Assert.Equal("painting", Committed(game, "item_status_" + Name));
        Assert.Equal(Name, Committed(game, "mywork_items"));
        Assert.True(game.Board.node.ActiveInHierarchy);
    }

    [Fact]
    public void Continuous_painting_commits_at_most_every_two_seconds_and_never_lags_more_than_two()
    {
        // At 15 paints a second the 11 seconds take about 165 tiles, so the 256 squares of this
        // picture don't run out.
        var (game, autosave) = OpenPicture(16);
        using var _game = game;
        var host = game.Host;
        var commitTimes = new List<double>();
        int painted = 0;
        double end = host.Clock.Time + 11;
        while (host.Clock.Time < end)
        {
            PaintOne(game); // a tap takes two frames: 15 paints a second
            host.Step(2);
            painted++;
            // Looks once per paint, every four frames, and notes the time of a commit that is new
            // since the last look.
            if (autosave.Commits > commitTimes.Count) commitTimes.Add(autosave.LastCommitTime);
            // What is on disk is never more than two seconds behind the board.
            Assert.True(host.Clock.Time - autosave.LastCommitTime <= Autosave.CommitPeriod + HeadlessHost.FrameTime * 3,
                $"at {host.Clock.Time:0.00} s the last commit was at {autosave.LastCommitTime:0.00} s");
        }
        // A commit every two seconds gives five in 11 seconds; the range leaves room for one at
        // the start and one at the end.
        Assert.InRange(commitTimes.Count, 5, 7);
        // The tiny allowance is for rounding in the sums of frame times.
        for (int i = 1; i < commitTimes.Count; i++)
            Assert.True(commitTimes[i] - commitTimes[i - 1] >= Autosave.CommitPeriod - 1e-9, $"commits {i - 1} and {i} too close");
        // One more period without painting lets the last paints through, after which the disk must
        // hold every one.
        host.Advance(Autosave.CommitPeriod);
        Assert.Equal(painted, PaintedIn(Committed(game)));
    }

    [Fact]
    public void The_snapshot_is_written_at_most_every_ten_seconds_while_painting()
    {
        var (game, _) = OpenPicture(16);
        using var _game = game;
        var host = game.Host;
        var snapshot = host.Data.GetPath(Name + ".png");
        var writes = new List<double>();
        var lastStamp = DateTime.MinValue;
        double start = host.Clock.Time;
        while (host.Clock.Time < start + 25)
        {
            PaintOne(game);
            // With the tap's two frames each paint takes ten, or six paints a second: about 150 in
            // 25 seconds, again fewer than the 256 squares.
            host.Step(8);
            // Pending file writes must be finished before the look at the file, or a snapshot
            // would be noticed a pass too late.
            host.Data.FlushWrites();
            if (File.Exists(snapshot) && File.GetLastWriteTimeUtc(snapshot) != lastStamp)
            {
                // The file's time stamp only tells that it was written again; the moment noted is
                // the host's, as the real clock runs at another pace.
                lastStamp = File.GetLastWriteTimeUtc(snapshot);
                writes.Add(host.Clock.Time);
            }
        }
        // At least two writes are needed for the checks below, which read writes[0] and the gaps.
        // The 0.1 second they allow covers frame rounding.
        Assert.InRange(writes.Count, 2, 3);
        Assert.True(writes[0] - start >= Autosave.SnapshotPeriod - 0.1);
        for (int i = 1; i < writes.Count; i++) Assert.True(writes[i] - writes[i - 1] >= Autosave.SnapshotPeriod - 0.1);
    }

    [Fact]
    public void Finishing_commits_the_complete_status_at_once_and_writes_the_snapshot()
    {
        var (game, _) = OpenPicture(4);
        using var _game = game;
        while (game.Board.notPaintedTiles.Count > 1) PaintOne(game);
        // The last tile painted outside any frame: no frame's end, no timer, only the finish itself can commit.
        var last = game.Board.notPaintedTiles.Single();
        GameState.selectedNumber = last.number;
        last.Paint();
        Assert.True(game.Board.isGameComplete);
        Assert.Equal("complete", Committed(game, "item_status_" + Name));
        // The list is split at its separators so that only a whole entry counts, not a longer name
        // that contains this one.
        Assert.Contains(Name, Committed(game, "mywork_items")!.Split('|'));
        game.Host.Data.FlushWrites();
        Assert.True(File.Exists(game.Host.Data.GetPath(Name + ".png")));
    }

    /// <summary>
    /// Each text must have its case in the switch below. One without a case would do nothing, and
    /// the test would fail at its last line.
    /// </summary>
    public static TheoryData<string> ImmediateMoments => new() { "leave", "focus lost", "pause" };

    [Theory]
    [MemberData(nameof(ImmediateMoments))]
    public void Leaving_losing_the_focus_and_pausing_commit_at_once(string moment)
    {
        var (game, _) = OpenPicture();
        using var _game = game;
        var host = game.Host;
        host.Advance(Autosave.CommitPeriod); // the next paint waits for nothing but the moment
        PaintOne(game);
        PaintOne(game);
        PaintOne(game);
        // The first paint may be committed at once, since a full period has passed, but the three
        // taps take only a fraction of the next period. So 1 is fine here and 3 is not.
        int before = PaintedIn(Committed(game));
        Assert.True(before < 3, "the paints were committed before the moment came");
        switch (moment)
        {
            case "leave": game.Controller.OnMainBackClick(); break;
            case "focus lost": host.FocusLost(); break;
            case "pause": host.SetPaused(true); break;
        }
        // The clock is not advanced after the moment, so no timer can have made this commit.
        Assert.Equal(3, PaintedIn(Committed(game)));
    }

    [Fact]
    public void A_setting_or_an_unlock_changed_in_a_frame_is_committed_at_its_end()
    {
        // No picture is opened, so the commit at the frame's end must not depend on a board being
        // painted.
        using var game = new BoardGame();
        GameUtils.SetBool("music_enabled", false);
        Prefs.SetInt("adUnlocked_owl", 1);
        game.Host.Step();
        Assert.False(Prefs.Store.HasUnsavedChanges);
        Prefs.Store.Flush();
        using var stored = new PrefStore(game.Host.Data);
        // The default of 1 is the opposite of what was stored, so a missing key fails the check
        // instead of passing as "off".
        Assert.Equal(0, stored.GetInt("music_enabled", 1));
        Assert.Equal(1, stored.GetInt("adUnlocked_owl"));
    }
}
