using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

/// <summary>
/// The design the level scripts share. The script sits on its route's bus; when the bus enters a
/// station's volume facing the way the volume faces (within 8 degrees) it docks there: the bus is
/// frozen, the stop camera comes on, the stop is remembered and the door button comes up 2 s later
/// (at the fuel station, the fuel panel). The door and fuel buttons then run the station's sequence,
/// laid out in the route's <see cref="MissionPlan"/>: as many pick-up stops and riders as the plan
/// has. The stations, passengers and cars are served from slots; the numbered names the design
/// gives them are windows on those slots. What the route's own rules need rides with the bus.
/// </summary>
public abstract partial class LevelScript : PhysicsBehaviour
{
    public const float AlignmentDegrees = 8f;
    public const float DoorButtonDelay = 2f;

    /// <summary>The design's numbered names reach this many riders and cars at least.</summary>
    private const int DesignRiders = 5;
    private const int DesignCars = 3;

    private static readonly StationSlot Nowhere = new();

    private MissionPlan _plan = MissionPlan.Empty;
    private StationSlot[] _stops = Array.Empty<StationSlot>();
    private readonly List<IRouteRuleHooks> _rules = new();
    private HeldCar[] _heldCars = Array.Empty<HeldCar>();

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them
    public GameObject? oilFill;
    public GameObject? filledMessage;

    public GameObject? fillingPumpArea { get => FuelStation.Volume; set => FuelStation.Volume = value; }

    public GameObject? pickArea { get => Stop(1).Volume; set => Stop(1).Volume = value; }

    public GameObject? pickArea_2 { get => Stop(2).Volume; set => Stop(2).Volume = value; }

    public GameObject? pickArea_3 { get => Stop(3).Volume; set => Stop(3).Volume = value; }

    public GameObject? dropArea { get => DropOff.Volume; set => DropOff.Volume = value; }

    public MinimapMarker? item1 { get => MarkerSlot(1).Marker; set => MarkerSlot(1).Marker = value; }

    public MinimapMarker? item2 { get => MarkerSlot(2).Marker; set => MarkerSlot(2).Marker = value; }

    public MinimapMarker? item3 { get => MarkerSlot(3).Marker; set => MarkerSlot(3).Marker = value; }

    public MinimapMarker? item4 { get => MarkerSlot(4).Marker; set => MarkerSlot(4).Marker = value; }
    public GameObject? mainCam;
    public GameObject? cam2;
    public Animator? centerGate;

    public passenger? p1 { get => ByNumber(Boarders, 1); set => Boarders[0] = value; }

    public passenger? p2 { get => ByNumber(Boarders, 2); set => Boarders[1] = value; }

    public passenger? p3 { get => ByNumber(Boarders, 3); set => Boarders[2] = value; }

    public passenger? p4 { get => ByNumber(Boarders, 4); set => Boarders[3] = value; }

    public passenger? p5 { get => ByNumber(Boarders, 5); set => Boarders[4] = value; }

    public GameObject? oilFillPanel;

    public GameObject? drop_Passenger_1 { get => ByNumber(Alighters, 1); set => Alighters[0] = value; }

    public GameObject? drop_Passenger_2 { get => ByNumber(Alighters, 2); set => Alighters[1] = value; }

    public GameObject? drop_Passenger_3 { get => ByNumber(Alighters, 3); set => Alighters[2] = value; }

    public GameObject? drop_Passenger_4 { get => ByNumber(Alighters, 4); set => Alighters[3] = value; }

    public GameObject? drop_Passenger_5 { get => ByNumber(Alighters, 5); set => Alighters[4] = value; }

    public GameObject? oil_Objects { get => FuelStation.Scenery; set => FuelStation.Scenery = value; }

    /// <summary>The scenery of heading for the pick-up, which routes 2 and 3 swap in at the fuel station and out at the stop.</summary>
    public GameObject? pick_Objects;

    public GameObject? pick1_Objects { get => Stop(1).Scenery; set => Stop(1).Scenery = value; }

    public GameObject? pick2_Objects { get => Stop(2).Scenery; set => Stop(2).Scenery = value; }

    public GameObject? pick3_Objects { get => Stop(3).Scenery; set => Stop(3).Scenery = value; }

