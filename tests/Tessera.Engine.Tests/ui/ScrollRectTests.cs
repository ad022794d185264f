/*
 * Checks how ScrollRect moves its content by dragging, gliding, springing back, normalized
 * position and wheel. Build makes a list or a strip larger than its view and steps once before
 * handing out the ScrollRect. The tests then send pointer input or set a position, and read the
 * content's anchoredPosition. Pointer distances are in window pixels and content positions in
 * canvas units, so one pixel moves the content by two units.
 */
using static Tessera.Tests.Platform.UI.TestWindow;

namespace Tessera.Tests.Platform.UI;

public class ScrollRectTests
{
    // The view spans canvas x 100..900, y 200..1200; vertical content is 3000 tall, horizontal content 2400 wide.
    private static readonly Vector2 inside = Screen(500, 700);

    /// <summary>
    /// Only one axis scrolls. Vertical content runs from 0 at its top to 3000 - 1000 = 2000 at its
    /// end; horizontal content runs from 0 to 800 - 2400 = -1600.
    /// </summary>
    private static HeadlessHost Build(out ScrollRect scroll, ScrollMovementType movement = ScrollMovementType.Elastic, bool horizontalContent = false)
    {
        ScrollRect? made = null;
        var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            var view = Widgets.CreatePanel(canvas.node, "view", new RectF(100, 200, 800, 1000), Color.clear).node;
            var content = horizontalContent
                ? Widgets.CreateRect(view, "content", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(2400, 0))
                : Widgets.CreateRect(view, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 3000));
            // Fills the content with an image, so the pointer lands on an item inside the list and
            // its input has to find the way up to the ScrollRect.
            Widgets.CreateStretched(content.node, "sheet").node.AddBehaviour<Image>();
            made = view.AddBehaviour<ScrollRect>(s =>
            {
                s.content = content;
                s.horizontal = horizontalContent;
                s.vertical = !horizontalContent;
                s.movementType = movement;
            });
        });
        host.Step();
        scroll = made!;
        return host;
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_release_lets_it_glide_to_a_stop()
    {
        using var host = Build(out var scroll);
        var notified = new List<Vector2>();
        scroll.onValueChanged.AddListener(notified.Add);
        var content = scroll.content!;

        // 200 px up in 20 px steps; the drag starts at the first step, so the content follows the other 180 px.
        host.Drag(inside, inside + new Vector2(0, 200), frames: 10, release: false);
        // 180 px at two canvas units each.
        Assert.Equal(360f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, content.anchoredPosition.X);
        Assert.True(scroll.velocity.Y > 1000f, $"velocity {scroll.velocity}");

        host.Release();
        host.Step();
        // Taken after the release has been processed, so the comparison below covers gliding
        // alone.
        float y0 = content.anchoredPosition.Y, v0 = scroll.velocity.Y;
        host.Advance(1.0);
        Assert.True(content.anchoredPosition.Y > y0 + 100f);
        // After one second the remaining share of the speed equals decelerationRate, so the rate
        // is a factor per second and not per frame.
        Assert.Equal(scroll.decelerationRate, scroll.velocity.Y / v0, 3);

        Assert.True(host.RunUntil(() => scroll.velocity == Vector2.Zero));
        Assert.InRange(content.anchoredPosition.Y, 0f, 2000f);
        // The last notification must carry the resting position, or a listener would be left with
        // an outdated value.
        Assert.Equal(scroll.normalizedPosition, notified[^1]);
        Assert.Equal(1f - content.anchoredPosition.Y / 2000f, scroll.verticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Content_pulled_past_its_edge_stretches_and_springs_back_or_stops(ScrollMovementType movement)
    {
        using var host = Build(out var scroll, movement);
        var content = scroll.content!;
        // Pull the top of the list 300 canvas units down.
        host.Drag(inside, inside - new Vector2(0, 150), frames: 10, release: false);
        // Following fully would give -270, that is 135 px after the first step at two units each.
        // Elastic must stay short of that, and Clamped must not leave the edge at all.
        float pulled = content.anchoredPosition.Y;
        if (movement == ScrollMovementType.Elastic) Assert.InRange(pulled, -200f, -20f); // follows, but less than the pointer
        else Assert.Equal(0f, pulled);

        host.Release();
        // One second is enough for the spring to bring the content home and stop; clamped content
        // has nowhere to go.
        host.Advance(1.0);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(false, 0f, 2000f)]
    [InlineData(false, 0.25f, 1500f)]
    [InlineData(false, 1f, 0f)]      // a vertical list shows its top at 1
    [InlineData(true, 0f, 0f)]       // a horizontal strip shows its left end at 0
    [InlineData(true, 0.25f, -400f)]
    [InlineData(true, 1f, -1600f)]
    public void Normalized_positions_place_the_content_and_read_back(bool horizontalContent, float normalized, float expectedPosition)
    {
        // Vertical positions are 2000 * (1 - n), so 0.25 gives 1500. Horizontal ones are -1600 *
        // n, so 0.25 gives -400.
        using var host = Build(out var scroll, horizontalContent: horizontalContent);
        if (horizontalContent) scroll.horizontalNormalizedPosition = normalized;
        else scroll.verticalNormalizedPosition = normalized;
        var p = scroll.content!.anchoredPosition;
        Assert.Equal(expectedPosition, horizontalContent ? p.X : p.Y, 2);
        Assert.Equal(normalized, horizontalContent ? scroll.horizontalNormalizedPosition : scroll.verticalNormalizedPosition, 4);
        // The position must also survive a frame, in which the ScrollRect runs its own movement.
        host.Step();
        Assert.Equal(expectedPosition, horizontalContent ? scroll.content.anchoredPosition.X : scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_over_an_item_scrolls_its_list_without_passing_the_ends()
    {
        using var host = Build(out var scroll);
        var content = scroll.content!;
        // Halfway is 1000 units, far enough from both ends for the wheel steps to show in full.
        scroll.verticalNormalizedPosition = 0.5f;
        host.MoveTo(inside);
        host.Wheel(1); // away from the player: towards the top
        host.Step();
        Assert.Equal(1000f - scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
        // Two notches back from 1000 - scrollSensitivity end at 1000 + scrollSensitivity, so
        // distance grows with the notches.
        host.Wheel(-2);
        host.Step();
        Assert.Equal(1000f + scroll.scrollSensitivity, content.anchoredPosition.Y, 2);

        // Starts at the top and turns further up. The wheel stops exactly at 0, even though the
        // movement type is Elastic and a drag could stretch past it.
        scroll.verticalNormalizedPosition = 1f;
        host.Wheel(3);
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y);
    }
}
