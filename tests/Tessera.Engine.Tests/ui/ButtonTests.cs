/*
 * Drives real buttons through a headless window and checks their draw commands and their click
 * listeners. Input calls such as Press and MoveTo are followed by Step, after which the draw list
 * shows the new look. The window is half the canvas scale and draw rectangles count from its top,
 * so expected numbers differ from those given to CreateButton.
 */
namespace Tessera.Tests.Platform.UI;

public class ButtonTests
{
    private sealed class Counter : Behaviour
    {
        public int hits;
        public void Hit() => hits++;
    }

    private static readonly Color paint = new(1f, 0.5f, 0.25f, 1f);

    /// <summary>
    /// Tints multiply channel by channel, alpha included, so a white tint would leave the paint as
    /// it is.
    /// </summary>
    private static Color Times(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Single throws unless exactly one command carries this origin, so a widget that is missing or
    /// drawn twice fails here too.
    /// </summary>
    private static DrawCommand Drawn(HeadlessHost host, string origin) =>
        host.DrawList.Commands.ToArray().Single(c => c.origin == origin);

    [Fact]
    public void A_button_tints_while_pressed_calls_listeners_in_order_and_ignores_clicks_when_disabled()
    {
        Button? made = null;
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            made = Widgets.CreateButton(canvas.node, "b", new RectF(100, 100, 400, 200), paint, cornerRadius: 28);
        });
        var button = made!;
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        button.onClick.AddListener(first);
        button.onClick.AddListener(() => calls.Add("second"));
        host.Step();
        var idle = Drawn(host, "b");
        Assert.Equal(DrawKind.Rect, idle.kind);
        // Canvas top edge 100 + 200 = 300 is 150 px from the bottom of a 960 px tall window, hence
        // y = 960 - 150 = 810.
        Assert.Equal(new RectF(50, 810, 200, 100), idle.rect); // the half-scale window, from its top-left
        Assert.Equal(14f, idle.radius);                          // 28 canvas units
        Assert.Equal(paint, idle.color);

        var center = host.ScreenPointOf(button.node);
        host.Press(center);
        host.Step();
        Assert.Equal(Times(paint, button.pressedColor), Drawn(host, "b").color);
        host.MoveTo(new Vector2(400, 600)); // off the button: the pressed look goes
        host.Step();
        Assert.Equal(paint, Drawn(host, "b").color);
        host.MoveTo(center);
        host.Step();
        Assert.Equal(Times(paint, button.pressedColor), Drawn(host, "b").color);
        // The pointer left and came back during this press, and it still counts as one click
        // because the release happens over the button.
        host.Release();
        host.Step();
        Assert.Equal(paint, Drawn(host, "b").color);
        Assert.Equal(new[] { "first", "second" }, calls);

        button.onClick.RemoveListener(first);
        host.Tap(center);
        Assert.Equal(new[] { "first", "second", "second" }, calls);

        button.interactable = false;
        host.Tap(center);
        // Still three calls after the tap: a disabled button swallows the click, and its colour
        // changes to the disabled tint.
        Assert.Equal(3, calls.Count);
        Assert.Equal(Times(paint, button.disabledColor), Drawn(host, "b").color);
    }

    [Fact]
    public void A_cloned_button_calls_the_copy_of_its_listener()
    {
        Counter? template = null;
        using var host = new HeadlessHost(scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateCanvas(scene);
            var button = Widgets.CreateButton(canvas.node, "item", new RectF(100, 100, 300, 300), paint);
            template = button.node.AddBehaviour<Counter>();
            // The listener is bound to the template's own Counter. Clone has to point it at the
            // Counter of the copy, or taps on the copy would count on the template.
            button.onClick.AddListener(template.Hit);
        });
        var canvasNode = template!.node.Parent!;
        var copy = Node.Clone(template.node, canvasNode);
        // Moved away from the template, so that the tap can land on the copy alone.
        copy.RectTransform!.anchoredPosition = new Vector2(600, 1000);
        host.Step();
        host.Tap(host.ScreenPointOf(copy));
        Assert.Equal(1, copy.GetBehaviour<Counter>()!.hits);
        Assert.Equal(0, template.hits);
    }
}
