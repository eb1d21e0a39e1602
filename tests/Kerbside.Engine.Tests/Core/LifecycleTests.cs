/*
 * Pins down when the engine calls a behaviour's hooks and how many physics steps a frame runs.
 * Each test builds objects in the fixture's empty scene, advances time through Host or
 * Runtime.Tick, and compares the result with a journal or with StepCount. The journal is one list
 * shared by the test and its behaviours, so its order is the call order across objects. Clearing
 * it between phases leaves just the hooks of the next phase to compare.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Trait("Category", "Core")]
public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Journal = journal });
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        // Frame 1 at 60 fps holds no physics step (0.0167 s < 0.02 s); frame 2 holds one.
        Host.Frame();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
        journal.Clear();
        Host.Frame();
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_on_the_frame_after_it_is_enabled()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent(new Recorder { Journal = journal, Enabled = false });
        Host.Frames(3);
        Assert.Equal(new[] { "r.Awake" }, journal);

        // Setting Enabled calls OnEnable at once, so it is in the journal before the frame that
        // brings Start at index 2.
        r.Enabled = true;
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        Host.Frame();
        Assert.Equal("r.Start", journal[2]);
    }

    [Fact]
    public void A_behaviour_added_from_an_awake_updates_after_the_one_that_added_it()
    {
        // The waking behaviour is on the runtime's list before its Awake runs, so what that Awake adds comes after it.
        var journal = new List<string>();
        new GameObject("a").AddComponent(new Spawner { Journal = journal });
        Host.Frame();
        // The dot in the suffix matters: "a.Update" passes, while "b.LateUpdate" and
        // "b.FixedUpdate" do not.
        Assert.Equal(new[] { "a.Update", "b.Update" }, journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_switched_on_later_wakes_then()
    {
        var journal = new List<string>();
        BuildOther = () =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            // The child is off before the recorder is added, so finishing the scene build has no
            // active object to wake it on.
            child.SetActive(false);
            child.AddComponent(new Recorder { Journal = journal });
        };
        Runtime.RequestLoad(1);
        Host.Frames(2);
        Assert.Empty(journal);

        // The child is reached through its parent because Find skips inactive objects.
        GameObject.Find("parent")!.Transform.GetChild(0).GameObject.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_children_and_lookups_skip_them()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child") { Tag = "coin" };
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        Host.Frame();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "r.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays true; ActiveInHierarchy also depends on
        // the parent. That is why switching the parent back on is enough to make the child
        // findable again.
        Assert.True(child.ActiveSelf);
        Assert.Null(GameObject.Find("child"));
        Assert.Null(GameObject.FindWithTag("coin"));

        parent.SetActive(true);
        Assert.Same(child, GameObject.FindWithTag("coin"));
        Assert.False(GameObject.FindWithTag("Coin") != null, "tags compare case-sensitively");
    }

    [Fact]
    public void A_destroyed_component_goes_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent(new Recorder { Journal = journal });
        Host.Frame();
        journal.Clear();

        Component.Destroy(r);
        // Destroy only marks the component, so it can still be fetched and gets one more Update
        // and LateUpdate before OnDisable and OnDestroy.
        Assert.NotNull(go.GetComponent<Recorder>());
        Host.Frame();
        Assert.Null(go.GetComponent<Recorder>());
        // FixedUpdate is filtered out because it depends on how much time has built up, not on the
        // destroy.
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal.Where(j => j != "r.FixedUpdate"));
    }

    [Fact]
    public void Physics_steps_follow_the_scaled_clock_and_stop_at_time_scale_0()
    {
        int before = Runtime.Physics.StepCount;
        Host.Seconds(1);
        // One second divided by the 0.02 s step is 50 steps.
        Assert.Equal(50, Runtime.Physics.StepCount - before);

        Time.TimeScale = 0;
        before = Runtime.Physics.StepCount;
        Host.Seconds(1);
        Assert.Equal(0, Runtime.Physics.StepCount - before);
    }

    [Fact]
    public void A_long_frame_runs_at_most_five_steps_and_drops_the_rest()
    {
        int before = Runtime.Physics.StepCount;
        // Half a second is worth 25 steps, of which five run. If the other 20 were still owed, the
        // next tick would run some; 0.019 s alone is just under one step, so the count stays at
        // five.
        Runtime.Tick(0.5);
        Assert.Equal(5, Runtime.Physics.StepCount - before);
        Runtime.Tick(0.019);
        Assert.Equal(5, Runtime.Physics.StepCount - before);
    }

    /// <summary>Adds a recorder labelled "b" to a new object as it wakes.</summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected override void Awake() => new GameObject("b").AddComponent(new Recorder { Journal = Journal, Label = "b" });

        protected override void Update() => Journal.Add("a.Update");
    }
}
