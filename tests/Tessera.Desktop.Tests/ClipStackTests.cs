/*
 * Checks the rectangles ClipStack hands back: Push returns the new clip cut to the one around it,
 * Pop the clip in force afterwards, or null when none is left.
 */
namespace Tessera.Desktop.Tests;

public class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_clip()
    {
        var clips = new ClipStack();
        var outer = new RectF(0, 0, 100, 100);

        Assert.Equal(outer, clips.Push(outer));
        Assert.Equal(new RectF(50, 20, 50, 30), clips.Push(new RectF(50, 20, 80, 30)));
        // Right edge 160 is cut to 100 and top 10 to 20, leaving 40 × 10.
        Assert.Equal(new RectF(60, 20, 40, 10), clips.Push(new RectF(60, 10, 100, 20)));

        Assert.Equal(new RectF(50, 20, 50, 30), clips.Pop());
        Assert.Equal(outer, clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void A_clip_outside_its_parent_leaves_nothing_drawable_and_an_extra_pop_is_ignored()
    {
        var clips = new ClipStack();
        clips.Push(new RectF(0, 0, 10, 10));

        var inner = clips.Push(new RectF(20, 20, 5, 5));

        Assert.Equal((0f, 0f), (inner.width, inner.height));
        clips.Pop();
        clips.Pop();
        Assert.Null(clips.Pop());
        // Comes back uncut, so the extra pop left no trace.
        Assert.Equal(new RectF(1, 1, 2, 2), clips.Push(new RectF(1, 1, 2, 2)));
    }

    [Theory]
    [InlineData(10.4f, 20.6f, 5.2f, 4.8f, 10, 21, 6, 4)]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(-3.5f, 2f, 1f, 1f, -4, 2, 2, 1)]
    public void Scissor_boxes_round_the_edges_to_whole_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        // Edges are rounded, not sizes: 10.4 and 15.6 become 10 and 16, so the width is 6 although
        // 5.2 alone would round to 5.
        Assert.Equal((px, py, pw, ph), ClipStack.ToPixels(new RectF(x, y, w, h)));
    }
}
