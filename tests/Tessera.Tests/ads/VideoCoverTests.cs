namespace Tessera.Tests.Ads;

/// <summary>The rewarded video covers everything under it, the unlock dialog that started it included.</summary>
public class VideoCoverTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Nothing_of_the_unlock_dialog_shows_through_the_video(int width, int height)
    {
        using var rig = new AdRig(width: width, height: height);
        rig.WaitForLoads();
        var dialog = rig.OpenUnlockDialog("robot");
        rig.Tap(dialog.watchButton);
        rig.Host.Advance(1);
        var video = rig.Client.videoView;
        Assert.True(video.IsShowing);
        var videoCanvas = video.node.GetBehaviourInParent<Canvas>()!;
        var backdrop = video.node.GetBehaviour<Image>() ?? video.node.Parent!.GetBehaviour<Image>()!;
        // An opaque backdrop over the whole window, drawn after the dialog.
        Assert.Equal(1f, backdrop.DrawColor.a);
        var canvas = videoCanvas.Size;
        var r = backdrop.node.RectTransform!.WorldRect;
        Assert.True(r.x <= 0 && r.y <= 0 && r.xMax >= canvas.X && r.yMax >= canvas.Y, $"the backdrop {r} leaves part of {canvas} uncovered");
        if (dialog.node.ActiveInHierarchy)
            Assert.True(videoCanvas.sortingOrder > dialog.node.GetBehaviourInParent<Canvas>()!.sortingOrder, "the dialog is drawn over the video");
    }
}
