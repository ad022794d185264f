/*
 * Checks how labels become text commands: size and centring, culling by position and by pixel
 * size, and the cost of drawing them. Most tests boot a scene, step a frame and read the commands;
 * the allocation test calls the renderers' Draw directly with its own list. Text width comes from
 * App.Fonts, which is shared static state, so the test that swaps it has to put the old one back.
 */
using System.Globalization;

namespace Tessera.Tests.Platform.World;

public class TextRendererTests
{
    [Fact]
    public void Text_is_centred_on_its_node()
    {
        using var host = WorldScene.Boot(scene =>
        {
            var n = scene.CreateNode("label");
            n.LocalPosition = new Vector3(1, 2, 0);
            n.AddBehaviour<TextRenderer>(t => { t.text = "12"; t.worldSize = 0.5f; t.color = Color.white; t.fontStyle = FontStyle.Bold; });
        });
        host.Step();
        var cmd = Assert.Single(WorldScene.Commands(host, DrawKind.Text));
        // World size times pixels per unit: 0.5 * 100 = 50.
        Assert.Equal(50f, cmd.fontSize, 3);
        float width = App.Fonts.MeasureWidth("12", 50f, FontStyle.Bold);
        // Node at (1, 2) is draw pixel (600, 300).
        Assert.Equal(600f - width / 2f, cmd.rect.x, 2);
        // Centred vertically on the font size: half of 50 px above the node's pixel row, which
        // gives 275.
        Assert.Equal(300f - 25f, cmd.rect.y, 2);
        Assert.Equal("12", cmd.text);
        Assert.Equal(FontStyle.Bold, cmd.fontStyle);
        Assert.Equal(Color.white, cmd.color);
    }

    /// <summary>
    /// Pixel size is world size * parent scale * 1000 / (2 * camera size). For the last row that is
    /// 0.5 * 1 * 1000 / 40 = 12.5, and the view then reaches 20 units, so x = 12 is inside. The
    /// rows place the size limit between 3 and 5 px without fixing it exactly. Position is judged
    /// by the node's point alone.
    /// </summary>
    [Theory]
    // node point, world size, parent scale, camera size -> drawn
    [InlineData(0f, 0f, 0.5f, 1f, 5f, true)]
    [InlineData(4.99f, -4.99f, 0.5f, 1f, 5f, true)]  // the point is in even if the glyphs run past the edge
    [InlineData(5.01f, 0f, 0.5f, 1f, 5f, false)]
    [InlineData(0f, -5.01f, 0.5f, 1f, 5f, false)]
    [InlineData(0f, 0f, 0.05f, 1f, 5f, true)]        // 5 px
    [InlineData(0f, 0f, 0.03f, 1f, 5f, false)]       // 3 px: unreadable
    [InlineData(0f, 0f, 0.05f, 1f, 10f, false)]      // zoomed out: 2.5 px
    [InlineData(0f, 0f, 0.5f, 0.1f, 5f, true)]       // 5 px through the parent's scale
    [InlineData(0f, 0f, 0.5f, 0.06f, 5f, false)]     // 3 px through the parent's scale
    [InlineData(12f, 0f, 0.5f, 1f, 20f, true)]       // zoomed out far enough to see it, 12.5 px
    public void Labels_outside_the_view_or_too_small_are_skipped(float x, float y, float worldSize, float parentScale, float cameraSize, bool drawn)
    {
        using var host = WorldScene.Boot(scene =>
        {
            var parent = scene.CreateNode("board");
            parent.LocalScale = new Vector3(parentScale, parentScale, 1);
            var n = scene.CreateNode("label", parent);
            // Set as a world position so that a small parent scale shrinks the text without
            // pulling the node towards the centre.
            n.Position = new Vector3(x, y, 0);
            n.AddBehaviour<TextRenderer>(t => { t.text = "7"; t.worldSize = worldSize; });
        }, cameraSize);
        host.Step();
        Assert.Equal(drawn ? 1 : 0, WorldScene.Commands(host, DrawKind.Text).Length);
    }

    [Fact]
    public void Drawing_and_culling_labels_allocates_nothing()
    {
        var labels = new List<TextRenderer>();
        OrthoCamera? cam = null;
        using var host = WorldScene.Boot(scene =>
        {
            for (int i = 0; i < 200; i++)
            {
                var n = scene.CreateNode("label");
                // Half inside the view, half to its right.
                n.LocalPosition = new Vector3(-4.9f + i * 0.1f, 0, 0);
                labels.Add(n.AddBehaviour<TextRenderer>(t => t.text = (i + 1).ToString(CultureInfo.InvariantCulture)));
            }
        });
        cam = OrthoCamera.main!;
        var list = new DrawList();
        // The list is cleared and reused, so its final count belongs to the last draw alone.
        void DrawAll() { list.Clear(); foreach (var l in labels) l.Draw(list, cam); }
        // The two draws before the measurement let one-time work, such as first text measuring,
        // happen outside it. What is measured then includes a zoom, which must not allocate
        // either.
        DrawAll();
        cam.orthographicSize = 4f; // a zoom between frames
        DrawAll();
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            DrawAll();
            cam.orthographicSize = 6f;
            DrawAll();
        }));
        // At least one label was drawn and at least one culled, so the zero above covers both
        // paths. At size 6 the view ends at x = 6, which takes in about 110 of the 200 labels.
        Assert.InRange(list.Count, 1, 199);
    }

    [Fact]
    public void A_label_is_measured_once_per_text_however_the_camera_zooms()
    {
        var fonts = new CountingFontMetrics();
        var previous = App.Fonts;
        App.Fonts = fonts;
        try
        {
            TextRenderer? label = null;
            // Declared inside the try, so the host is disposed before the finally block restores
            // the fonts.
            using var host = WorldScene.Boot(scene => label = scene.CreateNode("label").AddBehaviour<TextRenderer>(t => t.text = "42"));
            var cam = OrthoCamera.main!;
            for (int i = 0; i < 5; i++)
            {
                cam.orthographicSize = 2f + i;
                host.Step();
            }
            // Five frames at camera sizes 2 to 6 change the pixel size each time but share one
            // measurement, so the width has to be scaled from the stored one.
            Assert.Equal(1, fonts.calls);
            var wide = WorldScene.Commands(host, DrawKind.Text)[0];

            // New text makes the stored width stale, which must cost exactly one more measurement.
            // The camera stays at size 6, so the two rectangles can be compared.
            label!.text = "4";
            host.Step();
            Assert.Equal(2, fonts.calls);
            var narrow = WorldScene.Commands(host, DrawKind.Text)[0];
            Assert.True(narrow.rect.x > wide.rect.x, "a shorter text starts further right when centred");
        }
        finally { App.Fonts = previous; }
    }
}
