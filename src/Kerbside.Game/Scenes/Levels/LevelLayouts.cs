/*
 * Holds hand-placed city coordinates for levels 1 to 3 and looks them up by level number. Each
 * layout is built once as a static, so callers of For share the same instance and its arrays.
 * IsBuilt only asks whether For returns a layout, so a new level counts as built once it has an
 * arm in that switch. The stations and the Route are typed separately, so moving a stop means
 * moving the route points that slow for it too.
 */
using System.Numerics;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Where each level plays in the city. Levels 4 to 10 are laid out with their own rules.</summary>
public static class LevelLayouts
{
    // Lanes: northbound x = avenue + 3, eastbound z = street + 3, westbound z = street - 3, southbound x = avenue - 3.
    public static readonly LevelLayout Level1 = new()
    {
        Level = 1,
        BusStart = new Vector3(-47, 0, 128),
        BusYaw = 0,
        Fuel = new StationSpot(new Vector3(-47, 2, 84), 0),
        Pickups = new[] { new StationSpot(new Vector3(-47, 2, -4), 0) },
        Coins = new[] { new Vector3(-47, 1.2f, 108), new Vector3(-47, 1.2f, 60), new Vector3(-47, 1.2f, 50), new Vector3(-47, 1.2f, 20) },
        Briefing = "Good morning, driver! Your first shift starts on Avenue Two. The tank is nearly empty: pull in at the fuel station just ahead on your right, then carry on north and pick up the two passengers waiting at the next stop. Turn the key when you are ready.",
        Route = new[] { new RoutePoint(-47, 128, 25), new RoutePoint(-47, 96, 16), new RoutePoint(-47, 70, 25), new RoutePoint(-47, 10, 16), new RoutePoint(-47, -40, 10) },
    };

    /// <summary>
    /// Yaw -90 faces east (+X), so the near edge of a station lies 4 m west of its centre: fuel at
    /// x = -96 is entered at -100, and the route is down to 16 km/h by -108. The points from (38,
    /// 43) to (53, 24) round the junction at (50, 40) on the same offsets as DriveBuilder's left
    /// turn, ending in the northbound lane, x = 50 + 3.
    /// </summary>
    public static readonly LevelLayout Level2 = new()
    {
        Level = 2,
        BusStart = new Vector3(-128, 0, 43),
        BusYaw = -90,
        Fuel = new StationSpot(new Vector3(-96, 2, 43), -90),
        Pickups = new[] { new StationSpot(new Vector3(-8, 2, 43), -90) },
        Drop = new StationSpot(new Vector3(53, 2, -8), 0),
        Coins = new[] { new Vector3(-70, 1.2f, 43), new Vector3(-30, 1.2f, 43), new Vector3(53, 1.2f, 20) },
        Briefing = "Route two: fill up at the station on Second Street first. Then three passengers are waiting at the stop past the crossing. Take them to Avenue Three: turn left at the next lights and drop them at the stop on your right.",
        Route = new[]
        {
            new RoutePoint(-128, 43, 25), new RoutePoint(-108, 43, 16), new RoutePoint(-80, 43, 25), new RoutePoint(-20, 43, 16),
            new RoutePoint(20, 43, 20), new RoutePoint(38, 43, 12), new RoutePoint(47, 41, 10), new RoutePoint(52, 34, 10),
            new RoutePoint(53, 24, 14), new RoutePoint(53, 4, 16), new RoutePoint(53, -40, 10),
        },
    };

    /// <summary>
    /// Fuel stays null, so the pickup is the first station. The corner from (53, 56) to (70, 43)
    /// uses DriveBuilder's right-turn offsets about (50, 40), at slightly lower speeds.
    /// </summary>
    public static readonly LevelLayout Level3 = new()
    {
        Level = 3,
        BusStart = new Vector3(53, 0, 130),
        BusYaw = 0,
        Pickups = new[] { new StationSpot(new Vector3(53, 2, 90), 0) },
        Drop = new StationSpot(new Vector3(108, 2, 43), -90),
        Coins = new[] { new Vector3(53, 1.2f, 70), new Vector3(53, 1.2f, 60), new Vector3(80, 1.2f, 43) },
        Briefing = "Market day! Three shoppers are waiting at the stop just up Avenue Three. Pick them up, then turn right onto Second Street at the lights and let them off at the market stop on your right. Mind the kerb on the corner.",
        Route = new[]
        {
            new RoutePoint(53, 130, 20), new RoutePoint(53, 100, 16), new RoutePoint(53, 70, 18), new RoutePoint(53, 56, 11),
            new RoutePoint(55, 49, 9), new RoutePoint(61, 44.5f, 10), new RoutePoint(70, 43, 14), new RoutePoint(96, 43, 16), new RoutePoint(140, 43, 10),
        },
    };

    /// <summary>Whether a route has been laid out in the city yet.</summary>
    public static bool IsBuilt(int level) => For(level) != null;

    /// <summary>
    /// Any other number, zero and negatives included, gives null rather than throwing, so callers
    /// must check.
    /// </summary>
    public static LevelLayout? For(int level) => level switch
    {
        1 => Level1,
        2 => Level2,
        3 => Level3,
        _ => null,
    };
}
