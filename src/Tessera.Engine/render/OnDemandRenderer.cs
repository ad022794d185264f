namespace Tessera.Platform;

/// <summary>
/// Hands a frame to the real renderer only when its draw list would show something new, so a game at rest
/// costs no drawing. The host swaps the window's buffers only after a frame that <see cref="Drew"/>.
/// </summary>
public sealed class OnDemandRenderer : IRenderer
{
    private readonly DrawnFrame shown = new();
    private DrawList? last;

    /// <param name="inner">The renderer that draws, or null to only follow what would have been drawn (headless runs).</param>
    public OnDemandRenderer(IRenderer? inner) => Inner = inner;

    public IRenderer? Inner { get; }

    /// <summary>True when the last frame was drawn; false when it matched the frame already shown.</summary>
    public bool Drew { get; private set; }

    /// <summary>Frames in a row, up to the last one, whose draw list matched the frame shown.</summary>
    public int FramesUnchanged { get; private set; }

    /// <summary>Frames drawn since the renderer was made.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>While set, nothing is drawn (the window is hidden); the first frame after it is drawn whole.</summary>
    public bool Suspended { get; set; }

    public void Render(DrawList list)
    {
        last = list;
        if (Suspended)
        {
            Drew = false;
            shown.Forget();
            return;
        }
        if (shown.Matches(list))
        {
            Drew = false;
            FramesUnchanged++;
            return;
        }
        Draw(list);
        FramesUnchanged = 0;
    }

    /// <summary>The window lost what it showed (uncovered, resized, restored): the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => shown.Forget();

    /// <summary>
    /// Draws the current frame now if it was skipped, for a read-back of the window at the end of the frame
    /// (after a swap the back buffer holds nothing to read).
    /// </summary>
    public void EnsureDrawn()
    {
        if (!Drew && last is not null && !Suspended) Draw(last);
    }

    private void Draw(DrawList list)
    {
        Inner?.Render(list);
        shown.Remember(list);
        Drew = true;
        FramesDrawn++;
    }
}
