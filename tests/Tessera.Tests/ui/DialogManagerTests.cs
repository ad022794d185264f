/*
 * Checks how DialogManager stacks, replaces and closes dialogs, and when it raises its opened and
 * closed events and switches the shade. Boot supplies a rig with a log of those events; Show and
 * ShowSettled put up titled dialogs, the second waiting until the opening is over. That wait
 * matters, since closing an opened dialog plays a hiding animation and closing one mid-opening
 * doesn't. The tests clear the log before the step they study, so it holds that step's events
 * alone.
 */
namespace Tessera.Tests.UI;

public class DialogManagerTests
{
    /// <summary>
    /// Subscribes before any dialog is shown, so the log starts with the first opening. The caller
    /// owns the rig and must dispose it.
    /// </summary>
    private static (UiKitRig rig, List<string> events) Boot()
    {
        var rig = new UiKitRig();
        var events = new List<string>();
        rig.Manager.onDialogsOpened += () => events.Add("opened");
        rig.Manager.onDialogsClosed += () => events.Add("closed");
        return (rig, events);
    }

    /// <summary>
    /// Returns while the dialog is still opening. The title serves to tell apart dialogs made from
    /// the same Ok template.
    /// </summary>
    private static Dialog Show(UiKitRig rig, DialogShow option, string title)
    {
        var d = rig.Manager.GetDialog(DialogType.Ok);
        d.title!.text = title;
        rig.Manager.ShowDialog(d, option);
        return d;
    }

    /// <summary>Shows a dialog and lets its opening animation finish.</summary>
    private static Dialog ShowSettled(UiKitRig rig, DialogShow option, string title)
    {
        var d = Show(rig, option, title);
        rig.host.Advance(0.5);
        return d;
    }

    [Fact]
    public void A_yes_answer_runs_its_callback_clicks_and_closes_with_the_hiding_animation()
    {
        var (rig, events) = Boot();
        // A variable from a deconstructed tuple can't be declared with using, so this second one
        // exists just to dispose the rig.
        using var _ = rig;
        int yes = 0, no = 0;
        rig.Manager.ShowYesNoDialog("Restart?", "Your painting starts again.", () => yes++, () => no++, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        var dialog = (OptionsDialog)rig.Manager.current!;
        Assert.Equal("Restart?", dialog.title!.text);
        Assert.Equal("show", dialog.anim!.GetCurrentStateName(0));
        Assert.True(dialog.IsShowing());
        Assert.True(rig.Shade.enabled);
        Assert.Equal(new[] { "opened" }, events);

        // Lets the opening finish, so that the tap closes the dialog by way of its hiding
        // animation.
        rig.host.Advance(DialogTemplates.ShowTime);
        Assert.True(dialog.IsIdle());
        rig.Tap(dialog.node, "YesButton");

        Assert.Equal((1, 0), (yes, no));
        Assert.Single(rig.Audio.VoicesOf("click"));
        Assert.False(dialog.IsShowing());
        Assert.Equal("hide", dialog.anim.GetCurrentStateName(0));
        // The manager lets go of the dialog during the tap itself: current, shade and events
        // change at once, while the node lives on until the hiding animation ends.
        Assert.Null(rig.Manager.current);
        Assert.False(rig.Shade.enabled);
        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.False(dialog.node.IsDestroyed);
        rig.host.Advance(DialogTemplates.HideTime + 0.05);
        Assert.True(dialog.node.IsDestroyed);
    }

    [Fact]
    public void A_dialog_asked_for_while_another_is_open_is_destroyed_at_once()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        var first = Show(rig, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, "first");
        var second = rig.Manager.GetDialog(DialogType.YesNo);
        rig.Manager.ShowDialog(second, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
        // A third request, by number and without a show option, which must be turned away like the
        // second.
        rig.Manager.ShowDialog((int)DialogType.Ok);

        Assert.True(second.node.IsDestroyed);
        Assert.Same(first, rig.Manager.current);
        Assert.Equal(new[] { first }, rig.Manager.Dialogs);
        Assert.Equal(new[] { "opened" }, events);
        // The first dialog and the third request both make an OkDialog, so a single root node of
        // that name shows that the third is gone too.
        Assert.Single(rig.host.Scene.RootNodes, n => n.name == "OkDialog");
    }

    [Fact]
    public void A_stacked_dialog_hides_the_one_below_which_opens_again_when_it_closes()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        var a = ShowSettled(rig, DialogShow.STACK, "A");
        var b = Show(rig, DialogShow.STACK, "B");
        Assert.False(a.node.ActiveSelf);
        Assert.False(a.IsShowing());
        // The list runs from the top of the stack down, and the drawing order must agree with it.
        Assert.Equal(new[] { b, a }, rig.Manager.Dialogs);
        Assert.True(b.node.GetBehaviour<Canvas>()!.sortingOrder > a.node.GetBehaviour<Canvas>()!.sortingOrder);

        rig.host.Advance(0.5);
        events.Clear();
        b.Close();
        Assert.True(a.node.ActiveSelf);
        Assert.True(a.IsShowing());
        Assert.Same(a, rig.Manager.current);
        Assert.Equal(new[] { a }, rig.Manager.Dialogs);
        // No "closed" is raised, because a dialog is still showing; the lower one coming back
        // counts as an opening.
        Assert.Equal(new[] { "opened" }, events);
        Assert.True(rig.Shade.enabled);
        // The returning dialog plays its opening again, so it becomes idle only after this wait.
        rig.host.Advance(0.5);
        Assert.True(a.IsIdle());
        Assert.True(b.node.IsDestroyed);
    }

