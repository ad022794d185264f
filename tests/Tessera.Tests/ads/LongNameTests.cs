using Tessera.Ads;
using Tessera.Tests.UI;

namespace Tessera.Tests.Ads;

/// <summary>
/// The longest name among the game's own pictures on every surface that names a picture: the unlock dialog,
/// the banner, the interstitial and the video. Each shows it inside its box, cut with "…" where it must be.
/// </summary>
public class LongNameTests
{
    private const string Name = "emoji_face_with_hand_over_mouth";
    private const string Title = "Smiling face with smiling eyes and hand covering mouth";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_longest_name_stays_inside_every_box_that_shows_it(int width, int height)
    {
        using var rig = new AdRig(width: width, height: height);
        AdRig.StoreActionTime(GameUtils.ShowAdsAction, 0);
        rig.WaitForLoads();
        var item = rig.Game.LibraryItem(Name);
        Assert.Equal(Title, rig.Game.Controller.TitleOf(Name));

        rig.Game.Controller.ShowUnlockDialog(item);
        rig.Host.Step(30);
        var dialog = Assert.IsType<UnlockDialog>(DialogManager.instance.current);
        AssertShownInside(rig.Host, dialog.title!, "Unlock " + Title);
        AssertShownInside(rig.Host, dialog.message!, "Watch a short video to unlock " + Title + " for good.");
        DialogManager.instance.CloseCurrentDialog();
        rig.Host.Step(30);

        var featured = new FeaturedPicture(Name, Title, HouseAdPictures.NewTagline, item.colorImage!, item.grayImage!, null);
        rig.Game.Open(item);
        rig.Host.Step(2);
        rig.Client.bannerView.Present(featured, () => { });
        var caption = rig.Client.bannerView.caption;
        AssertShownInside(rig.Host, caption, caption.text);
        rig.Client.bannerView.Dismiss();

        rig.Client.interstitialView.Present(featured, () => { }, () => { });
        AssertShownInside(rig.Host, rig.Client.interstitialView.title, Title);
        rig.Client.interstitialView.node.SetActive(false);

        rig.Client.videoView.Present(featured, () => { }, () => { }, () => { });
        AssertShownInside(rig.Host, rig.Client.videoView.caption, "Watch to the end to unlock " + Title);
    }

    /// <summary>The lines drawn for <paramref name="text"/> fit its box and read as the start of <paramref name="whole"/>.</summary>
    private static void AssertShownInside(HeadlessHost host, Text text, string whole)
    {
        var lines = DrawnText.Lines(host, text);
        DrawnText.AssertInsideItsBox(text, lines);
        string shown = string.Join(" ", lines), written = whole.Replace('\n', ' ');
        if (shown != written)
        {
            Assert.EndsWith("…", shown);
            Assert.StartsWith(shown[..^1].TrimEnd(), written);
        }
    }
}
