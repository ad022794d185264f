/*
 * Plays on a headless board through BoardGame and checks the palette bar: how number buttons fill
 * its pages, what selecting one changes, and what becomes of the buttons when a colour is finished
 * or the picture changes. Open loads a picture and fills the bar, while Select and Tap act as the
 * player. Results are read from the bar's nodes and from the static GameState. The selection frame
 * is a child of the selected button, so its parent shows where the selection is.
 */
using Tessera.Palette;
using Tessera.Tests.Board;

namespace Tessera.Tests.Palette;

public class PaletteBarTests
{
    // At 540 × 960 the canvas is 1080 wide: 7 columns, 2 rows, 14 buttons a page.
    [Theory]
    [InlineData(14, 1, new[] { 14 })]
    [InlineData(15, 2, new[] { 14, 1 })]
    [InlineData(30, 3, new[] { 14, 14, 2 })]
    [InlineData(3, 1, new[] { 3 })]
    public void Buttons_fill_pages_in_palette_order(int colours, int pages, int[] perPage)
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(6, colours));
        var bar = game.Bar;
        var content = bar.scrollRect.content!.node;
        Assert.Equal(pages, content.ChildCount);
        // Full pages come first and the last takes what is left: 30 colours make 14, 14 and 2.
        Assert.Equal(perPage, content.Children.Select(p => p.ChildCount));
        Assert.Equal(Enumerable.Range(1, colours), bar.numButtons.Select(b => b.number));
        // Numbers start at 1 and the board's colours at index 0, hence the - 1.
        Assert.All(bar.numButtons, b => Assert.Equal(game.Board.colors[b.number - 1], b.color));
        // Pages lie edge to edge.
        Assert.Equal(Enumerable.Range(0, pages).Select(p => p * 1080f), content.Children.Select(p => MathF.Round(p.LocalPosition.X)));
        var info = game.Board.GetBottomInfo();
        Assert.Equal(new Vector2(1080, info.cellSize * info.row), bar.scrollRect.node.RectTransform!.Size);
        Assert.Equal(pages, bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!.screens);
    }

    [Fact]
    public void A_click_selects_the_number_moves_the_frame_and_highlights_its_tiles()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(6, 15));
        var bar = game.Bar;
        game.Select(15);
        Assert.Equal(15, GameState.selectedNumber);
        Assert.Equal(game.Board.colors[14], GameState.selectedColor);
        var button = bar.numButtons[14];
        Assert.Same(button.node, bar.selectionTr.node.Parent);
        Assert.True(bar.selectionTr.node.ActiveSelf);
        Assert.All(game.Board.beingHighlights, t => Assert.Equal(15, t.number));
        Assert.NotEmpty(game.Board.beingHighlights);

        // The frame moves with its page while the player swipes back.
        var snap = bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        // Button 15 is alone on the second page, so moving to page 0 slides it away. The frame
        // must slide with it and not stay at its old place on the screen.
        snap.MoveToPage(0);
        game.Host.Advance(0.2);
        Assert.Equal(button.node.Position.X, bar.selectionTr.node.Position.X, 2);
        Assert.Equal(button.node.Position.Y, bar.selectionTr.node.Position.Y, 2);
    }

    /// <summary>
    /// A true light means the button counts as bright and takes a black number, check mark and
    /// frame; false gives white ones. Green 0, 204, 68 counts as bright although its red is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 204, 68, true)]
    [InlineData(60, 40, 120, false)]
    [InlineData(250, 240, 200, true)]
    public void Number_check_mark_and_frame_take_the_colour_that_reads_on_the_button(byte r, byte g, byte b, bool light)
    {
        // The first pixel gives number 1 the colour under test. The second has another colour, so
        // that one tap finishes the number but not the picture.
        var image = new RgbaImage(2, 1);
        image.SetPixel32(0, 0, new Color32(r, g, b, 255));
        image.SetPixel32(1, 0, new Color32(1, 2, 3, 255));
        using var game = new BoardGame();
        game.Open(image);
        var bar = game.Bar;
        var button = bar.numButtons[0];
        var expected = light ? Color.black : Color.white;
        Assert.Equal(expected, button.numberText.color);
        Assert.Equal(light ? bar.selectionBlackColor : bar.selectionWhiteColor, bar.selectionTr.node.GetBehaviour<Image>()!.outlineColor);
        // Number 1 is already selected after opening and has a single tile, so this tap completes
        // it.
        game.Tap(0, 0);
        Assert.True(button.isComplete);
        Assert.Equal(expected, button.checkedIcon.color);
        Assert.False(button.numberText.node.ActiveSelf);
        Assert.True(button.checkedIcon.node.ActiveSelf);
        // The check mark takes 0.38 of the button's width and keeps its proportions (64 × 48 in the template).
        var size = button.checkedIcon.node.RectTransform!.Size;
        Assert.Equal(0.38f * button.node.RectTransform!.Size.X, size.X, 3);
        Assert.Equal(size.X * 48f / 64f, size.Y, 3);
    }

    [Fact]
    public void A_finished_button_can_no_longer_be_pressed()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.FromRows("rb"));
        // The only tile of number 1 is painted, and the selection moves on to 2 by itself. Tapping
        // the finished button must not bring it back to 1.
        game.Tap(0, 0);
        Assert.Equal(2, GameState.selectedNumber);
        game.Host.Tap(game.Host.ScreenPointOf(game.Bar.numButtons[0].node));
        Assert.Equal(2, GameState.selectedNumber);
    }

    [Fact]
    public void Resetting_and_loading_another_picture_leaves_no_old_button_and_a_working_frame()
    {
        using var game = new BoardGame();
        game.Open(TestPicture.Many(6, 20), "a");
        var old = game.Bar.numButtons.Select(b => b.node).ToList();
        // Moves the frame into button 16 on the second page, which is about to be destroyed with
        // the others.
        game.Select(16);
        game.Controller.OnMainBackClick();
        game.Host.Step();
        // Checked one step after the click, which gives the bar time to destroy its nodes.
        Assert.All(old, n => Assert.True(n.IsDestroyed));
        // The frame was a child of a button that is now gone. It has to leave that button first,
        // or the next picture would have no frame to show.
        Assert.False(game.Bar.selectionTr.node.IsDestroyed);

        game.Open(TestPicture.Many(4, 3), "b");
        var content = game.Bar.scrollRect.content!.node;
        Assert.Equal(1, content.ChildCount);
        Assert.Equal(3, content.Children[0].ChildCount);
        Assert.Equal(3, game.Bar.numButtons.Count);
        // Opening a picture selects number 1 and puts the frame on its button, although number 16
        // was the last selection and does not exist here.
        Assert.Same(game.Bar.numButtons[0].node, game.Bar.selectionTr.node.Parent);
        game.Select(2);
        Assert.Same(game.Bar.numButtons[1].node, game.Bar.selectionTr.node.Parent);
    }
}
