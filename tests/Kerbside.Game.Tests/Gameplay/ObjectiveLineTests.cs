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
        Assert.Matches("^Refuel at the fuel station on Third Street — \\d+ m$", line.Says);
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
                "Refuel at the fuel station on Third Street",
                "Fill the tank: FILL UP or F",
                "Filling up…",
                "Pick up 3 passengers at the stop on Third Street",
                "Open the door for your passengers: OPEN DOOR or Enter",
                "Drop your passengers at the stop on Avenue Three",
                "Open the door for your passengers: OPEN DOOR or Enter",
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

    [Theory]
    [InlineData(-47, 84, "Avenue Two")]
    [InlineData(-8, 43, "Third Street")]
    [InlineData(150, -158, "Avenue Four")]
    [InlineData(100, -160, "First Street")]
    public void A_place_is_named_by_its_nearest_road(float x, float z, string name) =>
        Assert.Equal(name, CityPlan.StreetAt(new System.Numerics.Vector3(x, 0, z)));
}
