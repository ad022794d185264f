/*
 * Pins the toast's timing, queue, size and fade by advancing a headless host in small steps. A
 * message stays for its requested time plus one second of hiding, and its text remains active
 * through that second. Watch samples the strip into a list that Expect can spell out in tenths of
 * a second, while the other tests read the toast, its animator or its canvas group at chosen
 * moments.
 */
namespace Tessera.Tests.UI;

public class ToastTests
{
    /// <summary>
    /// Null means the message node is inactive; an empty message on show gives an empty string
    /// instead, so the two stay distinct.
    /// </summary>
    private static string? Shown(Toast toast)
    {
        var message = toast.messageTransform.node;
        return message.ActiveInHierarchy ? message.GetBehaviour<Text>()!.text : null;
    }

    /// <summary>What the strip shows in the middle of each tenth of a second, for <paramref name="seconds"/>.</summary>
    private static List<string?> Watch(UiKitRig rig, double seconds)
    {
        var seen = new List<string?>();
        // Starting 0.05 in puts the samples at 0.05, 0.15, 0.25 and so on, away from the changes,
        // which fall on whole tenths.
        rig.host.Advance(0.05);
        for (int i = 0; i < (int)Math.Round(seconds * 10); i++)
        {
            seen.Add(Shown(Toast.instance));
            rig.host.Advance(0.1);
        }
        return seen;
    }

    private static List<string?> Expect(params (string? text, int tenths)[] spans) =>
        spans.SelectMany(s => Enumerable.Repeat(s.text, s.tenths)).ToList();

    /// <summary>
    /// With one second of hiding added, 0.5, 1.5 and 0.2 seconds become 15, 25 and 12 tenths. That
    /// is 52 of the 55 samples, leaving 3 empty. The first message shows at once, so only two are
    /// queued.
    /// </summary>
    [Fact]
    public void Messages_asked_for_in_one_frame_follow_each_other_for_their_time_plus_the_hiding()
    {
        using var rig = new UiKitRig();
        var toast = Toast.instance;
        Assert.Null(Shown(toast));
        toast.ShowMessage("one", 0.5f);
        toast.ShowMessage("two", 1.5f);
        toast.ShowMessage("three", 0.2f);
        Assert.True(toast.isShowing);
        Assert.Equal(2, toast.QueuedCount);
        var seen = Watch(rig, 5.5);
        Assert.Equal(Expect(("one", 15), ("two", 25), ("three", 12), (null, 3)), seen);
        Assert.False(toast.isShowing);
    }

    [Fact]
    public void A_message_asked_for_while_one_is_hiding_waits_for_the_hiding_to_end()
    {
        using var rig = new UiKitRig();
        var toast = Toast.instance;
        toast.ShowMessage("first", 1f);
        // At 1.5 seconds the message's own second is over and the hiding runs until 2.0. The later
        // 0.55 reaches 2.05, just past the handover.
        rig.host.Advance(1.5);
        Assert.Equal("first", Shown(toast));
        Assert.False(toast.node.GetBehaviour<Animator>()!.GetBool("show"));
        toast.ShowMessage("second", 1f);
        Assert.Equal(1, toast.QueuedCount);
        Assert.Equal("first", Shown(toast));
        rig.host.Advance(0.55);
        Assert.Equal("second", Shown(toast));
        Assert.Equal("Showing", toast.node.GetBehaviour<Animator>()!.GetCurrentStateName());
    }

    [Theory]
    [InlineData("Ad is not available at the moment")]
    [InlineData("OK")]
    [InlineData("")]
    public void The_background_fits_the_text_in_the_next_frame_and_keeps_its_height(string text)
    {
        using var rig = new UiKitRig();
        var toast = Toast.instance;
        float height = toast.backgroundTransform.Size.Y;
        toast.ShowMessage(text, 1.5f);
        // The width is only right after a frame has run, so it is not read straight after
        // ShowMessage.
        rig.host.Step();
        float expected = toast.messageTransform.GetBehaviour<Text>()!.preferredWidth + Toast.BackgroundPadding;
        Assert.Equal(expected, toast.backgroundTransform.Size.X, 3);
        Assert.Equal(height, toast.backgroundTransform.Size.Y);
        // An empty message still holds the strip for its time.
        rig.host.Advance(2.0);
        Assert.True(toast.isShowing);
        rig.host.Advance(0.6);
        Assert.False(toast.isShowing);
    }

    [Fact]
    public void The_strip_fades_in_and_out_with_the_show_bool()
    {
        using var rig = new UiKitRig();
        var toast = Toast.instance;
        var group = toast.node.GetBehaviour<CanvasGroup>()!;
        toast.ShowMessage("hello", 1f);
        rig.host.Step(2);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        rig.host.Advance(0.5);
        Assert.Equal(1f, group.alpha);
        // About 1.6 seconds in, the fade has finished but the hiding second has not, so alpha is 0
        // while isShowing is still true.
        rig.host.Advance(0.5 + 0.6);
        Assert.Equal(0f, group.alpha);
        Assert.True(toast.isShowing);
    }
}
