namespace Kerbside.Game.Missions;

/// <summary>The stations besides the pick-up stops that a route's script knows, by the tag of their volumes; its pick-up stops are those its plan lists.</summary>
[Flags]
public enum StationTags
{
    None = 0,
    Oil = 1,
    Drop = 16,
    Item = 32,
    OilFill = 64,
}

/// <summary>What a step at the end of a stop does.</summary>
public enum StopStep
{
    /// <summary>A stop's volume goes.</summary>
    Close,

    /// <summary>A stop's volume comes, to be docked at next.</summary>
    Open,
    HideScenery,
    ShowScenery,

    /// <summary>A served stop's mark leaves the map for good.</summary>
    Unmark,

    /// <summary>A held car of the route, by its number, drives on.</summary>
    StartCar,
    CompleteRoute,
}

/// <summary>
/// One step of what happens once a stop has been served, in order: a step on a pick-up stop (by its
/// number, 1 up) or on the drop-off (0), a held car starting (by its number), or the route's end.
/// </summary>
public readonly record struct StopAction(StopStep Step, int Number)
{
    public static StopAction Close(int stop) => new(StopStep.Close, stop);

    public static StopAction Open(int stop) => new(StopStep.Open, stop);

    public static StopAction HideScenery(int stop) => new(StopStep.HideScenery, stop);

    public static StopAction ShowScenery(int stop) => new(StopStep.ShowScenery, stop);

    public static StopAction Unmark(int stop) => new(StopStep.Unmark, stop);

    public static StopAction StartCar(int car) => new(StopStep.StartCar, car);

    /// <summary>The stop the step is on; none for a car's start and the route's end.</summary>
    public Station? Station => Step switch
    {
        StopStep.StartCar or StopStep.CompleteRoute => null,
        _ => Number == 0 ? Missions.Station.Drop : Missions.Station.Pick(Number),
    };

    // The steps of the first three stops by the names the routes have always used.
    public static readonly StopAction CloseStop1 = Close(1);
    public static readonly StopAction OpenStop2 = Open(2);
    public static readonly StopAction OpenStop3 = Open(3);
    public static readonly StopAction OpenDropOff = Open(0);
    public static readonly StopAction HideStop1Scenery = HideScenery(1);
    public static readonly StopAction ShowStop2Scenery = ShowScenery(2);
    public static readonly StopAction HideStop2Scenery = HideScenery(2);
    public static readonly StopAction ShowStop3Scenery = ShowScenery(3);
    public static readonly StopAction HideStop3Scenery = HideScenery(3);
    public static readonly StopAction ShowDropOffScenery = ShowScenery(0);
    public static readonly StopAction UnmarkStop1 = Unmark(1);
    public static readonly StopAction UnmarkStop2 = Unmark(2);
    public static readonly StopAction UnmarkStop3 = Unmark(3);
    public static readonly StopAction UnmarkDropOff = Unmark(0);
    public static readonly StopAction StartCar1 = StartCar(1);
    public static readonly StopAction StartCar2 = StartCar(2);
    public static readonly StopAction StartCar3 = StartCar(3);
    public static readonly StopAction CompleteRoute = new(StopStep.CompleteRoute, 0);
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

/// <summary>One step of a drop-off: show or detach alighting passengers (by their numbers), wait, or take the stop's marker off the map.</summary>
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

/// <summary>A car of the route (by its number, 1 up) that waits while the bus serves the stop <paramref name="At"/>.</summary>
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

    /// <summary>How many riders the route carries: they are numbered 1 up to this.</summary>
    public int Riders
    {
        get
        {
            int most = 0;
            foreach (var stop in Pickups)
            {
                foreach (int n in stop.Boards)
                {
                    most = Math.Max(most, n);
                }
            }

            foreach (var step in DropOff)
            {
                foreach (int n in step.Passengers)
                {
                    most = Math.Max(most, n);
                }
            }

            return most;
        }
    }
}
