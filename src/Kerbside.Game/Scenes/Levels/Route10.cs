using Kerbside.Game.Missions;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 10: two pick-ups, the second a transfer stop, and a drop-off.</summary>
internal static class Route10
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 10,
        Name = "Last Bus",
        Briefing = "Route ten: the last bus. Two stops, a transfer and everyone home before midnight.",
        TimeLimit = 230,
        AddScript = bus => bus.AddComponent<PlayerScript_10>(),
        Plan = new(
            StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkFuelStation }),
                new PickupPlan(new[] { 4, 5, 3 }, 7f, true, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop1 }),
            },
            new[] { Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), UnmarkDropOff(), Wait(3) },
            FuelEnding.Repeatable),
    };
}