    [Fact]
    public void Replacing_the_only_dialog_closes_it_first_and_leaves_the_shade_on()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        var a = ShowSettled(rig, DialogShow.REPLACE_CURRENT, "A");
        events.Clear();
        var b = Show(rig, DialogShow.REPLACE_CURRENT, "B");
        // With nothing underneath, closing A empties the stack and raises "closed" before B opens.
        // The shade must nevertheless be on afterwards.
        Assert.Equal(new[] { "closed", "opened" }, events);
        Assert.True(rig.Shade.enabled);
        Assert.Equal(new[] { b }, rig.Manager.Dialogs);
        rig.host.Advance(0.5);
        Assert.True(a.node.IsDestroyed);
        Assert.True(b.IsIdle());
    }

    [Fact]
    public void Replacing_a_dialog_that_stacks_over_another_shows_the_lower_one_again_under_the_new_one()
    {
        var (rig, _) = Boot();
        using var __ = rig;
        var a = ShowSettled(rig, DialogShow.STACK, "A");
        var b = ShowSettled(rig, DialogShow.STACK, "B");
        var c = Show(rig, DialogShow.REPLACE_CURRENT, "C");
        // B leaves the stack, A comes back, and C goes on top of it. Unlike STACK, this way of
        // showing leaves the lower dialog active.
        Assert.Equal(new[] { c, a }, rig.Manager.Dialogs);
        Assert.True(a.node.ActiveSelf);
        Assert.Same(c, rig.Manager.current);
        rig.host.Advance(0.5);
        Assert.True(b.node.IsDestroyed);
    }

    [Fact]
    public void A_dialog_over_the_current_one_leaves_it_visible_and_closing_the_lower_one_leaves_the_manager_alone()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        var a = ShowSettled(rig, DialogShow.STACK, "A");
        var b = ShowSettled(rig, DialogShow.OVER_CURRENT, "B");
        Assert.True(a.node.ActiveSelf && a.IsShowing());
        Assert.Equal(new[] { b, a }, rig.Manager.Dialogs);
        events.Clear();
        // A isn't the current dialog, so closing it leaves the manager's list at two entries, its
        // current dialog at B and the shade on, with no event.
        a.Close();
        Assert.Same(b, rig.Manager.current);
        Assert.Equal(2, rig.Manager.Dialogs.Count);
        Assert.Empty(events);
        Assert.True(rig.Shade.enabled);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_dialog_unless_escape_is_off()
    {
        var (rig, _) = Boot();
        using var __ = rig;
        var a = ShowSettled(rig, DialogShow.STACK, "A");
        var b = ShowSettled(rig, DialogShow.STACK, "B");
        rig.host.Key(Key.Escape);
        // A becomes current as soon as B closes. Running three frames shows that the same key
        // press doesn't go on to close A as well.
        rig.host.Step(3);
        Assert.False(b.IsShowing());
        Assert.True(a.IsShowing());
        Assert.Same(a, rig.Manager.current);

        rig.host.Advance(0.5);
        // Turned off on the current dialog, so the key has nothing to close and A stays.
        a.enableEscape = false;
        rig.host.Key(Key.Escape);
        rig.host.Step(3);
        Assert.True(a.IsShowing());

        // Shown over A, C is the only one to close; A stays open and on the stack.
        a.enableEscape = true;
        var c = ShowSettled(rig, DialogShow.OVER_CURRENT, "C");
        rig.host.Key(Key.Escape);
        rig.host.Step(3);
        Assert.False(c.IsShowing());
        Assert.True(a.IsShowing() && !a.node.IsDestroyed);
        Assert.Same(a, rig.Manager.current);
        Assert.Equal(new[] { a }, rig.Manager.Dialogs);
    }

    [Fact]
    public void A_second_close_changes_nothing_even_after_another_dialog_opened()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        var a = Show(rig, DialogShow.STACK, "A");
        int closes = 0;
        a.onDialogClosed += _ => closes++;
        rig.host.Advance(0.5);
        a.Close();
        var b = Show(rig, DialogShow.STACK, "B");
        // By now B is current. A repeated Close on A must neither count again nor take B off the
        // stack.
        a.Close();
        Assert.Equal(1, closes);
        Assert.Same(b, rig.Manager.current);
        Assert.Equal(new[] { b }, rig.Manager.Dialogs);
        Assert.Equal(new[] { "opened", "closed", "opened" }, events);
    }

    [Fact]
    public void Closing_by_type_only_closes_a_current_dialog_of_that_type()
    {
        var (rig, _) = Boot();
        using var __ = rig;
        // The callbacks may be null here, since no answer is tapped.
        rig.Manager.ShowYesNoDialog("t", "m", null, null, DialogShow.STACK);
        rig.host.Advance(0.5);
        Assert.True(rig.Manager.IsDialogShowing(DialogType.YesNo));
        Assert.False(rig.Manager.IsDialogShowing(DialogType.Pause));
        // The current dialog is of another kind, so this request is ignored.
        rig.Manager.CloseDialog(DialogType.Pause);
        Assert.True(rig.Manager.IsDialogShowing());
        rig.Manager.CloseDialog(DialogType.YesNo);
        Assert.False(rig.Manager.IsDialogShowing());
    }

    [Fact]
    public void A_dialog_closed_while_it_is_still_opening_goes_at_the_end_of_the_frame()
    {
        var (rig, _) = Boot();
        using var __ = rig;
        var a = Show(rig, DialogShow.STACK, "A");
        // Two frames are too few for the opening to end, which the idle check confirms.
        rig.host.Step(2);
        Assert.False(a.IsIdle());
        a.Close();
        Assert.Null(rig.Manager.current);
        // One step is enough to destroy the node, where a settled dialog would need the whole
        // hiding time.
        rig.host.Step();
        Assert.True(a.node.IsDestroyed);
    }

    [Fact]
    public void A_kind_without_a_template_fails_before_anything_is_shown()
    {
        var (rig, events) = Boot();
        using var _ = rig;
        // ThrowsAny accepts any exception type here, whereas the next check demands exactly
        // IndexOutOfRangeException for a number beyond the kinds the manager has slots for.
        Assert.ThrowsAny<Exception>(() => rig.Manager.ShowDialog(DialogType.Pause, DialogShow.STACK));
        Assert.Throws<IndexOutOfRangeException>(() => rig.Manager.GetDialog((DialogType)8));
        Assert.Empty(events);
        Assert.Null(rig.Manager.current);
    }

    [Fact]
    public void The_opening_fades_the_whole_panel_in_from_below()
    {
        var (rig, _) = Boot();
        using var __ = rig;
        var d = Show(rig, DialogShow.STACK, "Hello");
        // Stops three frames into the opening, so the snapshot catches the panel part way through
        // its fade.
        rig.host.Step(3);
        var drawn = rig.host.DrawList.Snapshot();
        var face = drawn.Single(c => c.origin == "Face");
        var title = drawn.Single(c => c.kind == DrawKind.Text && c.text == "Hello");
        Assert.InRange(face.color.a, 0.05f, 0.95f);
        // Equal alpha on the face and the title, to four decimals, shows that the fade covers the
        // panel's contents and not just its background.
        Assert.Equal(face.color.a, title.color.a, 4);
        float openingTop = face.rect.y;
        rig.host.Advance(0.5);
        var settled = rig.host.DrawList.Snapshot().Single(c => c.origin == "Face");
        Assert.Equal(1f, settled.color.a);
        // y grows downwards in the draw list, so a panel that has risen has a smaller y than
        // before.
        Assert.True(settled.rect.y < openingTop, "the panel rises as it opens");
    }
}
