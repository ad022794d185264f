namespace Tessera.Tests.Home;

/// <summary>The card that greets a finished picture: beside or under the picture, never over it, the bar or a dimming shade.</summary>
public class CompletionCardTests
{
    private static RectF PictureRect(GameRig rig) => rig.Board.PictureOnCanvas()!.Value;

    private static RectF Rect(Node n) => n.RectTransform!.WorldRect;

    private static void AssertClear(RectF picture, RectF card, Vector2 canvas, string what)
    {
        Assert.False(picture.Overlaps(card), $"{what}: the card {card} covers the picture {picture}");
        Assert.True(picture.x >= 0 && picture.y >= 0 && picture.xMax <= canvas.X && picture.yMax <= canvas.Y, $"{what}: the picture {picture} is cut by the window");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_finished_picture_stays_bright_and_whole_beside_the_card_which_offers_watch_and_share(int width, int height)
    {
        using var rig = new GameRig(width, height);
        var c = rig.Controller;
        rig.Open(rig.LibraryItem("strawberry"));
        rig.PaintAll();
        rig.Host.Advance(1.0);
        rig.Host.Step(2);
        Assert.True(c.completeDialog.ActiveSelf);
        var canvas = rig.Board.mainCanvasTr.Size;
        // No shade dims the picture.
        Assert.True(c.dialogOverlay.GetBehaviour<Image>()!.color.a == 0f, "a shade dims the finished picture");
        AssertClear(PictureRect(rig), Rect(c.completeDialog), canvas, "just finished");
        // The first card offers the time-lapse as well as sharing, and confetti in the picture's colours greets it.
        Assert.True(c.shareButton.Find("Watch")!.ActiveInHierarchy);
        Assert.True(c.shareButton.Find("Share")!.ActiveInHierarchy);
        var confetti = c.celebration!;
        Assert.True(confetti.IsPlaying);
        Assert.All(confetti.pieces, p => Assert.Contains(p.color.WithAlpha(1f), rig.Board.colors.Select(k => k.WithAlpha(1f))));
        rig.Host.Advance(2.0);
        Assert.False(confetti.IsPlaying);

        rig.Tap(c.shareButton.Find("Watch")!);
        rig.Host.Advance(0.5);
        Assert.True(c.timelapse!.IsOpen);

        // Reopened finished: the card with paint again, clear of the picture and of every button of the top bar.
        rig.Back();
        rig.Back();
        rig.Host.Step();
        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Advance(0.5);
        Assert.True(c.shareAndReplayGroup.ActiveSelf);
        Assert.False(confetti.IsPlaying);
        var card = Rect(c.completeDialog);
        AssertClear(PictureRect(rig), card, canvas, "reopened");
        foreach (var name in new[] { "BackButton", "UndoButton", "RedoButton", "HintButton" })
        {
            var button = rig.Host.Scene.Find(name)!;
            if (button.ActiveInHierarchy) Assert.False(Rect(button).Overlaps(card), $"the card {card} cuts {name} at {Rect(button)}");
        }
        Assert.True(card.y >= 0 && card.yMax <= canvas.Y && card.xMax <= canvas.X, $"the card {card} is cut by the window");
    }
}
