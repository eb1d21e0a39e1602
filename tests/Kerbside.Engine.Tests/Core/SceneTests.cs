/*
 * Covers how scenes are requested, built, woken and torn down. A test assigns BuildOther, which
 * the fixture's scene 1 calls when it is built, then asks for a load and runs a frame for it to
 * take effect. Reparent and Probe are small behaviours whose Awake does the one thing their test
 * needs to observe.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Trait("Category", "Core")]
public sealed class SceneTests : EngineFixture
{
    [Fact]
    public void A_load_takes_effect_next_frame_and_tears_the_old_scene_down()
    {
        var journal = new List<string>();
        var old = new GameObject("old");
        var recorder = old.AddComponent(new Recorder { Journal = journal, Label = "old" });
        // This routine never ends by itself, so a handle that has stopped running shows that the
        // teardown ended it.
        var handle = recorder.StartSequence(Forever());
        BuildOther = () => new GameObject("new").AddComponent(new Recorder { Journal = journal, Label = "new" });
        Host.Frame();
        journal.Clear();

        SceneManager.Load("Other");
        // Load only records the request; the old scene stays in place until the next frame.
        Assert.Same(old, GameObject.Find("old"));
        Host.Frame();

        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("new"));
        Assert.False(handle.IsRunning);
        Assert.Equal(1, SceneManager.ActiveIndex);
        // The old scene is fully torn down before the new one wakes, and the new one gets its
        // first Update in the same frame. No FixedUpdate appears in this loading frame.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "new.Start", "new.Update", "new.LateUpdate" }, journal);

        static IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void The_builder_sets_fields_before_any_hook_runs()
    {
        string? seen = null;
        BuildOther = () =>
        {
            // Inside a builder, AddComponent does not call Awake yet. Were it to do so, Seen would
            // still be null here and the variable would stay null.
            var probe = new GameObject("probe").AddComponent<Probe>();
            probe.Value = "set by builder";
            probe.Seen = v => seen = v;
        };
        SceneManager.Load(1);
        Host.Frame();
        Assert.Equal("set by builder", seen);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_unknown_scenes_are_ignored()
    {
        var keeper = new GameObject("keeper");
        keeper.KeepAcrossScenes();
        SceneManager.Load(1);
        Host.Frame();
        Assert.Same(keeper, GameObject.Find("keeper"));

        // Neither target is registered, so each request logs one warning and scene 1 stays active.
        SceneManager.Load(7);
        SceneManager.Load("Nowhere");
        Host.Frame();
        Assert.Equal(1, SceneManager.ActiveIndex);
        Assert.Equal(2, Runtime.Log.History.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_first_of_two_loads_in_a_frame_wins()
    {
        BuildOther = () => _ = new GameObject("other");
        SceneManager.Load(1);
        SceneManager.Load(0);
        Host.Frame();
        Assert.Equal(1, SceneManager.ActiveIndex);
    }

    [Fact]
    public void A_root_reparented_while_the_scene_wakes_leaves_no_other_root_asleep()
    {
        BuildOther = () =>
        {
            var icon = new GameObject("icon");
            var mover = new GameObject("mover").AddComponent<Reparent>();
            mover.Child = icon;
            // The roots are made in the order icon, mover, holder, after. When mover's Awake moves
            // icon under holder, the later roots slide down one place, so a plain index walk going
            // from 1 to 2 would pass over holder.
            mover.NewParent = new GameObject("holder").Transform;
            _ = new GameObject("after");
        };
        SceneManager.Load(1);
        Host.Frame();
        Assert.NotNull(GameObject.Find("after"));
        Assert.NotNull(GameObject.Find("icon"));
    }

    private sealed class Reparent : Behaviour
    {
        public GameObject? Child { get; set; }

        public Transform? NewParent { get; set; }

        /// <summary>
        /// The builder must set both properties, as a null Child would throw here.
        /// </summary>
        protected override void Awake() => Child!.Transform.SetParent(NewParent);
    }

    private sealed class Probe : Behaviour
    {
        public string? Value { get; set; }

        public Action<string?>? Seen { get; set; }

        protected override void Awake() => Seen?.Invoke(Value);
    }
}
