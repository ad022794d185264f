/*
 * Drives a paged scroll view in a headless scene and checks where it comes to rest. Pager builds
 * the scene, runs one frame and calls InitPoints, which gives the snap positions the other calls
 * work from. The tests then set a scroll position and velocity by hand, call the drag handlers or
 * page methods directly, and step the host to let a glide run. Each test disposes of the host it
 * gets from Pager. The nearest-point search is also tested alone, without a scene.
 */
using Tessera.Palette;

namespace Tessera.Tests.Palette;

public class SnapScrollRectTests
{
    private const float PageWidth = 1080f;

    /// <summary>A horizontal scroll view over <paramref name="pages"/> pages of one canvas width each.</summary>
    private static (HeadlessHost host, SnapScrollRect snap) Pager(int pages)
    {
        // Filled in by the scene callback below, which must have run before InitPoints is called
        // on it.
        SnapScrollRect? snap = null;
        var host = new HeadlessHost(scene =>
        {
            var soundNode = scene.CreateNode("Sound");
            var source = soundNode.AddBehaviour<AudioSource>();
            soundNode.AddBehaviour<Sound>(s =>
            {
                s.audioSource = source;
                s.buttonClips = new[] { new AudioClip("click") };
                s.otherClips = new[] { new AudioClip("win"), new AudioClip("sparkle") };
            });
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            canvas.node.AddBehaviour<RectTransform>();
            var view = Widgets.CreateRect(canvas.node, "View", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(PageWidth, 300));
            view.node.AddBehaviour<Image>();
            // The content stays one page wide even with no pages. With three it is 3240 wide and
            // can scroll 3240 - 1080 = 2160, so page 1, at 1080, sits at the normalized position
            // 0.5.
            var content = Widgets.CreateRect(view.node, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
                new Vector2(PageWidth * Math.Max(1, pages), 300));
            for (int p = 0; p < pages; p++)
                Widgets.CreateRect(content.node, "Page" + p, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
                    new Vector2(PageWidth, 300), new Vector2(p * PageWidth, 0));
            view.node.AddBehaviour<ScrollRect>(s => { s.content = content; s.vertical = false; s.elasticity = 1f; });
            snap = view.node.AddBehaviour<SnapScrollRect>();
        });
        host.Step();
        snap!.InitPoints(pages);
        return (host, snap);
    }

