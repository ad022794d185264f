using Tessera.Ads;

namespace Tessera.Tests.Ads;

/// <summary>The banner's room on the board: kept from the first frame, filled by a placeholder until the banner arrives.</summary>
public class BannerRoomTests
{
    private static RectF Rect(Node n) => n.RectTransform!.WorldRect;

    /// <summary>An interstitial was just shown: none covers the board these tests look at.</summary>
    private static void NoInterstitial() => AdRig.StoreActionTime("show_ads", 0);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_banner_arrives_in_room_kept_for_it_and_nothing_on_the_board_moves(int width, int height)
    {
        // The banner takes two seconds to load: the board opens well before it.
        using var rig = new AdRig(c => c.adLoadDelay = 2f, width: width, height: height);
        NoInterstitial();
        rig.Game.Open(rig.Game.LibraryItem("lighthouse"));
        var scene = rig.Host.Scene;
        var board = rig.Game.Board;
        Assert.False(rig.Client.bannerView.IsShowing);
        var room = scene.Find("BannerRoom")!;
        Assert.True(room.ActiveInHierarchy, "no placeholder while the banner loads");
        var placeholder = room.GetBehaviour<Image>()!;
        Assert.Equal(Theme.accentSoft, placeholder.color);
        var watched = new[] { "TopBar", "BackButton", "UndoButton", "HintButton", "ZoomSlider" }.Select(n => scene.Find(n)!).ToList();
        var before = watched.Select(Rect).ToList();
        var camera = board.boardCamera;
        // The camera settles into its limits after the first frame.
        rig.Host.Step(2);
        Assert.False(rig.Client.bannerView.IsShowing);
        var (size, at) = (camera.orthographicSize, camera.node.Position);

        Assert.True(rig.Host.RunUntil(() => rig.Client.bannerView.IsShowing, 1500), "the banner did not show");
        rig.Host.Step(2);
        Assert.Equal(before, watched.Select(Rect).ToList());
        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(at, camera.node.Position);
        // The strip lies exactly over its room, which covers none of the bar's controls.
        var strip = Rect(rig.Client.bannerView.node);
        var kept = Rect(room);
        Assert.Equal(kept.x, strip.x, 1);
        Assert.Equal(kept.yMax, strip.yMax, 1);
        Assert.Equal(kept.width, strip.width, 1);
        Assert.Equal(kept.height, strip.height, 1);
        foreach (var r in before.Skip(1)) Assert.False(strip.Overlaps(r), $"the banner {strip} covers a control at {r}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void With_ads_off_no_room_is_kept(int width, int height)
    {
        using var rig = new AdRig(c => c.adFillRate = 0, width: width, height: height);
        rig.Game.Open(rig.Game.LibraryItem("lighthouse"));
        var scene = rig.Host.Scene;
        Assert.False(scene.Find("BannerRoom")!.ActiveInHierarchy);
        var canvas = rig.Game.Board.mainCanvasTr.Size;
        var bar = Rect(scene.Find("TopBar")!);
        Assert.Equal(canvas.Y, bar.yMax, 1);
        Assert.Equal(canvas.X, bar.width, 1);
    }

    [Fact]
    public void In_a_wide_window_the_one_slim_bar_and_the_banner_take_at_most_an_eighth_of_the_height()
    {
        using var rig = new AdRig(width: 1280, height: 720);
        NoInterstitial();
        rig.Game.Open(rig.Game.LibraryItem("lighthouse"));
        Assert.True(rig.Host.RunUntil(() => rig.Client.bannerView.IsShowing, 1500), "the banner did not show");
        var board = rig.Game.Board;
        float chrome = board.topTr.Size.Y;
        Assert.True(chrome <= 0.12f * board.mainCanvasTr.Size.Y, $"the top takes {chrome} of {board.mainCanvasTr.Size.Y}");
        var scene = rig.Host.Scene;
        // Back, progress, zoom, tools and hint all in that one bar.
        var bar = Rect(scene.Find("TopBar")!);
        foreach (var name in new[] { "BackButton", "BoardProgressLabel", "ZoomSlider", "UndoButton", "BucketButton", "HintButton" })
        {
            var r = Rect(scene.Find(name)!);
            Assert.True(r.y >= bar.y - 0.5f && r.yMax <= bar.yMax + 0.5f && r.x >= bar.x - 0.5f && r.xMax <= bar.xMax + 0.5f, $"{name} at {r} outside the bar {bar}");
        }
        Assert.False(scene.Find("ToolRow")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void In_a_wide_window_the_banner_names_its_picture_on_a_line_of_its_own(int width, int height, bool wide)
    {
        using var rig = new AdRig(width: width, height: height);
        NoInterstitial();
        var item = rig.Game.LibraryItem("lighthouse");
        rig.Game.Open(item);
        Assert.True(rig.Host.RunUntil(() => rig.Client.bannerView.IsShowing, 1500), "the banner did not show");
        var caption = rig.Client.bannerView.caption;
        var taglines = new[] { HouseAdPictures.NewTagline, HouseAdPictures.PaintingTagline, HouseAdPictures.CompleteTagline, HouseAdPictures.UnlockTagline };
        Assert.Single(taglines, t => caption.text.StartsWith(t + (wide ? ":\n" : ": "), StringComparison.Ordinal));
        // Laid out as written: the tagline ("New to paint: Mushroom" wrapped by words would split it) and the name each whole on their line.
        rig.Client.bannerView.Present(new FeaturedPicture("lighthouse", "Lighthouse", HouseAdPictures.NewTagline, item.colorImage!, item.grayImage!, null), () => { });
        rig.Host.Step();
        Assert.Equal(wide ? "New to paint:\nLighthouse" : "New to paint: Lighthouse", caption.text);
        Assert.Equal(wide ? 2 : 1, caption.LineCount);
    }
}
