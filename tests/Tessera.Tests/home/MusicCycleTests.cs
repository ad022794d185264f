/*
 * Checks the rule that a track gives way only after more than sixty seconds, at three levels: the
 * bare time comparison, the cycle object fed with clock times, and a running game in which opening
 * and leaving a board are the moments of change. The game tests move a simulated clock, so the
 * minutes cost no real waiting. Time spent letting a fade end counts towards the minute too.
 */
namespace Tessera.Tests.Home;

/// <summary>The background music changes at most once a minute, at start-up and when screens change.</summary>
public class MusicCycleTests
{
    /// <summary>The track that plays once the fade of a change has ended.</summary>
    private static Music.Type Settled(GameRig rig)
    {
        rig.Host.Advance(0.7);
        return Music.instance.CurrentType;
    }

    [Fact]
    public void Tracks_follow_each_other_only_after_more_than_a_minute()
    {
        using var rig = new GameRig();
        var cat = rig.LibraryItem("cat");
        Assert.Equal(Music.Type.MainMusic1, Settled(rig));

        // Opening and leaving within the minute keeps the track.
        rig.Open(cat);
        rig.Back();
        Assert.Equal(Music.Type.MainMusic1, Settled(rig));

        // The two settling waits of 0.7 s come on top of these 60 s, so the first track has played
        // for more than a minute.
        rig.Host.Advance(60);
        rig.Open(cat);
        Assert.Equal(Music.Type.MainMusic2, Settled(rig));

        // About 30.7 s into the second track: too early. The refused change does not restart the
        // count, so the 31 s that follow bring it past 62 s and the third track comes.
        rig.Host.Advance(30);
        rig.Back();
        Assert.Equal(Music.Type.MainMusic2, Settled(rig));

        rig.Host.Advance(31);
        rig.Open(cat);
        Assert.Equal(Music.Type.MainMusic3, Settled(rig));

        rig.Host.Advance(61);
        rig.Back();
        Assert.Equal(Music.Type.MainMusic1, Settled(rig));
    }

    /// <summary>
    /// The limit itself is excluded, and a negative time, as from a clock set back, changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(59.99f, false)]
    [InlineData(60f, false)]
    [InlineData(60.01f, true)]
    [InlineData(-5f, false)]
    public void A_track_gives_way_only_after_more_than_sixty_seconds(float played, bool changes) =>
        Assert.Equal(changes, GameController.MusicMayChange(played));

    [Fact]
    public void Half_a_second_either_side_of_the_minute_decides_the_change()
    {
        using var rig = new GameRig();
        var cat = rig.LibraryItem("cat");
        Assert.Equal(Music.Type.MainMusic1, Settled(rig));
        // The first track started in the first frame, a frame after 0.
        rig.Host.Advance(59.5 - rig.Host.Clock.Time);
        rig.Open(cat);
        Assert.Equal(Music.Type.MainMusic1, Settled(rig));
        // Advancing by the difference to the clock lands on 60.5 s whatever the settling waits
        // have used up.
        rig.Host.Advance(60.5 - rig.Host.Clock.Time);
        rig.Back();
        Assert.Equal(Music.Type.MainMusic2, Settled(rig));
    }

    [Fact]
    public void The_cycle_starts_with_the_first_track_and_turns_round_after_the_third()
    {
        var cycle = new MusicCycle();
        // Times count from the last change, not from the last call: 60.5 follows 0, 121 follows
        // 60.5 and 181.2 follows 121, each by more than 60. At 181.3 only 0.1 s has passed, so the
        // answer is null.
        var heard = new[] { 0f, 59f, 60.5f, 100f, 121f, 181.2f, 181.3f, 250f }.Select(t => cycle.Change(t)).ToArray();
        Assert.Equal(new Music.Type?[]
        {
            Music.Type.MainMusic1, null, Music.Type.MainMusic2, null, Music.Type.MainMusic3, Music.Type.MainMusic1, null,
            Music.Type.MainMusic2,
        }, heard);
    }
}