    public GameObject? drop_Objects { get => DropOff.Scenery; set => DropOff.Scenery = value; }

    public GameObject? GateOpenBtn;
#pragma warning restore IDE1006, CA1707

    /// <summary>
    /// The route's mission, handed over by the scene builder: its stops, riders and cars are given
    /// their slots. A script without one serves nothing.
    /// </summary>
    public MissionPlan Plan
    {
        get => _plan;
        set
        {
            _plan = value ?? MissionPlan.Empty;
            _stops = new StationSlot[_plan.Pickups.Length];
            for (int i = 0; i < _stops.Length; i++)
            {
                _stops[i] = new StationSlot();
            }

            Boarders = new passenger?[Math.Max(DesignRiders, _plan.Riders)];
            Alighters = new GameObject?[Math.Max(DesignRiders, _plan.Riders)];
        }
    }

    public StationSlot FuelStation { get; } = new();

    /// <summary>The pick-up stops in the plan's order: stop 1 first.</summary>
    public IReadOnlyList<StationSlot> Stops => _stops;

    public StationSlot DropOff { get; } = new();

    /// <summary>The route's drive-through pumps, where a bus that drives through slowly fills its tank.</summary>
    public List<Transform> Pumps { get; } = new();

    /// <summary>The passengers who board, by their number less one.</summary>
    public passenger?[] Boarders { get; private set; } = new passenger?[DesignRiders];

    /// <summary>The passengers who ride to the drop-off inside the bus, by their number less one.</summary>
    public GameObject?[] Alighters { get; private set; } = new GameObject?[DesignRiders];

    /// <summary>The cars the route holds at its stops, by their number less one; most routes hold none.</summary>
    public PathFollower?[] Cars { get; private set; } = new PathFollower?[DesignCars];

    /// <summary>The route's last stop is served: the route is complete.</summary>
    public event Action? RouteDone;

    /// <summary>The route's own rule has failed the drive, and why.</summary>
    public event Action<string>? RouteFailed;

    /// <summary>The bus docked in the volume of a stop (its transform is where the stop is judged from).</summary>
    public event Action<Transform>? DockedIn;

    /// <summary>A parcel was taken on the way.</summary>
    public event Action? ItemPickedUp;

    /// <summary>Coins the route pays on the way (route 5's parcels).</summary>
    public event Action<int>? Earned;

    /// <summary>A line for the player: why nothing happened at a station.</summary>
    public event Action<string>? Told;

    /// <summary>Passengers riding now: up by those who board at a pick-up, down by those who step off.</summary>
    public int Aboard { get; private set; }

    /// <summary>The route this script plays, by its number.</summary>
    public abstract int Level { get; }

    /// <summary>
    /// True when two directions are at most 8 degrees apart (8 itself passes; a thousandth of a degree
    /// is allowed for rounding); a direction that is not a number never is.
    /// </summary>
    public static bool Aligned(System.Numerics.Vector3 bus, System.Numerics.Vector3 station)
    {
        float angle = MathUtil.AngleBetween(bus, station);
        return angle <= AlignmentDegrees + 1e-3f;
    }

    protected override void Awake() => GameContext.Of(this).Get<LevelScripts>().Publish(this);

    private void Riders(int change) => Aboard = Math.Max(0, Aboard + change);

    protected override void OnDestroy() => GameContext.Of(this).Get<LevelScripts>().Unpublish(this);

    /// <summary>The door button: starts the sequence of each stop whose flag is up, in the level's own order.</summary>
    public abstract void OpenDoor();

    /// <summary>The fuel button: the level's refuelling.</summary>
    public abstract void Refuel();

    public const string DroveOnLine = "Driving on without filling up.";

    /// <summary>
    /// The throttle at the fuel station, before FILL UP: the driver did not mean to fill up, and the
    /// bus drives on. A route that needs the fuel still waits for it.
    /// </summary>
    public void DriveOnFromFuel()
    {
        if (oilFillPanel is not { ActiveSelf: true })
        {
            return;
        }

        oilFillPanel.SetActive(false);
        Release();
        Told?.Invoke(DroveOnLine);
    }

    /// <summary>Records which stop the bus docked at: that stop's flag true, every other false.</summary>
    protected abstract void Docked(Station stop);

