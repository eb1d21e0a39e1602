using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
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
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_10>(),
        Plan = new(
            StationTags.Oil | StationTags.Pick | StationTags.Pick2 | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 5, 3 }, 7f, true, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop2 }),
            },
            new[] { Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), UnmarkDropOff(), Wait(3) },
            FuelEnding.Repeatable),
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(140, 37, Heading.West, 34);
        var pick1 = drive.Station(40);
        drive.Right();
        var pick2 = drive.Station(30);
        drive.Left().Straight();
        var drop = drive.Station(40);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(147, 2, -100), Heading.South.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Pumps = new[] { new StationSpot(new Vector3(97, 2, 43), Heading.East.Yaw()) },
            Coins = new[] { new Vector3(70, 1.2f, 37), new Vector3(53, 1.2f, -40), new Vector3(0, 1.2f, -63), new Vector3(-40, 1.2f, -63) },
            Items = new[] { new Vector3(120, 1f, 37), new Vector3(20, 1f, -63), new Vector3(-75, 1f, -63) },
            Drive = drive.End(20),
        };
    }
}
