using Kerbside.Game.Missions;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 5: route 4's stops without the held traffic, and items on the road that pay 50 coins each.</summary>
internal static class Route05
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 5,
        Name = "Lucky Coins",
        Briefing = "Route five: pick up at both stops and grab the parcels on the road on the way: each one pays fifty coins.",
        TimeLimit = 220,
        AddScript = bus => bus.AddComponent<PlayerScript_5>(),
        Plan = Route04.Definition.Plan with
        {
            Handles = StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item,
            Pickups = new[]
            {
                new PickupPlan(new[] { 1, 2, 3 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkFuelStation }),
                new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop1 }),
            },
            HeldCars = Array.Empty<HeldCar>(),
        },
    };
}
