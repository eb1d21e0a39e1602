/*
 * Tests two timed behaviours on objects built by hand far from the launched level's start: the key
 * that cranks a bus's engine, and walkers that follow two points. KeyRig and Walker build the
 * subjects, then each test lets game time pass and checks the state just before and just after a
 * threshold. A level is launched first in each test, because the components only advance as the
 * running game ticks.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Gameplay;

[Trait("Category", "Gameplay")]
public sealed class StartKeyAndWalkerTests : GameTest
{
    /// <summary>
    /// Builds ten buses with a key each and hands them to one controller. Keys are added in level
    /// order, so level n uses keys[n - 1], and levels outside 1 to 10 have no bus. The hint and
    /// drag objects start inactive so that a test can tell when the code under test turns them on.
    /// </summary>
    private (StartKeyController Controller, List<startKey> Keys, GameObject Hint) KeyRig(int level)
    {
        var controller = new GameObject("Keys").AddComponent<StartKeyController>();
        controller.Level = level;
        var hint = new GameObject("Hint");
        hint.SetActive(false);
        controller.hint = hint;
        var keys = new List<startKey>();
        for (int i = 0; i < 10; i++)
        {
            // Buses stand 20 units apart so that they don't overlap.
            var bus = BusFactory.Build("KeyBus" + i, new Vector3(i * 20, 0, 2000), 0);
            var key = bus.Root.AddComponent<startKey>();
            key.bus = bus.Vehicle;
            key.Lights = bus.Lights;
            key.busStartSound = bus.Root.AddComponent<AudioSource>();
            key.busStartSound.Clip = Sounds.EngineStart;
            key.drag = new GameObject("Drag" + i);
            key.drag.SetActive(false);
            controller.buses.Add(key);
            keys.Add(key);
        }

        return (controller, keys, hint);
    }

    [Fact]
    public void The_key_starts_the_running_levels_bus_after_3_6_seconds_of_cranking()
    {
        LaunchLevel(3);
        var (controller, keys, _) = KeyRig(3);
        // The press switches the lights and the start sound on at once, but control comes only
        // after the cranking.
        controller.selectBusKey();
        Assert.Equal(1, LogCount("1234weq"));
        Assert.True(keys[2].Lights!.ActiveSelf);
        Assert.True(keys[2].busStartSound!.IsPlaying);
        Assert.False(keys[1].Lights!.ActiveSelf);
        // 3.55 s is just short of the 3.6 s crank and the next 0.1 s takes it to 3.65 s, so the
        // two checks close in on the moment from both sides.
        Host.Seconds(3.55);
        Assert.False(keys[2].bus!.HasPlayerControl);
        Host.Seconds(0.1);
        Assert.True(keys[2].bus!.HasPlayerControl);
        Assert.False(keys[2].Lights!.ActiveSelf);
        Assert.False(keys[2].busStartSound!.IsPlaying);
        Assert.True(keys[2].drag!.ActiveSelf);
        Assert.DoesNotContain(keys, k => k != keys[2] && k.bus!.HasPlayerControl);
    }

    [Fact]
    public void The_hint_shows_on_the_first_press_after_install_for_4_seconds_and_never_again()
    {
        LaunchLevel(1);
        var (controller, _, hint) = KeyRig(1);
        controller.selectBusKey();
        Assert.True(hint.ActiveSelf);
        // The hint is recorded as shown only when its 4 s are over, not at the press: still 0 at
        // 3.9 s, 1 at 4.1 s.
        Host.Seconds(3.9);
        Assert.Equal(0, Store(StoreKeys.KeyHintShown));
        Host.Seconds(0.2);
        Assert.Equal(1, Store(StoreKeys.KeyHintShown));
        Assert.False(hint.ActiveSelf);
        // Switched on by hand, so the check below proves that a later press actively hides the
        // hint rather than just leaving it alone.
        hint.SetActive(true);
        controller.selectBusKey();
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>
    /// The nearest values on either side of the ten buses.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_level_without_a_bus_only_logs(int level)
    {
        LaunchLevel(1);
        var (controller, _, hint) = KeyRig(level);
        controller.selectBusKey();
        // Longer than both the 3.6 s crank and the 4 s hint, so anything wrongly started would
        // have finished by now.
        Host.Seconds(5);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(0, Store(StoreKeys.KeyHintShown));
        Assert.Equal(1, LogCount("1234weq"));
    }

    /// <summary>
    /// The points go in walking order: first is where the walker heads to begin with, last is where
    /// it vanishes. Speed is in units per second.
    /// </summary>
    private static passenger_Drop Walker(Vector3 start, Vector3 first, Vector3 last, float speed)
    {
        var walker = new GameObject("Walker");
        walker.Transform.Position = start;
        var a = new GameObject("A");
        a.Transform.Position = first;
        var b = new GameObject("B");
        b.Transform.Position = last;
        var w = walker.AddComponent<passenger_Drop>();
        w.points.Add(a);
        w.points.Add(b);
        w.speed = speed;
        return w;
    }

    [Fact]
    public void A_walker_goes_to_its_first_point_then_its_last_and_vanishes_there()
    {
        LaunchLevel(1);
        var w = Walker(new Vector3(0, 0, 3000), new Vector3(0, 0, 2994), new Vector3(4, 0, 2994), 2);
        // A point counts as reached within one unit. The first is 6 units off, so at 2 units a
        // second the walker gets there after 5 units, or 2.5 s: at 2.4 s it still heads for A, at
        // 2.6 s for B. B is then about 4.1 units away, which takes some 1.6 s more, inside the 2 s
        // allowed.
        Host.Seconds(2.4);
        Assert.Equal("A", w.Destination!.Name);
        Host.Seconds(0.2);
        Assert.Equal("B", w.Destination!.Name);
        Host.Seconds(2);
        Assert.False(w.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_walker_within_a_unit_of_either_point_moves_on_or_vanishes_in_its_first_frame()
    {
        LaunchLevel(1);
        var near = Walker(new Vector3(0, 0, 3000), new Vector3(0.5f, 0, 3000), new Vector3(20, 0, 3000), 1);
        // This one starts 40 units from its first point but half a unit from its last, which is
        // enough to make it vanish without visiting the first.
        var done = Walker(new Vector3(50, 0, 3000), new Vector3(90, 0, 3000), new Vector3(50.5f, 0, 3000), 1);
        // With no speed and both points more than a unit away, this walker must neither move nor
        // vanish.
        var still = Walker(new Vector3(90, 0, 3000), new Vector3(99, 0, 3000), new Vector3(95, 0, 3000), 0);
        Host.Frames(2);
        Assert.Equal("B", near.Destination!.Name);
        Assert.False(done.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(90, 0, 3000), still.Transform.Position);
        Assert.True(still.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_walk_covers_the_same_distance_per_second_at_any_frame_rate()
    {
        LaunchLevel(1);
        // The first point is 100 units away, so the walker keeps a straight line along Z
        // throughout.
        var w = Walker(new Vector3(0, 0, 3000), new Vector3(0, 0, 2900), new Vector3(0, 0, 2800), 1.5f);
        for (int i = 0; i < 30; i++)
        {
            // Thirty ticks of a thirtieth make one second, in which 1.5 units are walked, from
            // 3000 to 2998.5. The second after it runs at the host's own frame step and must cover
            // another 1.5.
            Runtime.Tick(1.0 / 30);
        }

        Assert.Equal(2998.5f, w.Transform.Position.Z, 2);
        Host.Seconds(1);
        Assert.Equal(2997f, w.Transform.Position.Z, 2);
    }
}
