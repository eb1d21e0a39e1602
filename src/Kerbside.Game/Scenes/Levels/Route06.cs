using Kerbside.Game.Missions;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 6: a fuel gauge that drains, and pumps to drive through.</summary>
internal static class Route06
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 6,
        Name = "Running Low",
        Briefing = "Route six: the tank drains as you drive. Keep an eye on the gauge and drive through the pumps to fill up.",
        TimeLimit = 220,
        AddScript = bus => bus.AddComponent<PlayerScript_6>(),
        Plan = new(
            StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkFuelStation }),
                new PickupPlan(new[] { 4, 5, 2, 3 }, 7f, false, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop1 }),
            },
            Route04.FiveInThree,
            FuelEnding.Repeatable),
    };
}
