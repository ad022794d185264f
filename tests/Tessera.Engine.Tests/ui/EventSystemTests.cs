/*
 * Checks how EventSystem finds the widgets under the pointer and which of them receive presses,
 * clicks, drags and the wheel. Tests build a small scene, move a simulated pointer, call Step to
 * have the input routed, and then compare hit lists or a log of events. The recorder behaviours
 * write into one shared list, so the order between different widgets is checked as well. Positions
 * are given in canvas units and turned into window points by Screen, or taken from a node by
 * ScreenPointOf.
 */
using static Tessera.Tests.Platform.UI.TestWindow;

namespace Tessera.Tests.Platform.UI;

public class EventSystemTests
{
    private static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Expected names run from top to bottom. At (400, 400) the overlay canvas of order 5 comes
    /// first, then later before front because it is the later sibling, then their parent back, and
    /// last the canvas of order -1. At (150, 150) only front, back and under cover the point.
    /// </summary>
    [Theory]
    [InlineData(400, 400, "overlay later front back under")]
    [InlineData(150, 150, "front back under")]
    [InlineData(750, 200, "item view back under")]
    [InlineData(900, 200, "back under")] // the item reaches here but its view clips it
    [InlineData(1050, 1900, "back under")]
    public void Raycast_lists_targets_top_first_across_canvases_and_respects_clips(float x, float y, string expected)
    {
        EventSystem? events = null;
        using var host = new HeadlessHost(scene =>
        {
            events = Widgets.CreateEventSystem(scene);
            var main = Widgets.CreateCanvas(scene, "main");
            var back = Widgets.CreatePanel(main.node, "back", new RectF(0, 0, 1080, 1920), gray).node;
            Widgets.CreatePanel(back, "front", new RectF(100, 100, 400, 400), gray);
            Widgets.CreatePanel(back, "later", new RectF(300, 300, 400, 400), gray);
            // Covers the same area as later, so it would appear in the first case if Text counted
            // as a target.
            Widgets.CreateRect(back, "label", new RectF(300, 300, 400, 400)).node.AddBehaviour<Text>(t => t.text = "not a target");
            // This panel and the next cover the whole canvas, so either would show up in all the
            // cases if an inactive node or a disabled panel were still hit.
            Widgets.CreatePanel(back, "hidden", new RectF(0, 0, 1080, 1920), gray).node.SetActive(false);
            Widgets.CreatePanel(back, "off", new RectF(0, 0, 1080, 1920), gray).enabled = false;
            var view = Widgets.CreatePanel(back, "view", new RectF(600, 100, 200, 200), gray).node;
            // ScrollRect makes the view clip its children. The item spans x 700 to 1000 on the
            // canvas but the view ends at 800, so x = 750 hits it and x = 900 does not.
            view.AddBehaviour<ScrollRect>();
            Widgets.CreatePanel(view, "item", new RectF(100, 50, 300, 100), gray);

            var overlay = Widgets.CreateCanvas(scene, "overlayCanvas", sortingOrder: 5);
            Widgets.CreatePanel(overlay.node, "overlay", new RectF(350, 350, 100, 100), gray);
            // Last in the tree but lowest in order: under everything.
            var under = Widgets.CreateCanvas(scene, "underCanvas", sortingOrder: -1);
            Widgets.CreatePanel(under.node, "under", new RectF(0, 0, 1080, 1920), gray);
        });
        host.MoveTo(Screen(x, y));
        host.Step();

        var es = events!;
        Assert.Equal(expected, string.Join(" ", es.PointerHits.Select(n => n.name)));
        // A direct query for the same point must agree with the list kept from the last Step,
        // order included.
        var fresh = new List<Node>();
        es.RaycastAll(Screen(x, y), fresh);
        Assert.Equal(es.PointerHits, fresh);
        Assert.True(es.IsPointerOverWidget());
        Assert.True(es.IsPointerOverWidget(es.PointerHit)); // "under" is always below
    }

