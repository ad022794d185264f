namespace Tessera.Screens;

/// <summary>The look of the game's sliders: a rounded track, its filled part, and a round knob with a white dot.</summary>
public static class SliderParts
{
    /// <summary>
    /// Adds the track, the fill and the knob to a slider's area (which keeps the knob's centre on the track,
    /// inset so the knob never leaves the area) and makes the slider. The whole area catches the pointer: the
    /// parts drawn on it do not, so without a ground of its own a press on the track would reach only what lies under it.
    /// </summary>
    public static Slider Build(Node area, float knobSize, float trackHeight, Action<Slider>? init = null)
    {
        if (area.GetBehaviour<Image>() is null) area.AddBehaviour<Image>(i => i.color = Color.clear);
        float radius = trackHeight / 2f;
        var track = Widgets.CreateRect(area, "Track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-knobSize, trackHeight));
        track.node.AddBehaviour<Image>(i => { i.color = Theme.sliderTrack; i.cornerRadius = radius; i.raycastTarget = false; });
        var fill = Widgets.CreateRect(track.node, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        fill.node.AddBehaviour<Image>(i => { i.color = Theme.sliderFill; i.cornerRadius = radius; i.raycastTarget = false; });

        var handleArea = Widgets.CreateStretched(area, "HandleArea", knobSize / 2f, 0, knobSize / 2f, 0);
        var handle = Widgets.CreateRect(handleArea.node, "Handle", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(knobSize, knobSize));
        handle.node.AddBehaviour<Image>(i => { i.sprite = IconPainter.Disc(); i.color = Theme.sliderKnob; i.raycastTarget = false; });
        var dot = Widgets.CreateRect(handle.node, "Dot", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(knobSize * 0.4f, knobSize * 0.4f));
        dot.node.AddBehaviour<Image>(i => { i.sprite = IconPainter.Disc(); i.color = Theme.surface; i.raycastTarget = false; });

        return area.AddBehaviour<Slider>(s =>
        {
            s.fillRect = fill;
            s.handleRect = handle;
            init?.Invoke(s);
        });
    }
}
