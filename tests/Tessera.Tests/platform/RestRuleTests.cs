namespace Tessera.Tests.Platform;

/// <summary>
/// When the frame loop may rest: only once its frames show nothing new and nothing waits for the next frame
/// (a tween, a task, input held or queued behind a press); a timer lets it rest until the timer is due.
/// </summary>
public class RestRuleTests
{
    public sealed class Owner : Behaviour { }

    private static IEnumerator<Wait?> Forever(Wait? wait)
    {
        while (true) yield return wait;
    }

    public static TheoryData<string, Action<HeadlessHost, Owner>, bool> Cases => new()
    {
        { "nothing going on", (_, _) => { }, true },
        { "a tween running", (h, o) => h.Scene.Tweens.Value(o.node, 0, 1, 5, _ => { }), false },
        { "a task waiting for the next frame", (_, o) => o.StartTask(Forever(Wait.NextFrame)), false },
        { "a task waiting for the end of the frame", (_, o) => o.StartTask(Forever(Wait.EndOfFrame)), false },
        { "a task waiting for time", (_, o) => o.StartTask(Forever(Wait.Seconds(2))), true },
        { "a button held", (h, _) => h.Press(new Vector2(5, 5)), false },
        { "a key held", (h, _) => h.KeyDown(Key.Space), false },
        { "a release queued behind its press", (h, _) => { h.Press(new Vector2(5, 5)); h.Release(); }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loop_rests_only_when_nothing_waits_for_the_next_frame(string what, Action<HeadlessHost, Owner> make, bool rests)
    {
        Owner? owner = null;
        using var host = new HeadlessHost(scene => owner = scene.CreateNode("owner").AddBehaviour<Owner>());
        host.Step(GameHost.FramesBeforeRest + 1);
        Assert.True(host.IsAtRest, "an empty scene does not rest");
        make(host, owner!);
        // The press of a click is taken in one frame; its release waits for the next.
        host.Step();
        Assert.True(rests == host.IsAtRest, what);
    }

    [Fact]
    public void A_timer_lets_the_loop_rest_until_it_is_due_and_a_drawn_change_wakes_it_for_a_few_frames()
    {
        Owner? owner = null;
        using var host = new HeadlessHost(scene => owner = scene.CreateNode("owner").AddBehaviour<Owner>());
        host.Step(GameHost.FramesBeforeRest + 1);
        Assert.Equal(double.PositiveInfinity, host.SecondsToNextTimer);
        var canvas = host.Scene.CreateNode("canvas").AddBehaviour<Canvas>();
        var image = Widgets.CreateRect(canvas.node, "box", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero).node.AddBehaviour<Image>();
        Timer.Schedule(owner!, 1.5f, () => image.color = Color.black);
        host.Step();
        Assert.False(host.IsAtRest, "the new box is not drawn yet");
        host.Step(GameHost.FramesBeforeRest);
        Assert.True(host.IsAtRest);
        Assert.InRange(host.SecondsToNextTimer, 1.3, 1.5);
        Assert.True(host.RunUntil(() => image.color == Color.black, 120));
        host.Step();
        Assert.False(host.IsAtRest, "the box changed colour and was drawn");
        host.Step(GameHost.FramesBeforeRest);
        Assert.True(host.IsAtRest);
    }
}
