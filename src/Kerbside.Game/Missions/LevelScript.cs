using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>
/// The design the ten level scripts share. The script sits on its level's bus; when the bus enters a
/// station's volume facing the way the volume faces (within 8 degrees) it docks there: the bus is
/// frozen, the stop camera comes on, the stop is remembered and the door button comes up 2 s later
/// (at the fuel station, the fuel panel). The door and fuel buttons then run the station's sequence,
/// laid out in the level's <see cref="MissionPlan"/>.
/// </summary>
public abstract partial class LevelScript : Behaviour
{
    public const float AlignmentDegrees = 8f;
    public const float DoorButtonDelay = 2f;
    public const string DoorParameter = "gate";

    public GameObject? oilFill;
    public GameObject? filledMessage;
    public GameObject? fillingPumpArea;
    public GameObject? pickArea;
    public GameObject? pickArea_2;
    public GameObject? pickArea_3;
    public GameObject? dropArea;
    public MinimapMarker? item1;
    public MinimapMarker? item2;
    public MinimapMarker? item3;
    public MinimapMarker? item4;
    public GameObject? mainCam;
    public GameObject? cam2;
    public Animator? centerGate;
    public passenger? p1;
    public passenger? p2;
    public passenger? p3;
    public passenger? p4;
    public passenger? p5;
    public GameObject? oilFillPanel;
    public GameObject? drop_Passenger_1;
    public GameObject? drop_Passenger_2;
    public GameObject? drop_Passenger_3;
    public GameObject? drop_Passenger_4;
    public GameObject? drop_Passenger_5;
    public GameObject? oil_Objects;
    public GameObject? pick_Objects;
    public GameObject? pick1_Objects;
    public GameObject? pick2_Objects;
    public GameObject? pick3_Objects;
    public GameObject? drop_Objects;
    public GameObject? GateOpenBtn;

    /// <summary>The level's mission in the shared design.</summary>
    public abstract MissionPlan Plan { get; }

    /// <summary>The level this script plays, 1 to 10.</summary>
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

    protected override void Awake() => MissionDispatch.Publish(this);

    protected override void OnDestroy() => MissionDispatch.Unpublish(this);

    protected override void OnTriggerEnter(Collider other) => StartSequence(Entry(other.GameObject));

    /// <summary>The door button: starts the sequence of each stop whose flag is up, in the level's own order.</summary>
    public abstract void OpenDoor();

    /// <summary>The fuel button: the level's refuelling.</summary>
    public abstract void Refuel();

    /// <summary>Records which stop the bus docked at: that stop's flag true, every other false.</summary>
    protected abstract void Docked(Station stop);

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

    /// <summary>The boarding passengers by number, 1 to 5.</summary>
    protected passenger? Boarding(int n) => n switch
    {
        1 => p1,
        2 => p2,
        3 => p3,
        4 => p4,
        5 => p5,
        _ => null,
    };

    /// <summary>The alighting passengers by number, 1 to 5.</summary>
    protected GameObject? Alighting(int n) => n switch
    {
        1 => drop_Passenger_1,
        2 => drop_Passenger_2,
        3 => drop_Passenger_3,
        4 => drop_Passenger_4,
        5 => drop_Passenger_5,
        _ => null,
    };

    /// <summary>The three AI cars a level holds while it serves a stop; levels without traffic have none.</summary>
    protected virtual PathFollower? HeldAtDocking(Station stop) => null;

    /// <summary>An AI car the end of a stop lets go.</summary>
    protected virtual PathFollower? Car(StopAction action) => null;

    /// <summary>Called after an item has been taken and hidden; level 5 pays for it.</summary>
    protected virtual void ItemTaken()
    {
    }

    /// <summary>Called just before and just after a drive-through refuelling starts; level 6 fills its gauge.</summary>
    protected virtual void DriveThroughFuel(bool started)
    {
    }
}

/// <summary>The stops a bus can dock at.</summary>
public enum Station
{
    Pick1,
    Pick2,
    Pick3,
    Drop,
}
