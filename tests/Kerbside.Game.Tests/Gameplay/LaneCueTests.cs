using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Tests.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The cue beside the speed that shows how crooked the bus is in its lane.</summary>
[Trait("Category", "Gameplay")]
public sealed class LaneCueTests : GameTest
{
    private static VehicleController Bus => PlayerScript.Instance!.GetComponent<VehicleController>()!;

    private static bool CueShown => GameObject.Find("LaneCuePanel") != null;

    private static Text Degrees => GameObject.Find("LaneAngle")!.GetComponent<Text>()!;

    private static float OffLane => LaneCue.OffLane(Bus.Transform.Forward, 90);

    /// <summary>Route one's bus, engine started, rolling up its lane at a walking pace on W.</summary>
    private void RollingUpTheLane()
    {
        LaunchLevel(1);
        Host.Click("StartKey");
        Host.Until(() => Bus.HasPlayerControl, 4, "the engine to start");
    }

    /// <summary>Frames with the steer keys as given and W keeping the bus at about 10 km/h, until <paramref name="done"/>.</summary>
    private void Drive(Func<bool> done, string what, bool left = false, bool right = false, double maxSeconds = 6)
    {
        Host.HoldKey(Key.A, left);
        Host.HoldKey(Key.D, right);
        Host.Until(
            () =>
            {
                Host.HoldKey(Key.W, Bus.GetSpeed() < 10);
                return done();
            },
            maxSeconds,
            what);
        Host.HoldKey(Key.A, false);
        Host.HoldKey(Key.D, false);
    }

    [Fact]
    public void It_stays_away_while_the_bus_runs_straight_comes_up_as_it_goes_crooked_and_goes_once_it_is_straight_again()
    {
        RollingUpTheLane();
        var cue = GameObject.Find("LaneCue")!.GetComponent<LaneCue>()!;
        Drive(() => Bus.GetSpeed() >= 9 && Bus.Transform.Position.Z < 120, "the bus to roll up the lane");
        for (int i = 0; i < 120; i++)
        {
            Host.HoldKey(Key.W, Bus.GetSpeed() < 10);
            Host.Frame();
            Assert.False(CueShown, $"the cue is up with the bus {OffLane:0.0}° off its lane");
        }

        // A touch of A: a few degrees left, in white, and the line leans left.
        Drive(() => OffLane < -3.5f, "the nose to swing left", left: true);
        Drive(() => CueShown, "the cue to come up");
        Assert.InRange(OffLane, -LevelScript.AlignmentDegrees, -LaneCue.ShowAboveDegrees);
        Assert.Equal(MathF.Round(-OffLane).ToString(System.Globalization.CultureInfo.InvariantCulture) + "°", Degrees.Value);
        Assert.Equal(Ui.TextLight, Degrees.Color);
        var top = GameObject.Find("Heading4")!.GetComponent<UiRect>()!.AnchoredPosition;
        Assert.True(top.X < -2 && top.Y < 0, $"the heading line's top is at {top}");

        // More: too crooked for a stop, in amber; more still, and the bus is turning, not crooked.
        Drive(() => OffLane < -LevelScript.AlignmentDegrees - 1, "the bus to go more crooked", left: true);
        Host.Frame();
        Assert.True(CueShown);
        Assert.Equal(Ui.Accent, Degrees.Color);
        Drive(() => OffLane < -LaneCue.TurningDegrees - 1, "the bus to turn", left: true);
        Host.Frame();
        Assert.False(CueShown);

        // Back with D: up again on the way, and gone once the bus is square to its lane.
        Drive(() => CueShown, "the cue to come back", right: true);
        Assert.True(Math.Abs(OffLane) <= LaneCue.TurningDegrees);
        Drive(() => OffLane > -2, "the bus to come square", right: true);
        Drive(() => !CueShown, "the cue to go", maxSeconds: 2);
        Assert.InRange(Math.Abs(cue.Angle), 0, LaneCue.HideBelowDegrees);
    }

    /// <summary>The angle to the nearest lane of the grid, whichever way the bus faces.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(-5, -5)]
    [InlineData(85, -5)]
    [InlineData(95, 5)]
    [InlineData(183, 3)]
    [InlineData(-176, 4)]
    [InlineData(267, -3)]
    public void The_angle_is_to_the_nearest_lane_whichever_way_the_bus_faces(float yaw, float expected)
    {
        float a = yaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
        Assert.Equal(expected, LaneCue.OffLane(forward, 90), 3);
    }

    [Fact]
    public void Going_round_and_round_it_allocates_nothing_a_frame()
    {
        var lab = new VehicleLab(Host);
        var canvas = Ui.Canvas("Hud").Transform;
        var cue = CityHud.LaneCue(canvas);
        cue.Vehicle = lab.Vehicle;
        lab.AccelerateTo(10, 10);
        void Round()
        {
            // Full right lock, W keeping the pace.
            Host.HoldKey(Key.D, true);
            Host.HoldKey(Key.W, lab.Speed < 10);
            Host.Frame();
        }

        for (int i = 0; i < 120; i++)
        {
            Round();
        }

        // Round in circles the cue comes and goes and its degrees change from frame to frame.
        int shown = 0, hidden = 0;
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 240; i++)
            {
                Round();
                if (cue.Showing)
                {
                    shown++;
                }
                else
                {
                    hidden++;
                }
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(shown > 60 && hidden > 60, $"shown {shown} frames, hidden {hidden}");

        // The runtime now and then puts a one-off allocation on the thread: one window of three may carry it.
        Assert.True(windows.Count(b => b == 0) >= 2, $"bytes allocated per 240 frames: {string.Join(", ", windows)}");
    }
}
