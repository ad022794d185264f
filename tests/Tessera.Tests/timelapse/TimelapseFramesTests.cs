using Tessera.Timelapse;

namespace Tessera.Tests.Timelapse;

/// <summary>The replay's order of squares and the frames it paints.</summary>
public class TimelapseFramesTests
{
    private static readonly Color32 Ground = new(10, 20, 30, 255);
    private static readonly Color32 Blank = new(200, 200, 200, 255);
    private static readonly Color32 Red = new(220, 30, 30, 255);
    private static readonly Color32 Blue = new(30, 30, 220, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// 3 × 3, bottom row first: a transparent pixel at (0,0), a white one at (2,2); the squares in the board's
    /// order (column by column, each from the bottom) are 0:(1,0) 1:(2,0) 2:(0,1) ... as listed by Square().
    /// </summary>
    private static RgbaImage Picture()
    {
        var image = new RgbaImage(3, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                image.Pixels[x + y * 3] = (x + y) % 2 == 0 ? Red : Blue;
        image.Pixels[0] = default;
        image.Pixels[2 + 2 * 3] = White;
        return image;
    }

    [Fact]
    public void Squares_are_the_pictures_coloured_pixels_in_the_boards_order()
    {
        var frames = new TimelapseFrames(Picture(), Array.Empty<int>(), Ground, Blank);
        Assert.Equal(7, frames.SquareCount);
        var squares = Enumerable.Range(0, 7).Select(frames.Square).ToArray();
        Assert.Equal(new[] { (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1) }, squares);
    }

    [Theory]
    // Nothing recorded: row by row from the top, each from the left.
    [InlineData(new int[0], new[] { 1, 4, 0, 3, 6, 2, 5 })]
    // Recorded paints keep their order; squares painted before the record come first; repeats and strangers are dropped.
    [InlineData(new[] { 5, 0, 5, 99, -1, 3 }, new[] { 1, 4, 6, 2, 5, 0, 3 })]
    [InlineData(new[] { 6, 5, 4, 3, 2, 1, 0 }, new[] { 6, 5, 4, 3, 2, 1, 0 })]
    public void The_replay_paints_in_the_recorded_order(int[] recorded, int[] sequence) =>
        Assert.Equal(sequence, new TimelapseFrames(Picture(), recorded, Ground, Blank).Sequence);

    [Fact]
    public void Frames_go_from_the_unpainted_picture_to_the_finished_one_over_eight_seconds()
    {
        var picture = Picture();
        var frames = new TimelapseFrames(picture, new[] { 6, 5, 4, 3, 2, 1, 0 }, Ground, Blank);

        // The start: squares blank, the transparent pixel on the ground, the white one white.
        Assert.Equal(new[] { Ground, Blank, Blank, Blank, Blank, Blank, Blank, Blank, White }, frames.Canvas.Pixels);

        Assert.Equal(0, frames.CountAt(0));
        Assert.Equal(4, frames.CountAt(4));
        Assert.Equal(7, frames.CountAt(8));
        Assert.Equal(7, frames.CountAt(100));

        frames.PaintUpTo(frames.CountAt(8 * 2 / 7.0));
        Assert.Equal(2, frames.Painted);
        // Squares 6 (2,1) and 5 (2,0) are painted, in their colours.
        Assert.Equal(picture.GetPixel32(2, 1), frames.Canvas.GetPixel32(2, 1));
        Assert.Equal(picture.GetPixel32(2, 0), frames.Canvas.GetPixel32(2, 0));
        Assert.Equal(Blank, frames.Canvas.GetPixel32(1, 1));

        frames.PaintUpTo(frames.SquareCount);
        var expected = picture.Pixels.Select(c => c.a == 0 ? Ground : c).ToArray();
        Assert.Equal(expected, frames.Canvas.Pixels);

        // Going back starts again from the unpainted picture.
        frames.PaintUpTo(1);
        Assert.Equal(1, frames.Painted);
        Assert.Equal(Blank, frames.Canvas.GetPixel32(2, 0));
    }
}
