/*
 * Checks which draw commands Image produces for a sprite, a circle and a bare outline, and where
 * they land. Widgets are laid out in canvas units from the bottom left, while commands are in
 * window pixels at half that scale, counted from the top.
 */
namespace Tessera.Tests.Platform.UI;

public class ImageTests
{
    private static readonly Color paint = new(1f, 0.5f, 0.25f, 1f);

    /// <summary>
    /// Fails when the widget drew nothing or more than one command, which is how the frame is shown
    /// to have no fill.
    /// </summary>
    private static DrawCommand Drawn(HeadlessHost host, string origin) =>
        host.DrawList.Commands.ToArray().Single(c => c.origin == origin);

    [Fact]
    public void Images_draw_sprites_circles_and_frames_in_window_pixels()
    {
        var pixels = new RgbaImage(4, 8);
        // Sprite rectangles count from the bottom: in a texture 8 high, y 6 with height 2 becomes
        // 8 - 6 - 2 = 0 from the top.
        var sprite = new Sprite(new Texture(pixels), new RectF(0, 6, 4, 2), new Vector2(0.5f, 0.5f)); // the top two rows
        using var host = new HeadlessHost(scene =>
        {
            var canvas = Widgets.CreateCanvas(scene);
            Widgets.CreateRect(canvas.node, "picture", new RectF(0, 0, 400, 400)).node.AddBehaviour<Image>(i =>
            {
                i.sprite = sprite;
                i.preserveAspect = true;
            });
            Widgets.CreatePanel(canvas.node, "dot", new RectF(500, 0, 300, 200), paint).shape = ImageShape.Circle;
            var frame = Widgets.CreatePanel(canvas.node, "frame", new RectF(0, 1000, 200, 200), Color.clear);
            frame.outlineWidth = 6;
            frame.outlineColor = Color.black;
        });
        host.Step();
        var picture = Drawn(host, "picture");
        Assert.Equal(DrawKind.Sprite, picture.kind);
        Assert.Equal(new RectF(0, 0, 4, 2), picture.source);          // counted from the texture's top
        Assert.Equal(new RectF(0, 810, 200, 100), picture.rect);      // 2:1 fitted into the 200 px square, centred
        var dot = Drawn(host, "dot");
        Assert.Equal(DrawKind.Circle, dot.kind);
        // The panel is 150 by 100 px starting at x = 250. The circle takes the shorter side as its
        // diameter and is centred, so x = 250 + 25.
        Assert.Equal(new RectF(275, 860, 100, 100), dot.rect);
        Assert.Equal(50f, dot.radius);
        var frameCmd = Drawn(host, "frame"); // only the frame: the fill is transparent
        Assert.Equal(DrawKind.RectOutline, frameCmd.kind);
        // For an outline the radius field carries the line width: 6 canvas units are 3 px.
        Assert.Equal(3f, frameCmd.radius);
    }
}
