/*
 * Guards against per-frame garbage in input routing, layout and drawing. It builds a scrolling
 * grid of labelled buttons and a slider, plays a fixed set of gestures once unmeasured, then plays
 * the same set again and requires an allocation count of zero.
 */
namespace Tessera.Tests.Platform.UI;

public class SteadyFrameTests
{
    [Fact]
    public void Routing_and_drawing_a_busy_widget_tree_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            var view = Widgets.CreatePanel(canvas.node, "view", new RectF(0, 400, 1080, 1400), Color.white).node;
            var content = Widgets.CreateRect(view, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 0));
            content.node.AddBehaviour<GridLayout>(g => { g.cellSize = new Vector2(300, 300); g.constraintCount = 3; g.fitHeight = true; });
            view.AddBehaviour<ScrollRect>(s => { s.content = content; s.horizontal = false; });
            // Thirty cells in three columns make ten rows, at least 3000 units high in a view of
            // 1400, so the drags have something to scroll.
            for (int i = 0; i < 30; i++)
            {
                var b = Widgets.CreateButton(content.node, "item" + i, new RectF(0, 0, 10, 10), Color.white, () => { }, cornerRadius: 20);
                Widgets.CreateLabel(b.node, "label", "Picture " + i + "\nline two", 36, Color.black);
            }
            var track = Widgets.CreatePanel(canvas.node, "track", new RectF(100, 100, 800, 60), Color.white).node;
            track.AddBehaviour<Slider>(s => s.fillRect = Widgets.CreateStretched(track, "fill")).onValueChanged.AddListener(_ => { });
        });
        var from = new Vector2(270, 600);
        void Gestures()
        {
            // These are screen points, half the canvas values: (270, 600) is canvas (540, 1200),
            // inside the view, and y 65 is canvas 130, on the slider's track.
            host.Drag(from, from + new Vector2(0, 150), frames: 20);
            host.Drag(from + new Vector2(0, 150), from, frames: 20);
            host.Drag(new Vector2(100, 65), new Vector2(400, 65), frames: 20);
            for (int i = 0; i < 20; i++) { host.MoveTo(new Vector2(20 * i, 500)); host.Step(); }
            host.Wheel(1);
            host.Step(30);
        }
        Gestures(); // warm up: caches, pools and first-call work

        // The gestures end where they began, so the second run repeats the work of the first, and
        // whatever it allocates would recur.
        Assert.Equal(0, ThreadAllocations.During(Gestures));
    }
}
