/*
 * Checks the Animator by moving a headless host's clock and reading back the state name, the
 * node's transform and the CanvasGroup alpha. Boot builds a scene with one node, lets the given
 * factory put an animator on it and runs one frame; the tests then set triggers or bools and
 * advance time. DialogAnimator is the graph several tests share, while the chaining and bool tests
 * build their own. The first state added to a graph is the one it starts in.
 */
namespace Tessera.Tests.Platform.Anim;

public class AnimatorTests
{
    /// <summary>The dialog pattern: Idle --show--> show (fade in, slide) --end--> Idle --hide--> hide (held).</summary>
    private static Animator DialogAnimator(Node n) => n.AddBehaviour<Animator>(a => a
        .AddState("Idle", new AnimationClip("idle", 0).Fade(1, 1).Slide(Vector2.Zero, Vector2.Zero))
        .AddState("show", new AnimationClip("show", 0.3f).Fade(0, 1).Slide(new Vector2(0, -60), Vector2.Zero).WithEase(Ease.Linear), next: "Idle")
        .AddState("hide", new AnimationClip("hide", 0.2f).Fade(1, 0).WithEase(Ease.Linear))
        .AddTransition(AnimatorTransition.OnTrigger("Idle", "show", "show"))
        .AddTransition(AnimatorTransition.OnTrigger("Idle", "hide", "hide")));

    /// <summary>
    /// The factory runs inside the host's constructor, so the animator exists by the time the first
    /// frame is stepped. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost host, Animator anim) Boot(Func<Node, Animator> make)
    {
        Animator? anim = null;
        var host = new HeadlessHost(scene => anim = make(scene.CreateNode("animated")));
        host.Step();
        return (host, anim!);
    }

    /// <summary>
    /// No test here adds a CanvasGroup, so the one read has to come from the animator; a node
    /// without one would fail with a null reference.
    /// </summary>
    private static float Alpha(Animator a) => a.node.GetBehaviour<CanvasGroup>()!.alpha;

