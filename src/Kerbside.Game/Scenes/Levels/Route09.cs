using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 9: route 6's mission across town; its coin counter is its own.</summary>
internal static class Route09
{
    public static readonly RouteDefinition Definition = new()
    {
        Number = 9,
        Name = "Night Line",
        Briefing = "Route nine: the night line. Along Fourth Street, right down Avenue Three and left onto Second Street for the drop-off. Robbers hang about by the park wall along Fourth Street: if one comes running, keep driving and never let it reach the bus.",
        TimeLimit = 230,
        Layout = Layout(),
        Rules = new RouteRule[] { new Robbers(Lurkers()) },
        AddScript = bus => bus.AddComponent<PlayerScript_9>(),
        Plan = Route06.Definition.Plan,
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(-140, -157, Heading.East, 34);
        var pick1 = drive.Station(40);
        drive.Straight();
        drive.Right();
        var pick2 = drive.Station(30);
        drive.Straight().Left();
        var drop = drive.Station(34);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(-103, 2, -63), Heading.West.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Pumps = new[] { new StationSpot(new Vector3(-4, 2, -163), Heading.West.Yaw()) },
            Coins = new[] { new Vector3(-70, 1.2f, -157), new Vector3(47, 1.2f, -60), new Vector3(47, 1.2f, 0) },
            Items = new[] { new Vector3(30, 1f, -157), new Vector3(47, 1f, -80), new Vector3(80, 1f, 43) },
            Drive = drive.End(20),
        };
    }

    /// <summary>
    /// Two robbers on one round on the pavement under the park wall beyond Fourth Street, inside the
    /// city's wall (a robber walks no wall), close enough to the road to see a bus go by.
    /// </summary>
    private static Vector3[][] Lurkers()
    {
        var pavement = new Vector2(-48, -168);
        return new[] { RobberRound.Ellipse(pavement, 7, 1.2f, 0), RobberRound.Ellipse(pavement, 7, 1.2f, 0, startAt: 4) };
    }
}
