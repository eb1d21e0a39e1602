using Kerbside.Game.Missions;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 8: route 7's stops with cars held at each of them.</summary>
internal static class Route08
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 8,
        Name = "Rush Hour",
        Briefing = "Route eight: rush hour. Three stops and the cross traffic to mind at every one.",
        TimeLimit = 300,
        AddScript = bus => bus.AddComponent<PlayerScript_8>(),
        Plan = Route07.Definition.Plan with
        {
            Pickups = new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, StartCar1, UnmarkFuelStation }),
                new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { OpenStop3, HideStop2Scenery, ShowStop3Scenery, StartCar2, UnmarkStop1 }),
                new PickupPlan(new[] { 5 }, 7f, false, new[] { OpenDropOff, HideStop3Scenery, ShowDropOffScenery }),
            },
            HeldCars = new[] { new HeldCar(Station.Pick1, 3), new HeldCar(Station.Pick2, 1), new HeldCar(Station.Pick3, 2) },
        },
    };
}
