using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Actors;

/// <summary>
/// Signals switched by the bus driving through a volume, built as the scenes build them: three
/// signals along a road, the volume on the road before them, bodies moved through it.
/// </summary>
[Trait("Category", "Actors")]
public sealed class SignalTests : GameTest
{
    private static readonly Vector3 Before = new(0, 1.5f, -80);
    private static readonly Vector3 Inside = new(0, 1.5f, -50);
    private static readonly Vector3 Beyond = new(0, 1.5f, -20);

    private Transform _rig = null!;

    private List<TrafficLight> Signals(int count)
    {
        _rig = new GameObject("Rig").Transform;
        var signals = new List<TrafficLight>();
        for (int i = 0; i < count; i++)
        {
            float z = -40 + (i * 30);
            signals.Add(SignalFactory.Signal("Signal" + i, _rig, new Vector3(7, 0.15f, z), 180, new Vector3(3, 0, z), -Vector3.UnitZ, 6));
        }

        SignalFactory.SignalTrigger("SignalSwitch", _rig, Inside, new Vector3(12, 3, 6), 0);
        return signals;
    }

    /// <summary>
    /// A body that drives through on its own transform, as a held bus or a car on its path does. It
    /// stands at the top of its hierarchy: leaving is judged by the root's tag.
    /// </summary>
    private static GameObject Body(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3, 4);
        return go;
    }

    private void MoveTo(GameObject body, Vector3 at)
    {
        body.Transform.Position = at;
        Host.Frames(4);
    }

    private static bool[] States(List<TrafficLight> signals) =>
        signals.Select(s => s.GetComponent<Animator>()!.GetBool(TrafficLight.SignalParameter)).ToArray();

    private static bool[] All(int count, bool on) => Enumerable.Repeat(on, count).ToArray();

    [Fact]
    public void The_bus_entering_turns_every_signal_on_with_a_line_each_and_leaving_turns_them_off()
    {
        var signals = Signals(3);

        // Switched off when the volume gathered the signals: it is not among them, even once back on.
        var late = SignalFactory.Signal("LateSignal", _rig, new Vector3(-7, 0.15f, 0), 0, new Vector3(-3, 0, 0), Vector3.UnitZ, 6);
        late.GameObject.SetActive(false);
        var bus = Body("Bus", "Player", Before);
        Host.Frames(2);
        late.GameObject.SetActive(true);

        MoveTo(bus, Inside);
        Assert.Equal(3, LogCount("111"));
        Assert.Equal(All(3, true), States(signals));
        Assert.All(signals, s => Assert.True(s.ShowsStop));
        Assert.False(late.GetComponent<Animator>()!.GetBool(TrafficLight.SignalParameter));

        MoveTo(bus, Beyond);
        Assert.Equal(All(3, false), States(signals));
        Assert.All(signals, s => Assert.False(s.ShowsStop));
        Assert.Equal(3, LogCount("111"));
    }

    [Fact]
    public void A_body_tagged_to_open_turns_them_on_without_lines_and_its_leaving_leaves_them_on()
    {
        var signals = Signals(3);
        var van = Body("Van", "OpenDoor1", Before);
        Host.Frames(2);
        MoveTo(van, Inside);
        Assert.Equal(All(3, true), States(signals));
        MoveTo(van, Beyond);
        Assert.Equal(All(3, true), States(signals));
        Assert.Equal(0, LogCount("111"));
    }

    [Fact]
    public void A_bus_with_two_player_colliders_switches_twice_and_the_first_to_leave_turns_them_off()
    {
        var signals = Signals(3);
        var bus = Body("Bus", "Player", Before);
        var rear = new GameObject("RearBox") { Tag = "Player" };
        rear.Transform.SetParent(bus.Transform, keepWorldPose: false);
        rear.Transform.LocalPosition = new Vector3(0, 0, 8);
        rear.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3, 4);
        Host.Frames(2);

        // Front box in, the rear one still short of the volume; then both in.
        MoveTo(bus, Inside + new Vector3(0, 0, -1));
        Assert.Equal(3, LogCount("111"));
        MoveTo(bus, Inside + new Vector3(0, 0, -4));
        Assert.Equal(6, LogCount("111"));
        Assert.Equal(All(3, true), States(signals));

        // The front box leaves while the rear one is still inside.
        MoveTo(bus, Inside + new Vector3(0, 0, -7));
        Assert.Equal(All(3, false), States(signals));
    }

    [Fact]
    public void A_bus_standing_in_a_level_turns_them_off_as_it_leaves_and_its_own_light_goes_green_meanwhile()
    {
        var signals = Signals(3);
        signals[0].GoesWithBus = true;
        var level = new GameObject("Level").Transform;
        var bus = Body("Bus", "Player", Before);
        bus.Transform.SetParent(level, keepWorldPose: true);
        Host.Frames(2);
        Assert.Equal(new[] { true, false, false }, signals.Select(s => s.ShowsStop).ToArray());

        MoveTo(bus, Inside);
        Assert.Equal(new[] { false, true, true }, signals.Select(s => s.ShowsStop).ToArray());

        // The level's root is untagged; the bus's own tag still counts on its way out.
        MoveTo(bus, Beyond);
        Assert.Equal(All(3, false), States(signals));
        Assert.Equal(new[] { true, false, false }, signals.Select(s => s.ShowsStop).ToArray());
    }

    [Fact]
    public void A_collider_tagged_otherwise_under_a_player_root_never_switches_on_but_switches_off_leaving()
    {
        var signals = Signals(3);
        var bus = new GameObject("Bus") { Tag = "Player" };
        bus.Transform.Position = Before;
        bus.AddComponent<Rigidbody>().IsKinematic = true;
        var shell = new GameObject("Shell") { Tag = "BusBody" };
        shell.Transform.SetParent(bus.Transform, keepWorldPose: false);
        shell.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3, 4);
        Host.Frames(2);

        MoveTo(bus, Inside);
        Assert.Equal(All(3, false), States(signals));
        Assert.Equal(0, LogCount("111"));

        // Turned on meanwhile from elsewhere; the shell's root still counts as the bus on the way out.
        signals.ForEach(s => s.GetComponent<Animator>()!.SetBool(TrafficLight.SignalParameter, true));
        MoveTo(bus, Beyond);
        Assert.Equal(All(3, false), States(signals));
    }

    [Theory]
    [InlineData("FPSController", "Untagged", true)]
    [InlineData("Bus", "Player", false)]
    [InlineData("fpscontroller", "Untagged", false)]
    [InlineData("FPSController ", "Player", false)]
    public void Only_a_body_named_to_open_the_gate_opens_it_and_nothing_closes_it(string name, string tag, bool opens)
    {
        _rig = new GameObject("Rig").Transform;
        var opener = SignalFactory.Gate("DepotGate", _rig, new Vector3(0, 0, -60), 0, 6);
        var door = opener.door!.GetComponent<Animator>()!;
        var arm = opener.door.GetComponent<GateArm>()!;
        var body = Body(name, tag, new Vector3(0, 1.5f, -40));
        Host.Frames(2);

        // The opener lies on the side a vehicle comes from, behind the gate's forward.
        MoveTo(body, new Vector3(0, 1.5f, -56));
        Host.Seconds(2);
        Assert.Equal(opens ? 1 : 0, door.PlayCount);
        Assert.Equal(opens ? "signal on" : null, door.PlayingClip);
        Assert.Equal(opens ? 1 : 0, LogCount("Now the animation clip should play"));
        Assert.Equal(opens ? 1f : 0f, arm.Opening);

        MoveTo(body, new Vector3(0, 1.5f, -80));
        Host.Seconds(1);
        Assert.Equal(opens ? 1f : 0f, arm.Opening);
        Assert.Equal(opens ? 1 : 0, door.PlayCount);
        if (opens)
        {
            // Raised: the arm's far end now stands above its hinge instead of across the lane.
            var tip = arm.Hinge!.TransformPoint(new Vector3(-6, 0, 0));
            Assert.True(tip.Y > arm.Hinge.Position.Y + 5, $"arm tip at {tip}");
        }
    }

    [Theory]
    [InlineData(true, 3f, true)]
    [InlineData(false, 3f, false)]
    // The oncoming lane is not the signal's to hold.
    [InlineData(true, -3f, false)]
    public void A_red_signal_stands_a_mark_in_the_look_ahead_of_the_traffic_it_guards(bool on, float laneX, bool stopped)
    {
        _rig = new GameObject("Rig").Transform;
        var signal = SignalFactory.Signal("Signal", _rig, new Vector3(7, 0.15f, -40), 180, new Vector3(3, 0, -40), -Vector3.UnitZ, 6);
        signal.GetComponent<Animator>()!.SetBool(TrafficLight.SignalParameter, on);
        Host.Frames(2);

        // A car 8 m short of the line, looking ahead as the traffic does.
        bool hit = Physics.Raycast(new Vector3(laneX, 1, -32), -Vector3.UnitZ, 10, 2048, out var found);
        Assert.Equal(stopped, hit);
        if (hit)
        {
            Assert.Same(signal.StopBody, found.GameObject);
            Assert.InRange(found.Distance, 7.5f, 8f);
        }

        Assert.Equal(on ? 1f : 0f, signal.RedLamp!.Material.Emission);
        Assert.Equal(on ? 0f : 1f, signal.GreenLamp!.Material.Emission);
        Assert.Equal(0f, signal.AmberLamp!.Material.Emission);
    }

    [Fact]
    public void The_mark_follows_the_signal_both_ways()
    {
        _rig = new GameObject("Rig").Transform;
        var signal = SignalFactory.Signal("Signal", _rig, new Vector3(7, 0.15f, -40), 180, new Vector3(3, 0, -40), -Vector3.UnitZ, 6);
        var animator = signal.GetComponent<Animator>()!;
        bool Sees() => Physics.Raycast(new Vector3(3, 1, -32), -Vector3.UnitZ, 10, 2048, out _);
        Host.Frames(2);
        Assert.False(Sees());
        // Up by the next physics step, down at once.
        animator.SetBool(TrafficLight.SignalParameter, true);
        Host.Frames(2);
        Assert.True(Sees());
        animator.SetBool(TrafficLight.SignalParameter, false);
        Host.Frame();
        Assert.False(Sees());
        Assert.Equal(1f, signal.GreenLamp!.Material.Emission);
    }

    [Fact]
    public void The_bus_drives_through_a_red_signals_mark()
    {
        var lab = new Platform.VehicleLab(Host);
        _rig = new GameObject("Rig").Transform;
        var signal = SignalFactory.Signal("Signal", _rig, new Vector3(4, 0, -30), 180, new Vector3(0, 0, -30), -Vector3.UnitZ, 6);
        signal.GetComponent<Animator>()!.SetBool(TrafficLight.SignalParameter, true);
        lab.Hold(Engine.Input.Key.W);
        Host.Until(() => lab.Position.Z < -45, 15, "the bus past the stop line");
        Assert.True(signal.ShowsStop);
        Assert.True(lab.Speed > 15, $"the bus slowed to {lab.Speed} km/h");
    }
}