    [Fact]
    public void A_trigger_plays_its_clip_as_a_function_of_the_clock_and_the_clip_end_leads_back()
    {
        var (host, anim) = Boot(DialogAnimator);
        using var _ = host;
        Assert.Equal("Idle", anim.GetCurrentStateName(0));
        var restPosition = anim.node.LocalPosition;

        // SetTrigger takes the transition at once, without a frame: the trigger is already used up
        // and the clip's start (alpha 0, 60 up) already applied.
        anim.SetTrigger("show");
        Assert.Equal("show", anim.GetCurrentStateName(0));
        Assert.False(anim.IsTriggerSet("show"));
        Assert.Equal(0f, Alpha(anim), 3);
        Assert.Equal(restPosition.Y - 60, anim.node.LocalPosition.Y, 3);

        // 0.15 s is half of the 0.3 s clip, so the linear ease gives alpha 0.5 and half the slide,
        // -30.
        host.Advance(0.15);
        Assert.Equal(0.5f, Alpha(anim), 2);
        Assert.Equal(restPosition.Y - 30, anim.node.LocalPosition.Y, 1);

        // 0.35 s in total passes the clip's end, and Idle's zero-length clip holds alpha 1 with no
        // offset, so these values are exact.
        host.Advance(0.2);
        Assert.Equal("Idle", anim.GetCurrentStateName(0));
        Assert.Equal(1f, Alpha(anim));
        Assert.Equal(restPosition, anim.node.LocalPosition);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_one_exists()
    {
        var (host, anim) = Boot(DialogAnimator);
        using var _ = host;
        anim.SetTrigger("show");
        // Only Idle has a transition on "hide", so the trigger stays set while "show" plays.
        anim.SetTrigger("hide");
        Assert.Equal("show", anim.GetCurrentStateName(0));
        Assert.True(anim.IsTriggerSet("hide"));
        host.Advance(0.35);
        // Back in Idle, the waiting trigger fires.
        Assert.Equal("hide", anim.GetCurrentStateName(0));
        // "hide" names no next state, so long after its 0.2 s it is still current and holds its
        // last value, alpha 0.
        host.Advance(0.5);
        Assert.Equal("hide", anim.GetCurrentStateName(0));
        Assert.Equal(0f, Alpha(anim));
    }

    [Fact]
    public void Chained_clips_keep_their_timing_across_frames_that_overshoot()
    {
        var (host, anim) = Boot(n => n.AddBehaviour<Animator>(a => a
            .AddState("wait")
            .AddState("a", new AnimationClip("a", 0.2f).Zoom(1, 2).WithEase(Ease.Linear), next: "b")
            .AddState("b", new AnimationClip("b", 0.3f).Zoom(2, 3).WithEase(Ease.Linear), next: "c")
            .AddState("c")
            .AddTransition(AnimatorTransition.OnTrigger("wait", "go", "a"))));
        using var _ = host;
        anim.SetTrigger("go");
        // One long frame passes the end of "a" and part of "b".
        host.RunFrame(0.35);
        // The 0.35 s frame uses 0.2 s on "a" and carries 0.15 s into "b": 0.15 / 0.3 = 0.5, and a
        // zoom from 2 to 3 gives 2.5. Dropping the remainder would leave "b" at its start.
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("b", info.name);
        Assert.Equal(0.5f, info.normalizedTime, 3);
        Assert.Equal(2.5f, anim.node.LocalScale.X, 3);
        // "b" would now be at 0.35 s of 0.3 s, so "c" is reached; it has no clip, and the scale
        // stays at the end value of "b".
        host.RunFrame(0.2);
        Assert.Equal("c", anim.GetCurrentStateName(0));
        Assert.Equal(3f, anim.node.LocalScale.X, 3);
    }

    [Fact]
    public void Bool_transitions_leave_only_their_own_states()
    {
        var (host, anim) = Boot(n => n.AddBehaviour<Animator>(a => a
            .AddState("Hidden", new AnimationClip("hidden", 0).Fade(0, 0))
            .AddState("Showing", new AnimationClip("showing", 0.25f).Fade(0, 1))
            .AddState("Hiding", new AnimationClip("hiding", 0.5f).Fade(1, 0))
            .AddTransition(AnimatorTransition.OnBool("Hidden", "show", true, "Showing"))
            .AddTransition(AnimatorTransition.OnBool("Hiding", "show", true, "Showing"))
            .AddTransition(AnimatorTransition.OnBool("Showing", "show", false, "Hiding"))));
        using var _ = host;
        // "show" is still unset and reads as false. The transition on false belongs to Showing, so
        // Hidden must not follow it to Hiding.
        host.Step(5);
        Assert.Equal("Hidden", anim.GetCurrentStateName(0));
        anim.SetBool("show", true);
        // The bool is still true when the 0.25 s clip ends, but Showing has no transition on true,
        // so the state stays and holds alpha 1.
        host.Advance(1);
        Assert.Equal("Showing", anim.GetCurrentStateName(0));
        Assert.Equal(1f, Alpha(anim));
        anim.SetBool("show", false);
        host.Advance(1);
        Assert.Equal("Hiding", anim.GetCurrentStateName(0));
        Assert.Equal(0f, Alpha(anim));
    }

    [Fact]
    public void Reactivation_returns_to_the_default_state_and_forgets_triggers()
    {
        var (host, anim) = Boot(DialogAnimator);
        using var _ = host;
        anim.SetTrigger("show");
        host.Advance(0.1);
        // "show" has no transition on "hide", so this leaves a pending trigger for the
        // reactivation to forget.
        anim.SetTrigger("hide");
        // The node goes inactive 0.1 s into the slide, with part of the offset still applied; the
        // position check at the end proves that none of it is left behind.
        anim.node.SetActive(false);
        anim.node.SetActive(true);
        Assert.Equal("Idle", anim.GetCurrentStateName(0));
        Assert.False(anim.IsTriggerSet("hide"));
        host.Step();
        Assert.Equal(1f, Alpha(anim));
        Assert.Equal(Vector3.Zero, anim.node.LocalPosition);
    }

    [Fact]
    public void The_offset_is_applied_as_a_change_so_the_layout_may_move_the_target_meanwhile()
    {
        var (host, anim) = Boot(DialogAnimator);
        using var _ = host;
        anim.SetTrigger("show");
        // The slide's -60 offset is in place when the node is moved. At the end only that offset
        // may be taken back, which keeps the 100; writing back a remembered rest position would
        // lose it.
        anim.node.LocalPosition += new Vector3(100, 0, 0);
        host.Advance(0.5);
        Assert.Equal(new Vector3(100, 0, 0), anim.node.LocalPosition);
    }

    [Fact]
    public void Clip_lengths_and_missing_states()
    {
        var (host, anim) = Boot(DialogAnimator);
        using var _ = host;
        // An unknown state has length 0, while playing it throws. Index 0 is the only one the
        // other tests use, and 1 is out of range.
        Assert.Equal(0.2f, anim.GetClipLength("hide"));
        Assert.Equal(0f, anim.GetClipLength("nowhere"));
        Assert.Throws<InvalidOperationException>(() => anim.Play("nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.GetCurrentStateName(1));
    }

    [Fact]
    public void A_cloned_animator_has_its_own_parameters_and_state()
    {
        Animator? template = null;
        using var host = new HeadlessHost(scene =>
        {
            // The inactive parent keeps the template asleep; the clones get no parent and can run.
            var holder = scene.CreateNode("templates");
            holder.SetActive(false);
            template = DialogAnimator(scene.CreateNode("dialog", holder));
        });
        var a = Node.Clone(template!, null);
        var b = Node.Clone(template!, null);
        // No state or transition mentions "flag": a bool can be set without being declared, and
        // reads as false where it was not set.
        a.SetBool("flag", true);
        a.SetTrigger("show");
        Assert.False(b.GetBool("flag"));
        Assert.False(template!.GetBool("flag"));
        Assert.Equal("show", a.GetCurrentStateName());
        Assert.Equal("Idle", b.GetCurrentStateName());
    }
}
