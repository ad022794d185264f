using Tessera.Home;

namespace Tessera.Timelapse;

/// <summary>
/// A replay as an animated GIF of about <see cref="Side"/> pixels: the unpainted picture for a moment, the
/// painting in <see cref="FrameCount"/> steps over the replay's time, and the finished picture held before
/// it loops.
/// </summary>
public static class TimelapseGif
{
    public const int Side = 512;
    public const int Margin = 16;
    public const int FrameCount = 80;

    /// <summary>Centiseconds each frame shows: the first and the last longer, so the start and the result can be seen.</summary>
    public const int StartDelay = 60, StepDelay = (int)(TimelapseFrames.Duration * 100 / FrameCount), EndDelay = 300;

    /// <summary>Writes the whole replay of <paramref name="frames"/> (which it rewinds and plays) to <paramref name="output"/>.</summary>
    public static void Write(TimelapseFrames frames, Stream output)
    {
        int scale = ArtworkImage.ScaleFor(frames.Canvas, Side - 2 * Margin);
        frames.Rewind();
        var first = ArtworkImage.Render(frames.Canvas, scale, Margin, frames.Background);
        var gif = new GifWriter(output, first.Width, first.Height, frames.Colours());
        gif.AddFrame(first, StartDelay);
        for (int k = 1; k <= FrameCount; k++)
        {
            frames.PaintUpTo(frames.CountAt(k * (double)TimelapseFrames.Duration / FrameCount));
            gif.AddFrame(ArtworkImage.Render(frames.Canvas, scale, Margin, frames.Background), k == FrameCount ? EndDelay : StepDelay);
        }
        gif.Finish();
    }

    public static byte[] Encode(TimelapseFrames frames)
    {
        using var stream = new MemoryStream();
        Write(frames, stream);
        return stream.ToArray();
    }
}
