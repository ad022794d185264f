/*
 * Checks when behaviour hooks run as nodes are built, stepped, paused, deactivated and destroyed,
 * and how Node.Clone treats references. Recorder writes each hook, with its tag, to one static
 * list, which the tests compare with the expected order. Holder carries several kinds of reference
 * for the clone test. Scenes are built in the HeadlessHost callback, and waking is over when the
 * constructor returns.
 */
namespace Tessera.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so entries outlive a test; each test that uses it starts with a new list.
        /// </summary>
        public static List<string> log = new();
        public string tag = "";
        protected internal override void Awake() => log.Add(tag + ".Awake");
        protected internal override void OnEnable() => log.Add(tag + ".OnEnable");
        protected internal override void Start() => log.Add(tag + ".Start");
        protected internal override void Update() => log.Add(tag + ".Update");
        protected internal override void LateUpdate() => log.Add(tag + ".LateUpdate");
        protected internal override void OnDisable() => log.Add(tag + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(tag + ".OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => log.Add(tag + ".Pause(" + paused + ")");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        Recorder.log = new();
        Node? a = null;
        using var host = new HeadlessHost(scene =>
        {
            a = scene.CreateNode("a");
            a.AddBehaviour<Recorder>(r => r.tag = "a");
        });
        // Waking and enabling belong to the build, while Start waits for the first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.log);
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.log);
        Recorder.log.Clear();
        // Paused and inactive, the node gets no Update in the next step. Destroying it then adds
        // only OnDestroy, since OnDisable has already run.
        host.SetPaused(true);
        a!.SetActive(false);
        host.Step();
        a.Destroy();
        host.Step();
        Assert.Equal(new[] { "a.Pause(True)", "a.OnDisable", "a.OnDestroy" }, Recorder.log);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void Layout_values_set_at_build_time_are_in_place_before_awake()
    {
        Recorder.log = new();
        using var host = new HeadlessHost(scene =>
        {
            var n = scene.CreateNode("n");
            // The tag is set after AddBehaviour has returned, yet Awake sees it: waking waits
            // until the scene has been built.
            var r = n.AddBehaviour<Recorder>();
            r.tag = "late";
        });
        Assert.Equal("late.Awake", Recorder.log[0]);
    }

    [Fact]
    public void Inactive_nodes_wake_on_first_activation_and_destroy_waits_for_frame_end()
    {
        Recorder.log = new();
        Node? n = null;
        using var host = new HeadlessHost(scene =>
        {
            n = scene.CreateNode("n");
            // Inactive before the behaviour is added, so not even a full frame runs a hook;
            // activation then wakes it at once, without a step.
            n.SetActive(false);
            n.AddBehaviour<Recorder>(r => r.tag = "n");
        });
        host.Step();
        Assert.Empty(Recorder.log);
        n!.SetActive(true);
        Assert.Equal(new[] { "n.Awake", "n.OnEnable" }, Recorder.log);
        // Destroy only requests the removal: the node still counts as alive until the next step
        // has run.
        n.Destroy();
        Assert.False(n.IsDestroyed);
        host.Step();
        Assert.True(n.IsDestroyed);
    }

    /// <summary>
    /// One field for each case a clone must handle: a node, a behaviour, a list, an array, a
    /// delegate and a plain number.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Node? child;
        public Holder? self;
        public List<Node> list = new();
        public int[] numbers = { 1, 2 };
        public Action? onClick;
        public int clicks;
        public void Click() => clicks++;
    }

    [Fact]
    public void Clone_points_references_inside_the_template_at_the_copies()
    {
        Node? template = null, outside = null;
        using var host = new HeadlessHost(scene =>
        {
            outside = scene.CreateNode("outside");
            var holder = scene.CreateNode("templates");
            // The inactive parent keeps the template out of the running scene, while a copy made
            // without a parent is active, as the last two checks show.
            holder.SetActive(false);
            template = scene.CreateNode("item", holder);
            var child = scene.CreateNode("child", template);
            var h = template.AddBehaviour<Holder>();
            h.child = child;
            h.self = h;
            h.list.Add(child);
            h.list.Add(outside);
            h.onClick += h.Click;
        });
        var copy = Node.Clone(template!, null);
        var hc = copy.GetBehaviour<Holder>()!;
        var ht = template!.GetBehaviour<Holder>()!;
        // References to the template's own child and behaviour lead to their copies, also inside
        // the list; "outside" is not part of the template and stays the same node.
        Assert.Same(copy.Find("child"), hc.child);
        Assert.Same(hc, hc.self);
        Assert.Same(copy.Find("child"), hc.list[0]);
        Assert.Same(outside, hc.list[1]);
        // The array is duplicated, so changing one holder's numbers leaves the other's alone.
        Assert.NotSame(ht.numbers, hc.numbers);
        // The delegate's target is moved to the copy too: the call raises the copy's count to 1
        // and leaves the template's at 0.
        hc.onClick!();
        Assert.Equal(1, hc.clicks);
        Assert.Equal(0, ht.clicks);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }
}
