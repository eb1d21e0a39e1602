using Kerbside.Game.Missions;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 7: three pick-ups on a speed-checked road.</summary>
internal static class Route07
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 7,
        Name = "Speed Trap",
        Briefing = "Route seven: three stops on a speed-checked road. Stay at fifty or below, or the bus loses power.",
        TimeLimit = 300,
        AddScript = bus => bus.AddComponent<PlayerScript_7>(),
        Plan = new(
            StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item | StationTags.OilFill | StationTags.Pick3,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkFuelStation }),
                new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { OpenStop3, HideStop2Scenery, ShowStop3Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 5 }, 7f, false, new[] { OpenDropOff, HideStop3Scenery, ShowDropOffScenery }),
            },
            new[] { Wait(1), Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), UnmarkDropOff(), Wait(3) },
            FuelEnding.Repeatable),
    };
}
