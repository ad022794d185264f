/*
 * Checks where things stand when the window is wider than high and that a resize moves them to the
 * other shape's places. One test follows the home screen's header, footer and tabs through several
 * sizes in a single session; the others open or finish a picture and measure the completion card.
 * Positions are read through World as rectangles whose y grows upwards, so "below" means a smaller
 * y. Where the card is compared with the board's picture, both are first converted to screen
 * pixels, because different cameras draw them.
 */
namespace Tessera.Tests.Home;

/// <summary>The home screen and the completion card in a window wider than high, and back.</summary>
public class LandscapeHomeTests
{
    /// <summary>
    /// Gives a node's rectangle in the units of its canvas, so nodes with different parents can be
    /// compared. The node must have a RectTransform.
    /// </summary>
    private static RectF World(Node node) => node.RectTransform!.WorldRect;

    [Fact]
    public void A_wide_window_gets_one_slim_bar_with_the_tabs_and_a_tall_window_the_header_and_footer()
    {
        using var rig = new GameRig(1280, 720);
        var home = rig.Controller.canvasHome!;
        var header = home.Find("Header")!;
        var footer = home.Find("Footer")!;
        var tabs = home.Find("Tabs")!;
        // AssertLandscape reads this captured variable, so it has to be refreshed after every
        // resize and before the next call.
        var canvas = rig.Controller.canvasTr.Size;

        void AssertLandscape()
        {
            Assert.Equal(HomeScreen.LandscapeBarHeight, World(header).height, 1);
            // The tabs fill what the bar leaves, from the canvas's bottom edge at 0 up to the bar,
            // with no room kept for a footer.
            Assert.Equal(canvas.Y - HomeScreen.LandscapeBarHeight, World(tabs).height, 1);
            Assert.Equal(0f, World(tabs).y, 1);
            // The tab buttons sit in the bar, between the title and the gear, and draw over it.
            var bar = World(header);
            var gear = World(header.Find("SettingsButton")!);
            foreach (var button in rig.Controller.footerbuttons)
            {
                var r = World(button.node);
                Assert.True(r.y >= bar.y - 0.5f && r.yMax <= bar.yMax + 0.5f, $"{button.node.name} is not in the bar");
                Assert.True(r.xMax <= gear.x, $"{button.node.name} runs under the gear");
                // The title takes the bar's first 340 units.
                Assert.True(r.x >= 339.5f, $"{button.node.name} runs under the title");
            }
            // Later siblings are drawn later, so the footer needs the higher index to show on top
            // of the bar.
            Assert.True(footer.GetSiblingIndex() > header.GetSiblingIndex());
            // Each item of the first row shows whole below the bar.
            var first = GameRig.Items(rig.Controller.gridLayout)[0];
            Assert.True(World(first.node).yMax <= bar.y, "the first row is under the bar");
        }

        AssertLandscape();
        Assert.Equal(6, rig.Controller.gridLayout.constraintCount);
        // The tabs still switch from the bar.
        rig.TapTab(GameController.MyWorksTab);
        Assert.Equal(GameController.MyWorksTab, rig.Controller.CurrentTab);
        Assert.True(rig.Controller.footerbuttons[1].selectedMark!.ActiveSelf);
        Assert.False(rig.Controller.footerbuttons[2].selectedMark!.ActiveSelf);

        rig.Host.Resize(540, 960);
        rig.Host.Step(2);
        canvas = rig.Controller.canvasTr.Size;
        Assert.Equal(HomeScreen.HeaderHeight, World(header).height, 1);
        Assert.Equal(HomeScreen.FooterHeight, World(footer).height, 1);
        Assert.Equal(0f, World(footer).y, 1);
        Assert.Equal(canvas.X, World(footer).width, 1);
        // In the tall shape header, tabs and footer together fill the canvas height exactly.
        Assert.Equal(canvas.Y - HomeScreen.HeaderHeight - HomeScreen.FooterHeight, World(tabs).height, 1);
        Assert.Equal(3, rig.Controller.gridLayout.constraintCount);

        rig.Host.Resize(1920, 1080);
        rig.Host.Step(2);
        canvas = rig.Controller.canvasTr.Size;
        AssertLandscape();
        // Centred in a wide bar.
        Assert.Equal(canvas.X / 2f, World(footer).Center.X, 1);

        // Little wider than high: the tabs move right, clear of the title, and still clear of the gear.
        rig.Host.Resize(1000, 990);
        rig.Host.Step(2);
        canvas = rig.Controller.canvasTr.Size;
        AssertLandscape();
        // Off-centre on purpose: at this width a centred group would meet the title, which
        // AssertLandscape has just ruled out.
        Assert.True(World(footer).Center.X > canvas.X / 2f);
        Assert.Empty(rig.Failures);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_completion_card_stands_beside_the_finished_picture(int width, int height)
    {
        using var rig = new GameRig(width, height);
        // The stored status makes the picture open as already finished, so the card comes up
        // without painting. It must be set before the picture is opened.
        Prefs.SetString("item_status_strawberry", "complete");
        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Advance(0.5);
        var c = rig.Controller;
        // completeInTr marks the place where the slide ends; after half a second the card must
        // stand exactly there.
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);

        var card = World(c.completeDialog);
        var canvas = c.completeDialog.GetBehaviourInParent<Canvas>()!;
        // The card lives on a canvas and the picture in the board camera's world. Screen pixels
        // are the one space in which their edges can be compared.
        float cardLeft = canvas.CanvasToScreen(new Vector2(card.x, 0)).X;
        float cardRight = canvas.CanvasToScreen(new Vector2(card.xMax, 0)).X;
        // The finished picture is drawn whole, boardSize wide, around its node.
        var art = rig.Board.completeArtWork.Position;
        float half = rig.Board.boardSize / 2f;
        float pictureRight = HeadlessHost.ScreenPointOf(rig.Board.boardCamera, art + new Vector3(half, 0, 0)).X;
        float pictureLeft = HeadlessHost.ScreenPointOf(rig.Board.boardCamera, art - new Vector3(half, 0, 0)).X;
        // Keeps the next check meaningful, since a tiny picture would trivially stay clear of the
        // card. In a 1280x720 window it must be 360 to 1280 pixels wide.
        Assert.InRange(pictureRight - pictureLeft, height * 0.5f, width);
        Assert.True(cardLeft >= pictureRight, $"the card (from x {cardLeft}) covers the picture (to x {pictureRight})");
        Assert.True(cardRight <= width, "the card leaves the window");
        // All three choices are on the card.
        foreach (var name in new[] { "Replay", "Watch", "Share" })
        {
            var button = World(c.shareAndReplayGroup.Find(name)!);
            Assert.True(button.x >= card.x && button.xMax <= card.xMax && button.y >= card.y && button.yMax <= card.yMax, $"{name} is off the card");
        }
    }

