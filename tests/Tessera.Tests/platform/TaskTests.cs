/*
 * Checks when timers and tasks resume in the frame loop, and what ends them early. Boot makes a
 * host with one behaviour to own the work; after that, time passes only through Step and Advance,
 * so the tests can name the exact frame in which something must happen. Tasks are iterators, and
 * the value each one yields decides when it goes on.
 */
namespace Tessera.Tests.Platform;

public class TaskTests
{
    private sealed class Host : Behaviour { }

    private static (HeadlessHost host, Host behaviour) Boot()
    {
        Host? b = null;
        var host = new HeadlessHost(scene => b = scene.CreateNode("host").AddBehaviour<Host>());
        return (host, b!);
    }

    /// <summary>
    /// Each case checks both sides of the limit: nothing after frames - 1 steps, one run after the
    /// next. For a delay of 0 the first step count is 0, which shows that Schedule does not run the
    /// action itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]     // a delay of 0 waits for the next frame
    [InlineData(0.1f, 6)]   // 6 frames of 1/60 s reach 0.1 s
    [InlineData(0.5f, 30)]
    public void Timer_runs_once_when_its_delay_of_game_time_has_passed(float delay, int frames)
    {
        var (host, b) = Boot();
        using var _ = host;
        int runs = 0;
        Timer.Schedule(b, delay, () => runs++);
        Assert.Same(b, Timer.behaviour);
        host.Step(frames - 1);
        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(1, runs);
        host.Step(60);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Going inactive ends the task for good. The node is made active again and given a full
    /// second, and the 0.2 second timer still does not run.
    /// </summary>
    [Fact]
    public void A_task_whose_node_goes_inactive_before_its_delay_never_runs()
    {
        var (host, b) = Boot();
        using var _ = host;
        int runs = 0;
        Timer.Schedule(b, 0.2f, () => runs++);
        host.Step(3);
        b.node.SetActive(false);
        host.Advance(1);
        b.node.SetActive(true);
        host.Advance(1);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Waits_resume_in_the_right_phase()
    {
        var (host, b) = Boot();
        using var _ = host;
        var seen = new List<string>();
        var op = new Flag();
        IEnumerator<Wait?> Routine()
        {
            seen.Add("start@" + App.Clock.FrameCount);
            yield return null;
            seen.Add("next@" + App.Clock.FrameCount);
            yield return Wait.EndOfFrame;
            seen.Add("end@" + App.Clock.FrameCount + (App.Scene!.IsDrawing ? "-drawing" : ""));
            yield return Wait.For(op);
            seen.Add("op@" + App.Clock.FrameCount);
        }
        host.Step();
        // The task runs up to its first yield inside StartTask, so it notes frame 1, the frame
        // already stepped.
        var task = b.StartTask(Routine());
        // Runs frames 2 to 4. The null wait ends in frame 2 and the end-of-frame wait later in
        // that same frame, outside drawing; the operation then holds the task back until it is
        // done, in frame 5.
        host.Step(3);
        op.IsDone = true;
        host.Step();
        Assert.Equal(new[] { "start@1", "next@2", "end@2", "op@5" }, seen);
        Assert.True(task.IsDone);
    }

    [Fact]
    public void A_failing_task_is_logged_and_the_loop_goes_on()
    {
        var (host, b) = Boot();
        using var _ = host;
        // The yield comes first so that the exception is thrown by the frame loop and not within
        // StartTask.
        static IEnumerator<Wait?> Broken() { yield return null; throw new InvalidOperationException("boom"); }
        var task = b.StartTask(Broken());
        host.Step(2);
        Assert.True(task.IsDone);
        Assert.IsType<InvalidOperationException>(task.Fault);
        Assert.Contains(host.Logs.Lines, l => l.Contains("boom"));
    }

    private sealed class Flag : IPendingOperation { public bool IsDone { get; set; } }
}
