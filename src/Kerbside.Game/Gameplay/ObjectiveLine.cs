using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The HUD's line of what to do next, in words, with how far away it is, and the passengers riding:
/// "Refuel at the fuel station on Avenue Two — 120 m". It reads the route's own state: the next
/// step is the first open stop, pick-ups before the drop-off, and the fuel station only when the
/// route cannot go on without it (its pick-up shows once the tank is full) or its gauge runs low; at
/// a station it says which button to press, and while the bus stands there, that it waits. The distance is the way along the roads, brought up to date as the bus
/// drives.
/// </summary>
public sealed class ObjectiveLine : Behaviour
{
    public Text? Line;
    public Text? Riders;

    /// <summary>The line's face, hidden while there is nothing to say.</summary>
    public GameObject? Pill;

    /// <summary>The bus, for distances.</summary>
    public Transform? Bus;

    private float _nextRefresh;
    private Step _shown = (Step)(-1);

    /// <summary>What the line says now; empty when nothing is left to do.</summary>
    public string Says => Line?.Value ?? string.Empty;

    private enum Step
    {
        Nothing,
        OpenDoor,
        PressFillUp,
        Filling,
        Docking,
        AtStop,
        Refuel,
        Pumps,
        PickUp,
        DropOff,
    }

    /// <summary>The running route's script, whose next step the line says; the scene gives it.</summary>
    public LevelScript? Script { get; set; }

    protected override void Update()
    {
        var script = Script;
        if (script == null || Line == null)
        {
            return;
        }

        // A new step is said at once; the distance to it is brought up to date a few times a second.
        var (step, _, _) = Next(script);
        _nextRefresh -= Time.UnscaledDeltaTime;
        if (step == _shown && _nextRefresh > 0)
        {
            return;
        }

        _shown = step;
        _nextRefresh = 0.2f;
        // From the bus's nose to the edge of the station it docks on crossing.
        var bus = Bus ?? script.Transform;
        var nose = bus.Position + (bus.Forward * (Platform.VehicleModel.CityBus.BodySize.Z / 2f));
        Line.Value = Objective(script, nose, this.Game().Settings().Keys);
        Pill?.SetActive(Line.Value.Length > 0);
        if (Riders != null)
        {
            Riders.Value = script.Aboard.ToString(CultureInfo.InvariantCulture) + " aboard";
        }
    }

    /// <summary>The words for the route's next step seen from <paramref name="bus"/> (the bus's nose).</summary>
    public static string Objective(LevelScript script, System.Numerics.Vector3 bus, Platform.KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var (step, station, riders) = Next(script);
        string door = Platform.KeyBindings.Name(keys[Platform.DriveAction.Door]);
        string fuel = Platform.KeyBindings.Name(keys[Platform.DriveAction.Fuel]);
        string who = riders == 1 ? "1 passenger" : riders.ToString(CultureInfo.InvariantCulture) + " passengers";
        return step switch
        {
            Step.OpenDoor => $"Open the door for your passengers: OPEN DOOR or {door}",
            Step.PressFillUp => $"Fill the tank: FILL UP or {fuel}",
            Step.Filling => "Filling up…",
            Step.Docking => "Docking at the stop…",
            Step.AtStop => "Passengers on the move: the bus goes on once the door has closed",
            Step.Refuel => $"Refuel at the fuel station on {Where(station!, bus)}",
            Step.Pumps => $"Low on fuel: drive slowly through the pumps on {Where(station!, bus)}",
            Step.PickUp => $"Pick up {who} at the stop on {Where(station!, bus)}",
            Step.DropOff => $"Drop your passengers at the stop on {Where(station!, bus)}",
            _ => string.Empty,
        };
    }

    /// <summary>The route's next step: a button to press where the bus stands, else the first open station in the order fuel, pick-ups, drop-off.</summary>
    private static (Step Step, Transform? Station, int Riders) Next(LevelScript script)
    {
        if (script.GateOpenBtn is { ActiveInHierarchy: true })
        {
            return (Step.OpenDoor, null, 0);
        }

        if (script.oilFillPanel is { ActiveInHierarchy: true })
        {
            return (Step.PressFillUp, null, 0);
        }

        if (script.oilFill is { ActiveInHierarchy: true } || script.filledMessage is { ActiveInHierarchy: true })
        {
            return (Step.Filling, null, 0);
        }

        // Held in a bay: coming to rest before the door button, then waiting while the passengers come and go.
        if (script.GetComponent<Actors.BusHold>() is { } hold && (hold.Reasons & Actors.HoldReason.Stop) != 0)
        {
            bool doorOpen = script.centerGate != null && script.centerGate.GetInteger(Actors.BusDoor.DoorParameter) == Actors.BusDoor.Open;
            return (doorOpen ? Step.AtStop : Step.Docking, null, 0);
        }

        var fuel = Open(script.FuelStation);
        if (script.NeedsFuel && FirstPump(script) is { } pump)
        {
            return (Step.Pumps, pump, 0);
        }

        if (fuel != null && script.NeedsFuel)
        {
            return (Step.Refuel, fuel, 0);
        }

        var pickups = script.Plan.Pickups;
        for (int i = 0; i < script.Stops.Count; i++)
        {
            if (Open(script.Stops[i]) is { } stop)
            {
                return (Step.PickUp, stop, i < pickups.Length ? pickups[i].Boards.Length : 0);
            }
        }

        if (Open(script.DropOff) is { } drop)
        {
            return (Step.DropOff, drop, 0);
        }

        // No stop is open: on a route whose pick-up shows only once the tank is full, the fuel comes first.
        return fuel != null && script.Plan.Fuel == FuelEnding.RevealsPickup ? (Step.Refuel, fuel, 0) : (Step.Nothing, null, 0);
    }

    private static Transform? FirstPump(LevelScript script)
    {
        foreach (var pump in script.Pumps)
        {
            if (pump.GameObject.ActiveInHierarchy)
            {
                return pump;
            }
        }

        return null;
    }

    private static Transform? Open(StationSlot slot) => slot.Volume is { ActiveInHierarchy: true } volume ? volume.Transform : null;

    private static string Where(Transform station, System.Numerics.Vector3 bus)
    {
        var edge = station.TransformPoint(new System.Numerics.Vector3(0, 0, Scenes.Levels.StationSpot.Length / 2f));
        float metres = CityPlan.RoadDistance(new System.Numerics.Vector2(bus.X, bus.Z), new System.Numerics.Vector2(edge.X, edge.Z));
        int rounded = metres < 20 ? (int)MathF.Round(metres) : (int)(MathF.Round(metres / 10f) * 10);
        return $"{CityPlan.StreetAt(station.Position)} — {rounded.ToString(CultureInfo.InvariantCulture)} m";
    }
}
