namespace Tessera.Tests.Platform.Input;

/// <summary>
/// What the host feeds between two frames reaches the game whole and in order, even when a window's events
/// come in bursts: each frame takes one button change at its own position.
/// </summary>
public class InputQueueTests
{
    private static (bool down, bool up, bool held, Vector2 at) Frame(Tessera.Platform.Input input)
    {
        input.BeginFrame();
        return (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0), input.mousePosition);
    }

    [Fact]
    public void Two_clicks_between_two_frames_are_four_frames_of_press_and_release_each_at_its_place()
    {
        var input = new Tessera.Platform.Input();
        var a = new Vector2(10, 20);
        var b = new Vector2(300, 400);
        input.FeedPointer(a);
        input.FeedButtonDown(0);
        input.FeedButtonUp(0);
        input.FeedPointer(b);
        input.FeedButtonDown(0);
        input.FeedButtonUp(0);

        Assert.Equal((true, false, true, a), Frame(input));
        Assert.Equal((false, true, false, a), Frame(input));
        Assert.Equal((true, false, true, b), Frame(input));
        Assert.Equal((false, true, false, b), Frame(input));
        Assert.Equal((false, false, false, b), Frame(input));
    }

    [Fact]
    public void Moves_before_a_press_land_in_its_frame_and_moves_after_it_wait_for_the_next()
    {
        var input = new Tessera.Platform.Input();
        input.FeedPointer(new Vector2(1, 1));
        input.FeedPointer(new Vector2(5, 5));
        input.FeedButtonDown(0);
        input.FeedPointer(new Vector2(50, 50));
        input.FeedPointer(new Vector2(60, 70));

        Assert.Equal((true, false, true, new Vector2(5, 5)), Frame(input));
        Assert.Equal((false, false, true, new Vector2(60, 70)), Frame(input));
        Assert.Equal(new Vector2(55, 65), input.mouseDelta);
        // Moves alone are taken at once, the last position winning.
        input.FeedPointer(new Vector2(80, 80));
        input.FeedPointer(new Vector2(90, 90));
        input.FeedButtonUp(0);
        Assert.Equal((false, true, false, new Vector2(90, 90)), Frame(input));
    }

    [Fact]
    public void Every_press_of_a_key_is_seen_and_other_keys_are_not_held_back()
    {
        var input = new Tessera.Platform.Input();
        // Two taps of Plus and one of Minus, all between two frames.
        input.FeedKeyDown(Key.Plus);
        input.FeedKeyUp(Key.Plus);
        input.FeedKeyDown(Key.Plus);
        input.FeedKeyUp(Key.Plus);
        input.FeedKeyDown(Key.Minus);
        input.FeedKeyUp(Key.Minus);

        var frames = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            input.BeginFrame();
            frames.Add($"+{(input.GetKeyDown(Key.Plus) ? "d" : "")}{(input.GetKeyUp(Key.Plus) ? "u" : "")}{(input.GetKey(Key.Plus) ? "h" : "")}"
                + $" -{(input.GetKeyDown(Key.Minus) ? "d" : "")}{(input.GetKeyUp(Key.Minus) ? "u" : "")}");
        }
        // A release and the next press share a frame; a press and its own release never do.
        Assert.Equal(new[] { "+dh -d", "+duh -u", "+u -", "+ -" }, frames);
    }

    [Theory]
    // Ctrl down in one frame, then Z pressed and both let go before the next: Z still comes with Ctrl.
    [InlineData(true)]
    // All four between two frames.
    [InlineData(false)]
    public void A_chord_let_go_at_once_is_seen_with_its_modifier(bool ctrlFirst)
    {
        var input = new Tessera.Platform.Input();
        input.FeedKeyDown(Key.Control);
        if (ctrlFirst) input.BeginFrame();
        input.FeedKeyDown(Key.Z);
        input.FeedKeyUp(Key.Z);
        input.FeedKeyUp(Key.Control);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Z));
        Assert.True(input.GetKey(Key.Control));
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Z));
        Assert.False(input.GetKey(Key.Control));
        // A Ctrl let go before the press is not held for it.
        input.FeedKeyDown(Key.Control);
        input.BeginFrame();
        input.FeedKeyUp(Key.Control);
        input.FeedKeyDown(Key.Z);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Z));
        Assert.False(input.GetKey(Key.Control));
    }

    [Fact]
    public void A_finger_that_touches_and_lifts_between_two_frames_is_a_tap()
    {
        var input = new Tessera.Platform.Input();
        var at = new Vector2(120, 240);
        input.FeedTouch(7, at);
        input.FeedTouchEnd(7);

        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).phase);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(at, input.mousePosition);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).phase);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(at, input.mousePosition);
        input.BeginFrame();
        Assert.Empty(input.Touches);
        Assert.False(input.GetMouseButton(0));
    }
}