    [Fact]
    public void Raycast_follows_a_resized_window_in_the_same_frame()
    {
        Node? corner = null;
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            // Anchors and pivot at (1, 1) keep this square in the top right corner, whatever size
            // the canvas takes.
            corner = Widgets.CreateRect(canvas.node, "corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 100)).node;
            corner.AddBehaviour<Image>();
        });
        host.Step();
        host.Resize(1920, 1080);
        // Five pixels inside the new corner and above the top of the former 960 px tall window, so
        // a hit needs the layout of the new size. No Step runs between the resize and the move.
        host.MoveTo(new Vector2(1915, 1075));
        host.Step();
        Assert.Same(corner, EventSystem.current!.PointerHit);
    }

    /// <summary>
    /// The first text selects a case in the switch of the test below and must match it exactly; an
    /// unknown name would do nothing and leave the log empty. The second is the full log, so an
    /// extra event fails as well as a missing one.
    /// </summary>
    public static TheoryData<string, string> Gestures => new()
    {
        { "tap button", "button.down button.up button.click" },
        { "nudge button", "button.down button.up button.click" },
        { "touch button", "button.down button.up button.click" },
        // The list takes over: the button's press is cancelled and it never clicks.
        { "drag from button", "button.down list.beginDrag button.up list.drag list.endDrag" },
        { "tap tile", "tile.up tile.click" },
        // The pressed widget keeps the pointer: its release comes wherever the pointer is, the tile hears nothing.
        { "leave free", "free.down free.up" },
        { "leave and return free", "free.down free.up free.click" },
        { "wheel over button", "list.scroll" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Presses_clicks_drags_and_capture_reach_the_right_widgets(string gesture, string expected)
    {
        var log = new List<string>();
        var nodes = new Dictionary<string, Node>();
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            var list = Widgets.CreatePanel(canvas.node, "list", new RectF(100, 100, 800, 1600), Color.clear).node;
            // Hung from the top of the list at canvas y 1700. A child at y 2750 in this 3000 tall
            // content therefore starts at 1700 - 250 = 1450, inside the visible part.
            var content = Widgets.CreateRect(list, "content", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, 3000));
            list.AddBehaviour<ScrollRect>(s => { s.content = content; s.horizontal = false; });
            // Sits on the list and not on the button, so its entries show that drags and wheel
            // turns begun over a child reach the parent. It logs consecutive drag events once,
            // which keeps the frame count out of the expected text.
            list.AddBehaviour<DragRecorder>(r => r.log = log);
            nodes["button"] = Widgets.CreateButton(content.node, "button", new RectF(50, 2750, 400, 200), gray).node;
            nodes["tile"] = Widgets.CreatePanel(content.node, "tile", new RectF(500, 2750, 200, 200), gray).node;
            nodes["tile"].AddBehaviour<ClickOnlyRecorder>(r => r.log = log);
            // Lies above the list, whose top is at 1700, and is no child of it. Dragging from here
            // therefore starts no scroll, and the press stays with the button.
            nodes["free"] = Widgets.CreateButton(canvas.node, "free", new RectF(100, 1750, 300, 150), gray).node;
            nodes["button"].AddBehaviour<PressRecorder>(r => r.log = log);
            nodes["free"].AddBehaviour<PressRecorder>(r => r.log = log);
        });
        host.Step();
        var at = new Func<string, Vector2>(name => host.ScreenPointOf(nodes[name]));
        switch (gesture)
        {
            case "tap button": host.Tap(at("button")); break;
            // Three steps of 2 px stay a click, while the 60 px of the drag case turn into a
            // scroll.
            case "nudge button": host.Drag(at("button"), at("button") + new Vector2(0, 6), frames: 3); break;
            case "touch button":
                host.Touch(0, at("button")); host.Step();
                host.TouchEnd(0); host.Step();
                break;
            case "drag from button": host.Drag(at("button"), at("button") + new Vector2(0, 60), frames: 4); break;
            case "tap tile": host.Tap(at("tile")); break;
            case "leave free": host.Drag(at("free"), at("tile"), frames: 4); break;
            case "leave and return free":
                // Keeps the pointer down over the tile, then returns and releases over free. The
                // click depends on where the release happens, not on the path taken.
                host.Drag(at("free"), at("tile"), frames: 4, release: false);
                host.MoveTo(at("free")); host.Step();
                host.Release(); host.Step();
                break;
            case "wheel over button": host.MoveTo(at("button")); host.Wheel(-1); host.Step(); break;
        }
        Assert.Equal(expected, string.Join(" ", log));
        Assert.False(EventSystem.current!.IsWidgetPressed);
    }

    [Fact]
    public void A_press_that_began_on_a_widget_stays_the_widgets_until_release()
    {
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            Widgets.CreatePanel(canvas.node, "bar", new RectF(0, 1700, 1080, 220), gray);
        });
        var events = EventSystem.current!;
        host.Press(Screen(500, 1800));
        host.Step();
        // The two properties part here: the press still belongs to the bar, although no widget
        // lies under the pointer any more.
        host.MoveTo(Screen(500, 600)); // out over the world
        host.Step();
        Assert.True(events.IsWidgetPressed);
        Assert.False(events.IsPointerOverWidget());
        host.Release();
        host.Step();
        Assert.False(events.IsWidgetPressed);
        // The pointer has not moved since the release, so this press starts over no widget and
        // must not be claimed.
        host.Press(Screen(500, 600)); // a press on the world
        host.Step();
        Assert.False(events.IsWidgetPressed);
    }

    [Fact]
    public void Only_one_event_system_serves_a_scene()
    {
        using var host = new HeadlessHost(scene => Widgets.CreateEventSystem(scene, "first"));
        Widgets.CreateEventSystem(host.Scene, "second");
        Assert.Equal("first", EventSystem.current!.node.name);
        Assert.Contains(host.Logs.Lines, l => l.Contains("second event system"));
        // Switching off the serving system leaves none: the refused second one does not step in.
        EventSystem.current.node.SetActive(false);
        Assert.Null(EventSystem.current);
    }
}