    /// <summary>
    /// Covers the change of shape in both directions. The resize comes 0.1 seconds after opening,
    /// while the slide is under way, so a slide that keeps its old target would end in the wrong
    /// place.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    public void A_resize_while_the_card_slides_in_leaves_it_in_the_new_shapes_place(int width, int height, int toWidth, int toHeight)
    {
        using var rig = new GameRig(width, height);
        Prefs.SetString("item_status_strawberry", "complete");
        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Advance(0.1);
        rig.Host.Resize(toWidth, toHeight);
        rig.Host.Advance(0.5);
        var c = rig.Controller;
        Assert.Equal(c.completeInTr.Position, c.completeDialog.Position);
        var card = World(c.completeDialog);
        var canvas = c.completeDialog.GetBehaviourInParent<Canvas>()!.Size;
        Assert.True(card.x >= 0 && card.xMax <= canvas.X && card.y >= 0 && card.yMax <= canvas.Y, $"the card {card} is not in the window");
    }

    [Fact]
    public void A_card_with_watch_and_share_is_as_short_as_its_texts_and_buttons_need_and_the_three_buttons_get_the_tall_one()
    {
        using var rig = new GameRig(1280, 720);
        var c = rig.Controller;
        // Painting the picture to its end brings up the card with two buttons, while opening a
        // finished one brings up three. The test goes through both in this order to see the card
        // change its height.
        rig.Open(rig.LibraryItem("strawberry"));
        rig.PaintAll();
        // The card becomes active before it arrives, so both conditions are needed before
        // measuring.
        Assert.True(rig.Host.RunUntil(() => c.completeDialog.ActiveInHierarchy && c.completeDialog.Position == c.completeInTr.Position));
        rig.Host.Step(2);
        var card = World(c.completeDialog);
        var message = World(c.completeDialog.Find("Message")!);
        var watch = World(c.shareButton.Find("Watch")!);
        var share = World(c.shareButton.Find("Share")!);
        // World units per unit of the card's own size. Dividing by it turns measured distances
        // back into the card's units, in which the expected heights and gaps are given.
        float scale = card.height / c.completeDialog.RectTransform!.sizeDelta.Y;
        Assert.Equal(CompletionCardFit.ShortHeight, card.height / scale, 1);
        // The buttons stand under the message with the portrait card's room between them, not at the foot of a void.
        Assert.InRange((message.y - watch.yMax) / scale, 40, 120);
        Assert.True(share.yMax <= watch.y, "Share is not under Watch");
        Assert.True(World(c.completeDialog.Find("Title")!).yMax <= card.yMax && share.y >= card.y, "the texts or the buttons leave the card");

        // Reopened, the finished picture offers its three choices on the tall card.
        rig.Back();
        // Lets the return to the home screen finish before the picture is opened again.
        rig.Host.Advance(1);
        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Advance(0.5);
        Assert.True(c.shareAndReplayGroup.ActiveInHierarchy);
        Assert.Equal(CompletionDialog.LandscapeSize.Y, c.completeDialog.RectTransform!.sizeDelta.Y, 1);
        Assert.True(World(c.completeDialog.Find("Message")!).y > World(c.shareAndReplayGroup.Find("Replay")!).yMax, "the message is under the buttons");
    }
}
