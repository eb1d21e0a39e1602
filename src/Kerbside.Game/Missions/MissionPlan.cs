namespace Kerbside.Game.Missions;

/// <summary>The stations a level's script knows, by the tag of their volumes.</summary>
[Flags]
public enum StationTags
{
    None = 0,
    Oil = 1,
    Pick = 2,
    Pick2 = 4,
    Pick3 = 8,
    Drop = 16,
    Item = 32,
    OilFill = 64,
}

/// <summary>What happens once a stop has been served, in order.</summary>
public enum StopAction
{
    /// <summary>The first pick-up stop's volume goes.</summary>
    CloseStop1,
    OpenStop2,
    OpenStop3,
    OpenDropOff,
    HideStop1Scenery,
    ShowStop2Scenery,
    HideStop2Scenery,
    ShowStop3Scenery,
    HideStop3Scenery,
    ShowDropOffScenery,
    /// <summary>A served stop's mark leaves the map for good.</summary>
    UnmarkStop1,
    UnmarkStop2,
    UnmarkStop3,
    UnmarkDropOff,

    /// <summary>The route's cars by number: a held car drives on.</summary>
    StartCar1,
    StartCar2,
    StartCar3,
    CompleteRoute,
}

/// <summary>One pick-up stop: who boards, how long the door stays open, whether two ride off here, and what follows.</summary>
public sealed record PickupPlan(int[] Boards, float BoardingSeconds, bool Transfer, StopAction[] End);

public enum AlightKind
{
    Show,
    Detach,
    Wait,
    UnmarkDropOff,
}

/// <summary>One step of a drop-off: show or detach alighting passengers (numbers 1 to 5), wait, or take the stop's marker off the map.</summary>
public sealed record AlightStep(AlightKind Kind, int[] Passengers, float Seconds = 0)
{
    public static AlightStep Show(params int[] who) => new(AlightKind.Show, who);

    public static AlightStep Detach(params int[] who) => new(AlightKind.Detach, who);

    public static AlightStep Wait(float seconds) => new(AlightKind.Wait, Array.Empty<int>(), seconds);

    public static AlightStep UnmarkDropOff() => new(AlightKind.UnmarkDropOff, Array.Empty<int>());
}

/// <summary>How refuelling ends on a level.</summary>
public enum FuelEnding
{
    /// <summary>Levels 1 and 2: the station goes, its marker goes and the pick-up stop appears.</summary>
    RevealsPickup,

    /// <summary>Levels 4 and 5: the station area goes.</summary>
    HidesStation,

    /// <summary>Levels 6 to 10: after a second's wait at the start; the station stays for another fill.</summary>
    Repeatable,

    /// <summary>Level 3: no refuelling at all.</summary>
    None,
}

/// <summary>A car of the route (1 to 3) that waits while the bus serves the stop <paramref name="At"/>.</summary>
public readonly record struct HeldCar(Station At, int Car);

/// <summary>A level's mission in the shared design: its stations, stops and refuelling.</summary>
public sealed record MissionPlan(
    StationTags Handles,
    PickupPlan[] Pickups,
    AlightStep[] DropOff,
    FuelEnding Fuel,
    bool OilHidesPumpArea = false,
    bool OilSwapsStageObjects = false,
    bool PickHidesPickObjects = false)
{
    /// <summary>No stations at all: what a script serves before the scene hands it its route.</summary>
    public static readonly MissionPlan Empty = new(StationTags.None, Array.Empty<PickupPlan>(), Array.Empty<AlightStep>(), FuelEnding.None);

    /// <summary>The cars held while the bus is docked, stop by stop; none on routes without traffic.</summary>
    public HeldCar[] HeldCars { get; init; } = Array.Empty<HeldCar>();

    /// <summary>The number of the car held at <paramref name="stop"/>, or 0.</summary>
    public int CarHeldAt(Station stop)
    {
        foreach (var held in HeldCars)
        {
            if (held.At == stop)
            {
                return held.Car;
            }
        }

        return 0;
    }
}
