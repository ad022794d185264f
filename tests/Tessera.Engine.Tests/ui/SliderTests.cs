/*
 * Checks a slider from pointer to value to layout, on a track 800 canvas units wide with values
 * from 0 to 100. Build makes the scene, runs one frame and returns the host, which the caller
 * disposes, with a listener that appends each reported value to the caller's list. The tests send
 * pointer events in screen points, step the host, then compare the value, the anchors and that
 * list.
 */
using static Tessera.Tests.Platform.UI.TestWindow;

namespace Tessera.Tests.Platform.UI;

public class SliderTests
{
    private const float TrackY = 530; // the middle of the track, which spans x 100..900

    private static HeadlessHost Build(out Slider slider, List<float> notified, bool wholeNumbers = false)
    {
        // A lambda cannot assign an out parameter, so this local carries the slider out of the
        // scene callback.
        Slider? made = null;
        var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            var track = Widgets.CreatePanel(canvas.node, "track", new RectF(100, 500, 800, 60), Color.white).node;
            var fill = Widgets.CreateStretched(track, "fill");
            var handle = Widgets.CreateRect(track, "handle", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(40, 20));
            made = track.AddBehaviour<Slider>(s =>
            {
                s.fillRect = fill;
                s.handleRect = handle;
                s.maxValue = 100;
                s.wholeNumbers = wholeNumbers;
            });
            made.onValueChanged.AddListener(notified.Add);
        });
        host.Step();
        slider = made!;
        return host;
    }

    [Theory]
    [InlineData(300f, false, 25f)]
    [InlineData(100f, false, 0f)]
    [InlineData(40f, false, 0f)]     // before the start
    [InlineData(333f, true, 29f)]    // 29.125 rounded
    public void A_press_sets_the_value_from_the_pointer_and_lays_out_fill_and_handle(float canvasX, bool whole, float expected)
    {
        var notified = new List<float>();
        using var host = Build(out var slider, notified, whole);
        host.Press(Screen(canvasX, TrackY));
        host.Step();

        Assert.Equal(expected, slider.value, 3);
        float t = expected / 100f;
        Assert.Equal(t, slider.fillRect!.anchorMax.X, 3);
        Assert.Equal(0f, slider.fillRect.anchorMin.X);
        Assert.Equal(t, slider.handleRect!.anchorMin.X, 3);
        // For 25 the fill is 200 units wide and the handle centre is at 300, under the press. For
        // 333 rounded to 29 the centre is at 332: the handle shows the value, not the pointer.
        Assert.Equal(800f * t, slider.fillRect.WorldRect.width, 2);
        Assert.Equal(100f + 800f * t, slider.handleRect.WorldCenter.X, 2);
        // The slider starts at 0, so a press that gives 0 changes nothing and must leave the list
        // empty.
        Assert.Equal(expected == 0 ? Array.Empty<float>() : new[] { expected }, notified);
    }

    [Fact]
    public void Dragging_follows_at_once_and_listeners_hear_only_real_changes()
    {
        var notified = new List<float>();
        using var host = Build(out var slider, notified);
        host.Press(Screen(300, TrackY));
        host.Step();
        // Far below the drag threshold, yet the handle follows.
        host.MoveTo(Screen(304, TrackY));
        // 204 of 800 units gives 25.5, from a move of only two screen pixels.
        host.Step();
        host.MoveTo(Screen(304, TrackY + 40)); // off the track vertically: only x counts
        host.Step();
        // 900 of 800 units would give 112.5, so the value stops at maxValue.
        host.MoveTo(Screen(1000, TrackY)); // past the end
        host.Step();
        host.Release();
        host.Step();
        host.Tap(Screen(304, TrackY));
        host.Tap(Screen(304, TrackY)); // the same value again
        Assert.Equal(new[] { 25f, 25.5f, 100f, 25.5f }, notified);

        slider.SetValueWithoutNotify(10);
        Assert.Equal(10f, slider.value);
        // 10 is already the value, so this is silent; -5 then becomes 0, a real change that is
        // reported once.
        slider.value = 10;
        slider.value = -5;
        Assert.Equal(0f, slider.value);
        Assert.Equal(new[] { 25f, 25.5f, 100f, 25.5f, 0f }, notified);
        Assert.Equal(0f, slider.fillRect!.anchorMax.X);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var notified = new List<float>();
        using var host = Build(out var slider, notified);
        slider.interactable = false;
        host.Drag(Screen(300, TrackY), Screen(700, TrackY), frames: 4);
        Assert.Equal(0f, slider.value);
        Assert.Empty(notified);
    }
}
