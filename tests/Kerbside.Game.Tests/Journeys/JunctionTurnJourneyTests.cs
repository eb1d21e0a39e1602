using System.Numerics;
using Kerbside.Engine.Input;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Tests.Platform;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>
/// Junction turns on the keys alone, the way a player takes them: up the lane on W, held at a
/// turning pace, the steer key held from when the nose is a couple of metres into the cross street
/// until the bus is nearly square to the new road, then let go, and a tap or two to straighten it.
/// </summary>
[Trait("Category", "Journey")]
public sealed class JunctionTurnJourneyTests : GameTest
{
    /// <summary>Avenue Two's northbound lane, coming up to Third Street.</summary>
    private const float LaneX = -47;

    /// <summary>Half a tyre's width: a wheel this close to a block's edge is on the kerb.</summary>
    private const float TyreHalfWidth = 0.16f;

    private static readonly float Street = CityPlan.Streets[2];

    private readonly ITestOutputHelper _output;

    public JunctionTurnJourneyTests(ITestOutputHelper output) => _output = output;

    /// <summary>How far the wheel nearest a kerb is from it, in metres; below 0 it is on the pavement.</summary>
    private static float KerbGap(CityLab lab)
    {
        float gap = float.MaxValue;
        foreach (var mount in lab.Vehicle.Model.WheelMounts)
        {
            var wheel = lab.Bus.TransformPoint(mount);
            foreach (var (x0, z0, x1, z1) in CityPlan.Blocks())
            {
                float outside = Math.Max(Math.Max(x0 - wheel.X, wheel.X - x1), Math.Max(z0 - wheel.Z, wheel.Z - z1));
                gap = Math.Min(gap, outside - TyreHalfWidth);
            }
        }

        return gap;
    }

    [Theory]
    [InlineData("right", 12)]
    [InlineData("right", 16)]
    [InlineData("left", 12)]
    [InlineData("left", 16)]
    public void At_a_junction_a_player_on_the_keys_makes_the_turn_without_touching_the_kerb(string way, float kmh)
    {
        bool right = way == "right";
        var lab = new CityLab(Host, new Vector3(LaneX, 0, Street + 55), 0);
        var key = right ? Key.D : Key.A;
        var other = right ? Key.A : Key.D;
        float newRoad = right ? 90 : -90;
        float nose = lab.Vehicle.Model.BodySize.Z / 2;
        float turnIn = Street + (CityPlan.RoadWidth / 2) - 2;

        // The new road's own lane: eastbound keeps to the south half of the street, westbound to the north.
        float lane = Street + (right ? CityPlan.LaneOffset : -CityPlan.LaneOffset);
        bool turning = false, turned = false;
        double held = 0, afterTurn = 0, settled = 0, sinceTap = 0, tapLeft = 0;
        var tapKey = Key.None;
        float closest = float.MaxValue, off = 0, wide = 0;
        for (double t = 0; settled < 1; t += 1 / 60.0)
        {
            Assert.True(t < 40, $"the bus is at {lab.Bus.Position} after 40 s");
            Assert.True(afterTurn < 12, $"the bus is {wide:0.0} m off its lane and {off:0.0}° off the road 12 s after the turn");

            // Degrees off the new road, positive with the nose to its right, and where it swings to.
            float last = off;
            off = LaneCue.OffLane(lab.Bus.Forward, 360) - newRoad;
            float swingingTo = off + ((off - last) * 60f * 0.8f);
            if (!turning && !turned && lab.Bus.Position.Z - nose <= turnIn)
            {
                turning = true;
            }
            else if (turning && Math.Abs(off) < 10)
            {
                // Nearly square to the new road: let the wheel run back.
                turning = false;
                turned = true;
            }

            if (turned)
            {
                // Then a tap now and then, longer the further off, to head a few degrees back
                // towards the lane while out of it and square along it once in.
                afterTurn += 1 / 60.0;
                sinceTap += 1 / 60.0;
                tapLeft -= 1 / 60.0;
                wide = (lab.Bus.Position.Z - lane) * (right ? 1 : -1);
                float aim = Math.Clamp(-wide * 4f, -10f, 10f);
                settled = Math.Abs(wide) < 1.2f && Math.Abs(off) < 5 ? settled + (1 / 60.0) : 0;
                if (tapLeft <= 0 && sinceTap > 0.6 && Math.Abs(swingingTo - aim) > 2)
                {
                    tapKey = swingingTo > aim ? Key.A : Key.D;
                    tapLeft = Math.Clamp(Math.Abs(swingingTo - aim) * 0.08, 0.15, 0.8);
                    sinceTap = 0;
                }
            }

            bool tapping = turned && tapLeft > 0;
            Host.HoldKey(key, turning || (tapping && tapKey == key));
            Host.HoldKey(other, tapping && tapKey == other);
            Host.HoldKey(Key.W, lab.Kmh < kmh - 1);
            Host.HoldKey(Key.S, lab.Kmh > kmh + 4);
            Host.Frame();
            held += turning ? 1 / 60.0 : 0;
            closest = Math.Min(closest, KerbGap(lab));
        }

        var at = lab.Bus.Position;
        _output.WriteLine($"{way} at {kmh} km/h: key held {held:0.0} s, nearest wheel {closest:0.00} m from a kerb, settled in its lane {afterTurn:0.0} s after letting go");
        Assert.True(closest > 0, $"a wheel ran onto the kerb ({closest:0.00} m)");
        Assert.Equal(5, lab.Power);
        Assert.InRange(held, 2.5, 6);
        Assert.True(right ? at.X > LaneX + 15 : at.X < LaneX - 15, $"the bus is at {at}, not along the new road");
    }
}
