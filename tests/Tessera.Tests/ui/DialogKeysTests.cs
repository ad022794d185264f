/*
 * Checks that dialogs can be worked by keyboard alone, using the quit question and the card of a
 * finished picture. Press sends a key and steps the host, and Ringed then reads which button has
 * the focus and checks how the ring is drawn round it. The second test puts a question over the
 * card to show that keys reach the upper dialog and stop there.
 */
using Tessera.Tests.Home;

namespace Tessera.Tests.UI;

/// <summary>Dialogs by keyboard: a focus ring that Tab and the arrows move, Space for the button in it, Enter to confirm, Esc to cancel.</summary>
public class DialogKeysTests
{
    /// <summary>
    /// Shift stays down for the whole frame in which the key is handled, and is released before the
    /// second step. Each call therefore ends with no modifier held and the ring's move carried out.
    /// </summary>
    private static void Press(GameRig rig, Key key, bool shift = false)
    {
        if (shift) rig.Host.KeyDown(Key.Shift);
        rig.Host.Key(key);
        rig.Host.Step();
        if (shift) rig.Host.KeyUp(Key.Shift);
        rig.Host.Step();
    }

    /// <summary>
    /// Back on the home screen raises the quit question. The half second lets it finish opening
    /// before any key is sent.
    /// </summary>
    private static OptionsDialog AskToQuit(GameRig rig)
    {
        rig.Back();
        rig.Host.Advance(0.5);
        return Assert.IsType<OptionsDialog>(DialogManager.instance.current);
    }

    /// <summary>The name of the button the ring is round, checking that the ring shows just behind it and a little larger.</summary>
    private static string Ringed(Dialog dialog)
    {
        var keys = dialog.GetBehaviour<DialogKeys>()!;
        var button = keys.Focused!;
        var ring = keys.ring;
        Assert.True(ring.node.ActiveInHierarchy, "no focus ring shows");
        // Ring and button must be siblings, so the ring is laid out and hidden together with the
        // button it surrounds.
        Assert.Same(button.node.Parent, ring.node.Parent);
        var r = ring.node.RectTransform!.WorldRect;
        var b = button.node.RectTransform!.WorldRect;
        Assert.True(r.x < b.x && r.xMax > b.xMax && r.y < b.y && r.yMax > b.yMax, $"the ring {r} does not go round {b}");
        return button.node.name;
    }

    [Fact]
    public void The_ring_starts_on_the_answer_moves_with_tab_and_the_arrows_and_space_presses_the_button_in_it()
    {
        using var rig = new GameRig();
        var question = AskToQuit(rig);
        Assert.Equal("YesButton", Ringed(question));
        Press(rig, Key.Tab);
        Assert.Equal("NoButton", Ringed(question));
        Press(rig, Key.Tab, shift: true);
        Assert.Equal("YesButton", Ringed(question));
        // Left from the first button wraps round to the last. With two buttons each step lands on
        // the other one, whichever way it goes.
        Press(rig, Key.Left);
        Assert.Equal("NoButton", Ringed(question));
        Press(rig, Key.Down);
        Assert.Equal("YesButton", Ringed(question));
        // Moves the ring from Yes to No, so the Space that follows closes the question without
        // quitting.
        Press(rig, Key.Up);

        Press(rig, Key.Space);
        rig.Host.Advance(0.5);
        Assert.False(DialogManager.instance.IsDialogShowing());
        Assert.False(App.QuitRequested);

        // Esc cancels; Enter confirms wherever the ring is.
        AskToQuit(rig);
        Press(rig, Key.Escape);
        rig.Host.Advance(0.5);
        Assert.False(DialogManager.instance.IsDialogShowing());
        Assert.False(App.QuitRequested);
        AskToQuit(rig);
        // Puts the ring on No first; Enter must still quit, as it confirms the dialog and doesn't
        // press the ringed button.
        Press(rig, Key.Tab);
        Press(rig, Key.Enter);
        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void Only_the_dialog_on_top_hears_the_keys_and_the_paint_again_question_answers_them()
    {
        using var rig = new GameRig();
        var c = rig.Controller;
        // Marks the picture as finished in the store, so opening it brings up the completion card
        // without any painting.
        Prefs.SetString("item_status_mushroom", "complete");
        rig.Open(rig.LibraryItem("mushroom"));
        rig.Host.Advance(0.5);
        var card = c.completeDialog.GetBehaviour<DialogKeys>()!;
        Assert.Equal("Share", card.Focused!.node.name);
        // The ring starts on Share, and Replay is two steps to the left.
        Press(rig, Key.Left);
        Press(rig, Key.Left);
        Assert.Equal("Replay", card.Focused!.node.name);

        Press(rig, Key.Space);
        rig.Host.Advance(0.5);
        var question = Assert.IsType<OptionsDialog>(DialogManager.instance.current);
        Assert.Equal(GameController.ReplayQuestion, question.title!.text);
        // The card under the question keeps its ring where it was and hides it.
        Assert.False(card.ring.node.ActiveInHierarchy);
        // The Tab moves the question's ring from Yes to No, while the card's focus must stay on
        // Replay.
        Press(rig, Key.Tab);
        Assert.Equal("Replay", card.Focused!.node.name);
        Assert.Equal("NoButton", Ringed(question));

        // One Escape must cancel the question and nothing more. If the board heard it as well, the
        // picture would be left.
        Press(rig, Key.Escape);
        rig.Host.Advance(0.5);
        Assert.False(DialogManager.instance.IsDialogShowing());
        Assert.True(rig.OnBoard && rig.Board.isGameComplete, "the Escape that cancelled the question also left the board");
        Assert.Equal("complete", Prefs.GetString("item_status_mushroom"));

        // The card's ring is still on Replay, so Space asks the same question again without moving
        // there first.
        Press(rig, Key.Space);
        Assert.IsType<OptionsDialog>(DialogManager.instance.current);
        rig.Host.Advance(0.5);
        // This time the answer is yes: the board is no longer complete and the stored status is
        // removed.
        Press(rig, Key.Enter);
        rig.Host.Advance(0.5);
        Assert.False(rig.Board.isGameComplete);
        Assert.False(Prefs.HasKey("item_status_mushroom"));
    }
}
