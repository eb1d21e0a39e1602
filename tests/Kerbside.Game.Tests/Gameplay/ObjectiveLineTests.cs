using Kerbside.Engine.Core;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The HUD's next-step line follows the route as it is driven, with the distance and the riders.</summary>
[Trait("Category", "Gameplay")]
public sealed class ObjectiveLineTests : GameTest
{
    [Fact]
    public void Route_2_is_told_step_by_step_from_the_fuel_station_to_the_drop_off()
    {
        var runner = RunRoute(2);
        var line = GameObject.Find("Objective")!.GetComponent<ObjectiveLine>()!;
        var riders = GameObject.Find("Riders")!.GetComponent<Engine.UI.Text>()!;
        Host.Frames(15);
        Assert.Matches("^Refuel at the fuel station on Second Street — \\d+ m$", line.Says);
        Assert.Equal("0 aboard", riders.Value);

        // Each new thing the line says, without its distance, in the order it is said.
        var said = new List<string>();
        int mostRiders = 0;
        Host.Until(
            () =>
            {
                string words = line.Says.Split(" — ")[0];
                if (words.Length > 0 && (said.Count == 0 || said[^1] != words))
                {
                    said.Add(words);
                }

                mostRiders = Math.Max(mostRiders, Kerbside.Game.Missions.MissionDispatch.Running(2)!.Aboard);
                return runner.Step() == RouteEvent.Complete;
            },
            150,
            "route 2 to be finished");

        Assert.Equal(
            new[]
            {
                "Refuel at the fuel station on Second Street",
                "Fill the tank: FILL UP or F",
                "Filling up…",
                "Pick up 3 passengers at the stop on Second Street",
                "Docking at the stop…",
                "Open the door for your passengers: OPEN DOOR or Enter",
                "Passengers on the move: the bus goes on once the door has closed",
                "Drop your passengers at the stop on Avenue Three",
                "Docking at the stop…",
                "Open the door for your passengers: OPEN DOOR or Enter",
                "Passengers on the move: the bus goes on once the door has closed",
            },
            said);
        Assert.Equal(3, mostRiders);

        // The complete panel says what was done.
        Host.Until(() => IsShown("LevelCompletePanel"), 5, "the complete panel");
        string done = GameObject.Find("LevelCompletePanel")!.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Matches("^3 passengers carried  ·  \\d+ road coins?  ·  \\d:\\d\\d to spare$", done);
    }

    [Theory]
    [InlineData("timer", "Time ran out before the route was done. Keep moving between the stops.")]
    [InlineData("power", "Too many knocks: the bus has no power left. Give cars and kerbs more room.")]
    public void The_fail_panel_says_why_and_the_first_reason_stands(string cause, string says)
    {
        LaunchLevel(1);
        Host.Frames(2);
        if (cause == "timer")
        {
            TimerTest.Instance!.isTimer = true;
            TimerTest.Instance.timer = 0.05f;
        }
        else
        {
            Kerbside.Game.Actors.BusPower.Instance!.powerSlider!.Value = 0;
        }

        Host.Frames(10);
        GamePlay.Instance!.Fail("A second reason that must not show.");
        Host.Until(() => IsShown("LevelFailPanel"), 5, "the fail panel");
        var line = GameObject.Find("LevelFailPanel")!.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(says, line.Value);
    }

    /// <summary>
    /// The line names only a step the route needs: route 4's fuel station is there to use, but the
    /// stop is open, so the stop comes first; and the way to each stop is told along the roads,
    /// shrinking as the bus drives the route, round corners and all.
    /// </summary>
    [Fact]
    public void Route_4_is_told_its_stops_not_a_refuel_it_does_not_need_and_the_way_shrinks_as_it_is_driven()
    {
        var runner = RunRoute(4);
        var line = GameObject.Find("Objective")!.GetComponent<ObjectiveLine>()!;
        Host.Frames(15);
        Assert.Matches("^Pick up 3 passengers at the stop on Avenue One — \\d+ m$", line.Says);

        // Each distance told on the way to each stop, stop by stop.
        var told = new Dictionary<string, List<int>>();
        Host.Until(
            () =>
            {
                var parts = line.Says.Split(" — ");
                if (parts.Length == 2 && parts[0].StartsWith("Pick up", StringComparison.Ordinal) | parts[0].StartsWith("Drop", StringComparison.Ordinal))
                {
                    int metres = int.Parse(parts[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                    if (!told.TryGetValue(parts[0], out var list))
                    {
                        told[parts[0]] = list = new List<int>();
                    }

                    if (list.Count == 0 || list[^1] != metres)
                    {
                        list.Add(metres);
                    }
                }

                return runner.Step() == RouteEvent.Complete;
            },
            150,
            "route 4 to be finished");

        Assert.DoesNotContain(told.Keys, k => k.StartsWith("Refuel", StringComparison.Ordinal));
        Assert.Equal(3, told.Count);
        foreach (var (step, metres) in told)
        {
            // Never more than a rounding step up, though two of the ways turn a corner.
            for (int i = 1; i < metres.Count; i++)
            {
                Assert.True(metres[i] <= metres[i - 1] + 10, $"{step}: {metres[i - 1]} m then {metres[i]} m");
            }
        }
    }

    [Fact]
    public void Route_6_sends_a_bus_low_on_fuel_to_its_pumps_and_back_to_its_stop_once_filled()
    {
        RunRoute(6);
        var line = GameObject.Find("Objective")!.GetComponent<ObjectiveLine>()!;
        var gauge = Kerbside.Game.Missions.MissionDispatch.Running(6)!.GetComponent<Kerbside.Game.Missions.FuelDrain>()!;
        Host.Frames(15);
        Assert.StartsWith("Pick up 1 passenger at the stop on First Street", line.Says);

        // The tank runs down to its alarm.
        gauge.fillPower!.FillAmount = gauge.AlarmLevel - 0.01f;
        Host.Frames(15);
        Assert.Matches("^Low on fuel: drive slowly through the pumps on First Street — \\d+ m$", line.Says);
        gauge.DriveThroughFuel(started: false);
        Host.Frames(15);
        Assert.StartsWith("Pick up 1 passenger", line.Says);
    }

    // Along the roads' middles, not as the crow flies: round a corner it is the two legs, and
    // between two avenues it is out to a junction, across and back; the two lanes of a road are one.
    [Theory]
    [InlineData(-147, 100, -147, 20, 80)]
    [InlineData(-147, 100, -100, -57, 210)]
    [InlineData(-100, -57, -147, 100, 210)]
    [InlineData(-53, 90, 53, 90, 200)]
    [InlineData(0, 43, 0, 37, 0)]
    public void The_way_is_measured_along_the_roads(float fromX, float fromZ, float toX, float toZ, float metres) =>
        Assert.Equal(metres, CityPlan.RoadDistance(new System.Numerics.Vector2(fromX, fromZ), new System.Numerics.Vector2(toX, toZ)), 0.5f);

    [Theory]
    [InlineData(-47, 84, "Avenue Two")]
    [InlineData(-8, 43, "Second Street")]
    [InlineData(150, -158, "Avenue Four")]
    [InlineData(100, -160, "Fourth Street")]
    public void A_place_is_named_by_its_nearest_road(float x, float z, string name) =>
        Assert.Equal(name, CityPlan.StreetAt(new System.Numerics.Vector3(x, 0, z)));
}