    /// <summary>A route rule of this script's route takes part in its parcels and its refuelling.</summary>
    public void AddRule(IRouteRuleHooks rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        _rules.Add(rule);
    }

    /// <summary>The cars held while the bus serves a stop, as the route's rule lists them; their slots are made for them.</summary>
    public void HoldCars(IReadOnlyList<HeldCar> cars)
    {
        ArgumentNullException.ThrowIfNull(cars);
        _heldCars = cars.ToArray();
        int most = _heldCars.Length == 0 ? 0 : _heldCars.Max(h => h.Car);
        if (most > Cars.Length)
        {
            var more = new PathFollower?[most];
            Array.Copy(Cars, more, Cars.Length);
            Cars = more;
        }
    }

    /// <summary>The number of the car held while the bus serves <paramref name="stop"/>, or 0.</summary>
    public int CarHeldAt(Station stop)
    {
        foreach (var held in _heldCars)
        {
            if (held.At == stop)
            {
                return held.Car;
            }
        }

        return 0;
    }

    /// <summary>Fails the drive for the route's own rule, saying why.</summary>
    public void FailRoute(string why) => RouteFailed?.Invoke(why);

    /// <summary>Pays coins found on the way.</summary>
    public void Earn(int coins) => Earned?.Invoke(coins);

    /// <summary>Holds the bus at the stop; a pause may hold it too, and it moves only when both have let go.</summary>
    protected void Freeze() => BusHold.Of(GameObject).Hold(HoldReason.Stop);

    protected void Release() => BusHold.Of(GameObject).Release(HoldReason.Stop);

    protected void StopCamera()
    {
        cam2?.SetActive(true);
        mainCam?.SetActive(false);
    }

    protected void DrivingCamera()
    {
        cam2?.SetActive(false);
        mainCam?.SetActive(true);
    }

    protected static void RemoveMarker(MinimapMarker? marker)
    {
        if (marker != null)
        {
            Destroy(marker);
        }
    }

    /// <summary>
    /// The station whose marker the design's numbered marker (item1 to item4) is. On the routes
    /// with a chain of pick-ups they are the stops in order, the drop-off third and the third stop
    /// fourth; routes 1 to 3 number the fuel station first instead (see their scripts).
    /// </summary>
    protected virtual StationSlot MarkerSlot(int item) => item switch
    {
        1 => Stop(1),
        2 => Stop(2),
        3 => DropOff,
        _ => Stop(3),
    };

    /// <summary>Pick-up stop <paramref name="number"/>'s slot, 1 up; a slot that belongs to no station for a stop the route does not have.</summary>
    protected StationSlot Stop(int number) => number >= 1 && number <= _stops.Length ? _stops[number - 1] : Nowhere;

    /// <summary>The station slot of a stop.</summary>
    protected StationSlot Slot(Station stop) => stop.IsDropOff ? DropOff : Stop(stop.Number);

    /// <summary>The route's car of that number, if it has one.</summary>
    protected PathFollower? Car(int number) => ByNumber(Cars, number);

    protected static T? ByNumber<T>(T?[] slots, int number)
        where T : class => number >= 1 && number <= slots.Length ? slots[number - 1] : null;

    /// <summary>Whether the route's own fuel gauge has run low; a route without one never needs fuel on the way.</summary>
    public bool NeedsFuel
    {
        get
        {
            foreach (var rule in _rules)
            {
                if (rule.NeedsFuel)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Items (parcels) taken on the way so far.</summary>
    public int ItemsTaken { get; private set; }

    /// <summary>What each item taken pays, in coins, by the route's rules; only route 5's parcels pay.</summary>
    public int ItemReward => _rules.Sum(r => r.ItemReward);

    /// <summary>Called after an item has been taken and hidden: the route's rules pay for it.</summary>
    private void ItemTaken()
    {
        foreach (var rule in _rules)
        {
            rule.ItemTaken(this);
        }
    }

    /// <summary>Called just before and just after a drive-through refuelling starts: route 6 fills its gauge.</summary>
    private void DriveThroughFuel(bool started)
    {
        foreach (var rule in _rules)
        {
            rule.DriveThroughFuel(started);
        }
    }
}
