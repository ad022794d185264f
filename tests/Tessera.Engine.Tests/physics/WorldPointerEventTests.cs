/*
 * Checks which world pointer events reach a tile's behaviours, frame by frame. BootBoard builds
 * the tile scene, Screen turns a world point into a mouse position through the main camera, and
 * the host's MoveTo, Press and Release give input that the next Step acts on. PointerLog then
 * holds the events in order, while PointerCounter holds totals. The log is static, so tests that
 * read it start by replacing the list.
 */
namespace Tessera.Tests.Platform.World;

public class WorldPointerEventTests
{
    // Camera half height 6: the 10 x 10 board with an empty margin of one unit around it.
    private static HeadlessHost BootBoard(out TileBoard board, Action<Node>? decorate = null)
    {
        // A lambda cannot capture an out parameter, so the board goes through a local, which Boot
        // must have filled before it returns. The caller disposes the host.
        TileBoard? b = null;
        var host = WorldScene.Boot(scene => b = new TileBoard(scene, decorate ?? (t => t.AddBehaviour<PointerLog>())), 6f);
        board = b!;
        return host;
    }

    private static Vector2 Screen(float x, float y) => HeadlessHost.ScreenPointOf(OrthoCamera.main!, new Vector3(x, y, 0));

    [Fact]
    public void Down_over_and_up_reach_the_pressed_tile_even_after_the_pointer_left_it()
    {
        PointerLog.log = new();
        using var host = BootBoard(out _);
        var pointer = WorldPointer.For(host.Scene);

        host.MoveTo(Screen(-4.95f, -4.95f));
        host.Step();
        host.Press(Screen(-4.95f, -4.95f));
        host.Step();
        host.MoveTo(Screen(0.05f, 0.05f)); // dragging over another tile
        host.Step();
        host.MoveTo(Screen(5.5f, 5.5f)); // off the board
        host.Step();
        Assert.Equal("0_0", pointer.Pressed?.node.name);
        host.Release();
        host.Step();

        // The press frame gives down and then over, the frame off the board gives nothing, and up
        // goes to 0_0, the tile that was pressed, though the pointer is elsewhere.
        Assert.Equal(new[] { "over 0_0", "down 0_0", "over 0_0", "over 50_50", "up 0_0" }, PointerLog.log);
        Assert.Null(pointer.Pressed);
        Assert.Null(pointer.Hovered);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_press_then_a_release_in_the_next()
    {
        PointerLog.log = new();
        using var host = BootBoard(out _);
        host.Press(Screen(1.23f, -2.34f));
        host.Release();
        host.Step();
        // x 1.23 is 6.23 from the board's left edge, so tile 62; y -2.34 is 2.66 from the bottom,
        // so tile 26.
        Assert.Equal(new[] { "down 62_26", "over 62_26" }, PointerLog.log);
        host.Step();
        Assert.Equal(new[] { "down 62_26", "over 62_26", "over 62_26", "up 62_26" }, PointerLog.log);
    }

    [Fact]
    public void A_press_on_empty_world_presses_nothing_and_releases_nothing()
    {
        PointerLog.log = new();
        using var host = BootBoard(out _);
        host.Press(Screen(-5.5f, 0));
        host.Step();
        host.MoveTo(Screen(0.05f, 0.05f));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(new[] { "over 50_50", "over 50_50" }, PointerLog.log);
    }

    [Fact]
    public void Only_active_enabled_handlers_hear_the_pointer()
    {
        PointerLog.log = new();
        using var host = BootBoard(out var board);
        var tile = board.tiles[50, 50];
        var extra = tile.AddBehaviour<PointerCounter>();
        host.MoveTo(Screen(0.05f, 0.05f));
        host.Step();
        tile.GetBehaviour<PointerLog>()!.enabled = false;
        host.Step();
        tile.SetActive(false);
        host.Step();
        // Frame one reaches both behaviours, frame two only the counter, frame three neither: one
        // log line and two counts.
        Assert.Equal(new[] { "over 50_50" }, PointerLog.log);
        Assert.Equal(2, extra.overs);
    }

    [Fact]
    public void A_pointer_camera_overrides_the_main_one()
    {
        PointerLog.log = new();
        using var host = BootBoard(out _);
        var side = host.Scene.CreateNode("side camera");
        side.LocalPosition = new Vector3(2, 3, -10);
        var cam = side.AddBehaviour<OrthoCamera>(c => { c.orthographicSize = 1; c.renders = false; });
        var pointer = WorldPointer.For(host.Scene);
        pointer.camera = cam;
        // The side camera's centre (2, 3) is a corner shared by four tiles; one pixel right and up
        // settles on 70_80.
        host.MoveTo(new Vector2(WorldScene.Side / 2f + 1, WorldScene.Side / 2f + 1)); // just off the screen centre
        host.Step();
        Assert.Equal("70_80", pointer.Hovered?.node.name);
        cam.enabled = false; // falls back to the main camera, centred on the origin
        host.Step();
        Assert.Equal("50_50", pointer.Hovered?.node.name);
    }

    [Fact]
    public void A_frame_with_the_pointer_at_rest_allocates_nothing()
    {
        using var host = BootBoard(out var board, t => t.AddBehaviour<PointerCounter>());
        var pointer = WorldPointer.For(host.Scene);
        host.Press(Screen(0.05f, 0.05f));
        host.Step(2); // pressed, then held at rest
        Assert.Equal(1, board.tiles[50, 50].GetBehaviour<PointerCounter>()!.downs);
        // A first call outside the measurement keeps one-time work out of the allocation count.
        pointer.Dispatch();
        Assert.Equal(0, ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 100; i++) pointer.Dispatch();
        }));
        Assert.Equal(1, board.tiles[50, 50].GetBehaviour<PointerCounter>()!.downs);
        // Two steps, one single call and 100 measured ones make 103 overs, while the held button
        // adds no second down.
        Assert.Equal(103, board.tiles[50, 50].GetBehaviour<PointerCounter>()!.overs);
    }
}
