namespace Tessera.Tests.Home;

/// <summary>Sharing a finished picture: a capture kept in the data folder, the picture itself in the Pictures folder.</summary>
public class ShareTests
{
    [Fact]
    public void Share_in_the_completion_dialog_saves_the_frame_after_the_dialog_has_gone_and_says_where()
    {
        using var rig = new GameRig();
        // Neither of the two nested folders exists, so sharing has to create them.
        var pictures = Path.Combine(App.DataFolder.Root, "no such folder yet", "Pictures");
        ((RecordingDesktopServices)App.Desktop).PicturesFolder = pictures;
        var capture = new CountingCapture();
        App.ScreenCapture = capture;
        // Stored before the picture is opened, so that it opens as a finished one.
        Prefs.SetString("item_status_cupcake", "complete");
        rig.Open(rig.LibraryItem("cupcake"));
        rig.Host.Advance(0.4);

        rig.Tap(rig.Controller.shareAndReplayGroup.Find("Share")!);
        Assert.False(rig.Controller.dialogOverlay.ActiveSelf);
        // The buttons of the dialog sliding out do nothing: no second capture, no replay.
        rig.Tap(rig.Controller.shareAndReplayGroup.Find("Share")!);
        rig.Tap(rig.Controller.shareAndReplayGroup.Find("Replay")!);
        // Nothing may be captured 0.15 seconds after the tap, while the dialog is still sliding;
        // at 0.35 seconds in all, exactly one capture must have been made.
        rig.Host.Advance(0.15);
        Assert.Equal(0, capture.Count);
        rig.Host.Advance(0.2);

        Assert.Equal(1, capture.Count);
        // Captured at the end of a frame in which the dialog no longer showed.
        Assert.False(capture.DialogShownAtCapture);
        var kept = ImageCodec.Decode(App.DataFolder.ReadAllBytes(ScreenshotShare.FileName)!).Image!;
        Assert.Equal((540, 960), (kept.Width, kept.Height));
        // The Pictures folder gets the picture itself, made large on a plain ground, not the capture.
        var copy = Assert.Single(Directory.GetFiles(pictures));
        Assert.StartsWith("tessera-cupcake-", Path.GetFileName(copy));
        var art = ImageCodec.Decode(File.ReadAllBytes(copy)).Image!;
        // Built from the live colour picture and the board's background, so a wrong source or
        // ground colour shows up in the pixel comparison.
        var expected = ArtworkImage.ForShare(Tessera.Foundation.GameState.colorImage!.Texture.Image, rig.Controller.artworkBackground.ToColor32());
        Assert.Equal((expected.Width, expected.Height), (art.Width, art.Height));
        Assert.InRange(art.Width, 900, 1100);
        Assert.Equal(expected.Pixels, art.Pixels);
        Screenshots.Keep(copy, "shared-cupcake.png");
        rig.Host.Step();
        Assert.Equal("Saved to " + copy, Toast.instance.messageTransform.GetBehaviour<Text>()!.text);
        Assert.Equal(0, Toast.instance.QueuedCount);
        // The status and the open board show that the late tap on Replay did not reset the
        // picture.
        Assert.Equal("complete", Prefs.GetString("item_status_cupcake"));
        Assert.True(rig.OnBoard);
    }

    /// <summary>
    /// A dot in the name becomes an underscore, an empty name becomes "picture" and a colon stays.
    /// Each part of the time is padded with zeros, so 3:04:05 gives 030405.
    /// </summary>
    [Theory]
    [InlineData("cat", "tessera-cat-20260102-030405.png")]
    [InlineData("a.b", "tessera-a_b-20260102-030405.png")]
    [InlineData("", "tessera-picture-20260102-030405.png")]
    [InlineData("c1:x", "tessera-c1:x-20260102-030405.png")]
    public void The_copy_is_named_after_the_picture_and_the_time(string name, string expected) =>
        Assert.Equal(expected, ScreenshotShare.CopyName(name, new DateTime(2026, 1, 2, 3, 4, 5)));

    private sealed class CountingCapture : IScreenCapture
    {
        public int Count { get; private set; }
        public bool DialogShownAtCapture { get; private set; }

        public RgbaImage Capture()
        {
            Count++;
            // ActiveInHierarchy is also false when only a parent of the dialog is switched off, so
            // this tells whether it could be seen.
            DialogShownAtCapture = GameController.instance.completeDialog.ActiveInHierarchy;
            return new PlainScreenCapture().Capture();
        }
    }
}