    /// <summary>
    /// The last page lies at 1 and the step is 1 / (pages - 1), so five pages lie 0.25 apart. One
    /// page has no step to divide by and gives the single point 0; no pages give an empty array.
    /// </summary>
    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(3, new[] { 0f, 0.5f, 1f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void Pages_snap_at_even_steps(int pages, float[] points)
    {
        var (host, snap) = Pager(pages);
        using var _ = host;
        Assert.Equal(points, snap.points);
    }

    /// <summary>
    /// The points are 0, 0.5 and 1. Without speed the nearest wins: 0.74 is 0.24 from page 1 and
    /// 0.26 from page 2, and the tie at 0.25 goes to the lower page. A release still nearest to the
    /// page the drag began on moves one page on if its speed is above 100: at 0.9 a velocity of 100
    /// stays on page 2, while 101 goes back to page 1. Negative velocity leads to the next page,
    /// and 150 on page 0 has no page before it to go to.
    /// </summary>
    [Theory]
    [InlineData(0.74f, 0f, 1)]
    [InlineData(0.76f, 0f, 2)]
    [InlineData(0.25f, 0f, 0)]
    [InlineData(0.1f, -150f, 1)]
    [InlineData(0.1f, 150f, 0)]
    [InlineData(0.1f, -100f, 0)]
    [InlineData(0.9f, 100f, 2)]
    [InlineData(0.9f, 101f, 1)]
    public void A_release_glides_to_the_nearest_page_or_flicks_one_on(float position, float velocity, int page)
    {
        var (host, snap) = Pager(3);
        using var _ = host;
        // The index the view was on before the drag.
        snap.SetPage(position < 0.5f ? 0 : 2);
        var scroll = snap.scroll;
        scroll.horizontalNormalizedPosition = position;
        scroll.velocity = new Vector2(velocity, 0);
        snap.OnEndDrag(new PointerEventData());
        // The index changes at the release itself; only the position takes time to follow, while
        // lerp is true.
        Assert.Equal(page, snap.index);
        Assert.True(snap.lerp);
        host.Advance(1.5);
        Assert.False(snap.lerp);
        // Compared to two decimals, as the test asks only that the glide ends close to its point.
        Assert.Equal(snap.points[page], scroll.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Page_buttons_stop_at_the_ends_and_a_drag_takes_over_from_a_glide()
    {
        var (host, snap) = Pager(3);
        using var _ = host;
        snap.SetPage(2);
        snap.NextPage();
        Assert.Equal(2, snap.index);
        // Three steps back from page 2 go to 1, to 0, and then stay at 0.
        snap.PreviousPage();
        snap.PreviousPage();
        snap.PreviousPage();
        Assert.Equal(0, snap.index);
        Assert.Equal(0f, snap.target);
        snap.MoveToPage(2);
        // Two frames leave the glide under way, so the drag has something to interrupt.
        host.Step(2);
        snap.OnDrag(new PointerEventData());
        Assert.False(snap.lerp);
        float stopped = snap.scroll.horizontalNormalizedPosition;
        // The position must hold still over further frames; clearing lerp alone would not show
        // that the glide had stopped moving the content.
        host.Step(5);
        Assert.Equal(stopped, snap.scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void With_one_page_everything_leads_to_position_zero_and_with_none_nothing_happens()
    {
        var (host, snap) = Pager(1);
        using (host)
        {
            // This speed is enough for a flick to the next page, but the only page is also the
            // last.
            snap.scroll.velocity = new Vector2(-500, 0);
            snap.OnEndDrag(new PointerEventData());
            snap.NextPage();
            Assert.Equal(0, snap.index);
            Assert.Equal(0f, snap.target);
        }
        // With no points there is no target to look up, so each call must return without indexing
        // the empty array or starting a glide.
        var (host0, empty) = Pager(0);
        using (host0)
        {
            empty.SetPage(1);
            empty.MoveToPage(1);
            empty.NextPage();
            empty.OnEndDrag(new PointerEventData());
            host0.Step(3);
            Assert.Equal(0, empty.index);
            Assert.False(empty.lerp);
        }
    }

    [Fact]
    public void Page_changes_reach_the_listener_indicators_and_caption()
    {
        var (host, snap) = Pager(3);
        using var _ = host;
        var seen = new List<int>();
        snap.onPageChanged = seen.Add;
        var scene = host.Scene;
        snap.indicators = Enumerable.Range(0, 3).Select(i => scene.CreateNode("dot" + i)).ToArray();
        snap.tabName = snap.node.AddBehaviour<Text>();
        snap.tabNamePrefix = "Page ";
        snap.SetPage(1);
        snap.MoveToPage(2);
        // No frame has run since the calls, so the listener, the indicators and the caption are
        // updated inside SetPage and MoveToPage, not when the glide arrives. The caption counts
        // from 1: index 2 reads "Page 3".
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(new[] { false, false, true }, snap.indicators.Select(n => n.ActiveSelf));
        Assert.Equal("Page 3", snap.tabName.text);
    }

    [Fact]
    public void The_scale_effect_enlarges_only_the_current_page()
    {
        var (host, snap) = Pager(3);
        using var _ = host;
        snap.scaleItem = new ScaleItem { enabled = true };
        // SetPage applies the scale at once, so the exact 1.2 can be compared without running a
        // frame. MoveToPage changes it over time, hence the wait and the rounding below.
        snap.SetPage(1);
        var pages = snap.scroll.content!.node.Children;
        Assert.Equal(new[] { 1f, 1.2f, 1f }, pages.Select(p => p.LocalScale.X));
        snap.MoveToPage(2);
        host.Advance(0.4);
        Assert.Equal(new[] { 1f, 1f, 1.2f }, pages.Select(p => MathF.Round(p.LocalScale.X, 3)));
    }

    /// <summary>
    /// A value outside the range takes the end point, as 7 does, and an empty array gives 0, which
    /// is then no valid index into it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0f, 1f }, 0)]
    [InlineData(0.25f, new[] { 0f, 0.5f, 1f }, 0)]
    [InlineData(0.26f, new[] { 0f, 0.5f, 1f }, 1)]
    [InlineData(7f, new[] { 0f, 0.5f, 1f }, 2)]
    [InlineData(0.3f, new float[0], 0)]
    public void The_first_of_two_equally_near_points_wins(float f, float[] points, int nearest) =>
        Assert.Equal(nearest, SnapScrollRect.FindNearest(f, points));
}
