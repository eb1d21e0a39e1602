using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Scenes;

/// <summary>What a built level hands to the scene's shared controllers.</summary>
public sealed record LevelParts(GameObject Root, BusParts Bus, LevelScript Script, startKey Key, CameraChange Cameras, GameObject MainCam);

/// <summary>Builds one route's level root: its bus with its script, its stations, passengers, coins and cameras.</summary>
public static class LevelBuilder
{
    public const float WalkSpeed = 1.6f;

    private static readonly Color FuelColour = Color.Hex("#E0474C");
    private static readonly Color StopColour = Color.Hex("#17A589");
    private static readonly Color DropColour = Color.Hex("#2E86C1");

    /// <summary>The route's level root; the route must be laid out and its layout must match its plan.</summary>
    public static LevelParts Build(RouteDefinition route, Transform parent, SharedHud hud, int busNumber)
    {
        var layout = route.Layout ?? throw new ArgumentException($"Route {route.Number} is not laid out.", nameof(route));
        RouteConsistency.ThrowIfInconsistent(route);
        string number = route.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var root = new GameObject("Level" + number);
        root.Transform.SetParent(parent, false);
        var t = root.Transform;

        var bus = BusFactory.Build("Bus" + number, layout.BusStart, layout.BusYaw, t, busNumber);
        BusFactory.Destination(bus, number + "  " + route.Name.ToUpperInvariant());
        BusFactory.Livery(bus, busNumber);
        var script = AddScript(route, bus.Root, hud);
        var collector = bus.Root.AddComponent<CoinsCollecter>();
        collector.CoinsCounter = hud.CoinCount.GameObject;
        collector.mySound = Sound(bus.Root, Sounds.Coin);

        var (mainCam, chase, cameras) = Cameras(t, bus, layout);
        script.mainCam = mainCam;
        var stopCam = World.Camera("StopCamera", layout.BusStart + new Vector3(8, 3, 0), layout.BusStart, depth: 1);
        stopCam.Transform.SetParent(t, keepWorldPose: true);
        stopCam.GameObject.AddComponent<StopCamera>().Bus = bus.Root.Transform;
        stopCam.GameObject.SetActive(false);
        script.cam2 = stopCam.GameObject;

        var key = bus.Root.AddComponent<startKey>();
        key.bus = bus.Vehicle;
        key.Lights = bus.Lights;
        key.btn = hud.KeyButton;
        key.drag = hud.Drag;
        key.control = hud.Control;
        key.cam = chase;
        key.busStartSound = Sound(bus.Root, Sounds.EngineStart);

        Stations(layout, t, script);
        for (int i = 0; i < layout.Coins.Length; i++)
        {
            Props.Coin(t, layout.Coins[i], i);
        }

        for (int i = 0; i < layout.Items.Length; i++)
        {
            Props.Parcel(t, layout.Items[i], i);
        }

        for (int i = 0; i < layout.Pumps.Length; i++)
        {
            script.Pumps.Add(Props.DriveThroughPump(t, layout.Pumps[i], i).Transform);
        }

        var rounds = route.Rule<Robbers>()?.Rounds ?? Array.Empty<Vector3[]>();
        for (int i = 0; i < rounds.Count; i++)
        {
            // The city's robbers run inside its wall: they walk through no wall.
            RobberFactory.Build("Robber" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), t, rounds[i], bus.Root, RobberFactory.ChaseSpeed).Bounds = CityBoundary.Inside;
        }

        root.SetActive(false);
        return new LevelParts(root, bus, script, key, cameras, mainCam);
    }

    /// <summary>
    /// Brings the streets of the route being played to life: the city's traffic with the cars its
    /// level holds, and the signals at every junction on its way. Only one route is played at a
    /// time, so only its level carries them.
    /// </summary>
    public static TrafficParts Populate(GameContext game, RouteDefinition route, LevelParts parts)
    {
        ArgumentNullException.ThrowIfNull(route);
        ArgumentNullException.ThrowIfNull(parts);
        var layout = route.Layout ?? throw new ArgumentException($"Route {route.Number} is not laid out.", nameof(route));
        JunctionSignals.Build(layout.Drive, parts.Root.Transform);
        return CityTraffic.Build(route, parts.Root.Transform, parts.Script, game.Find<TrafficCrowd>()?.Cars);
    }

    /// <summary>Puts the route's level script on a bus with its plan, the bus's door, and the shared buttons and messages.</summary>
    public static LevelScript AddScript(RouteDefinition route, GameObject bus, SharedHud hud)
    {
        ArgumentNullException.ThrowIfNull(route);
        ArgumentNullException.ThrowIfNull(bus);
        ArgumentNullException.ThrowIfNull(hud);
        var script = route.ScriptOn(bus);
        script.Plan = route.Plan;
        foreach (var rule in route.Rules)
        {
            rule.Apply(script, hud.ForRules);
        }

        script.centerGate = bus.AddComponent<Animator>();
        var door = bus.AddComponent<BusDoor>();
        door.Door = bus.Transform.Find("Sprung")?.Find("Door");
        door.Sound = Sound(bus, Sounds.Door);
        script.GateOpenBtn = hud.DoorButton;
        script.oilFillPanel = hud.FuelPanel;
        script.oilFill = hud.Filling;
        script.filledMessage = hud.Filled;
        return script;
    }

    /// <summary>
    /// A station's trigger volume, tagged as the script expects ("oil", "pick", "pick2", "pick3" ...
    /// "drop") and put in the slot of the script its tag names; a stop the route does not have gets
    /// a volume the script ignores.
    /// </summary>
    public static GameObject StationVolume(LevelScript script, string tag, Transform? parent, StationSpot spot, bool active)
    {
        ArgumentNullException.ThrowIfNull(script);
        var stop = tag == "oil" ? (Station?)null : Station.ForTag(tag) ?? throw new ArgumentException($"'{tag}' is not a station's tag.", nameof(tag));
        var slot = stop switch
        {
            null => script.FuelStation,
            { IsDropOff: true } => script.DropOff,
            { Number: var n } when n <= script.Stops.Count => script.Stops[n - 1],
            _ => null,
        };
        var volume = Volume(tag switch { "oil" => "FuelVolume", "drop" => "DropVolume", _ => "PickVolume" + tag[4..] }, tag, parent, spot, active);
        if (slot != null)
        {
            slot.Volume = volume;
        }

        return volume;
    }

    private static AudioSource Sound(GameObject owner, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>The main (chase) camera, the alternative high camera, and the pair the camera button flips.</summary>
    private static (GameObject Main, VehicleCamera Chase, CameraChange Pair) Cameras(Transform parent, BusParts bus, RouteLayout layout)
    {
        var back = Vector3.Transform(Vector3.UnitZ, Kerbside.Engine.Core.MathUtil.Yaw(layout.BusYaw));
        var main = World.Camera("MainCam", layout.BusStart + (back * 15) + new Vector3(0, 6.2f, 0), layout.BusStart + new Vector3(0, 2.6f, 0), depth: 1);
        main.Transform.SetParent(parent, keepWorldPose: true);
        main.FarClip = 700;
        var chase = main.GameObject.AddComponent<VehicleCamera>();
        chase.Target = bus.Root.Transform;
        chase.Enabled = false;

        var high = World.Camera("HighCam", layout.BusStart + (back * 24) + new Vector3(0, 16, 0), layout.BusStart, depth: 1);
        high.Transform.SetParent(parent, keepWorldPose: true);
        high.FarClip = 700;
        var follow = high.GameObject.AddComponent<VehicleCamera>();
        follow.Target = bus.Root.Transform;
        follow.Distance = 22;
        follow.Height = 16;
        follow.LookHeight = 0;
        high.GameObject.SetActive(false);

        var pair = main.GameObject.AddComponent<CameraChange>();
        pair.mainCam = main.GameObject;
        pair.cam1 = high.GameObject;
        return (main.GameObject, chase, pair);
    }

    /// <summary>
    /// The stations in route order. The fuel station is open from the start, and so is the first
    /// stop unless refuelling is what reveals it; later stops open as the mission reaches them.
    /// </summary>
    private static void Stations(RouteLayout layout, Transform parent, LevelScript script)
    {
        var plan = script.Plan;
        bool first = layout.Fuel == null || plan.Fuel != FuelEnding.RevealsPickup;
        if (layout.Fuel is { } fuel)
        {
            Props.FuelStation(parent, fuel);
            var slot = script.FuelStation;
            var volume = StationVolume(script, "oil", parent, fuel, active: true);
            slot.Marker = Marker(volume, FuelColour, "F");
            slot.Scenery = Props.Guide("FuelGuide", volume.Transform, fuel);
        }

        for (int i = 0; i < layout.Pickups.Length; i++)
        {
            var stop = layout.Pickups[i];
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var slot = script.Stops[i];
            var volume = StationVolume(script, Station.Pick(i + 1).Tag, parent, stop, first);
            Props.Shelter(parent, stop);
            slot.Scenery = Props.Guide("PickGuide" + number, volume.Transform, stop);
            slot.Marker = Marker(volume, StopColour, "P");
            if (i == 0)
            {
                script.pick_Objects = slot.Scenery;
            }

            Boarding(parent, script, stop, plan.Pickups[i].Boards, i);
            first = false;
        }

        if (layout.Drop is { } drop)
        {
            var slot = script.DropOff;
            var volume = StationVolume(script, "drop", parent, drop, active: false);
            Props.Shelter(parent, drop);
            slot.Marker = Marker(volume, DropColour, "D");
            slot.Scenery = Props.Guide("DropGuide", volume.Transform, drop);
            int transfer = Array.FindIndex(plan.Pickups, stop => stop.Transfer);
            Alighting(parent, script, drop, transfer >= 0 ? layout.Pickups[transfer] : null);
        }
    }

    /// <summary>
    /// Just outside the bus's door and just inside it, as points that ride with the bus: wherever a
    /// docking bus comes to rest, riders walk to its real door and never through its side.
    /// </summary>
    private static (GameObject Outside, GameObject Inside) DoorPoints(Transform bus)
    {
        var model = VehicleModel.CityBus;
        float ground = 0.15f - model.CentreHeight;
        float side = (model.BodySize.X / 2f) + 0.7f;
        var outside = Props.Point("DoorStep", bus, bus.Position);
        outside.Transform.LocalPosition = new Vector3(side, ground, model.DoorZ);
        var inside = Props.Point("Aboard", bus, bus.Position);
        inside.Transform.LocalPosition = new Vector3(0.3f, ground, model.DoorZ);
        return (outside, inside);
    }

    /// <summary>The step off the bus at its door and a spot a few paces on along the pavement, past the shelter.</summary>
    private static (GameObject Step, GameObject Away) WalkOff(Transform parent, Transform bus, StationSpot stop) =>
        (DoorPoints(bus).Outside,
         Props.Point("WalkAway", parent, stop.Kerb + (stop.Right * 1.6f) + (stop.Forward * 6.5f) + new Vector3(0, 0.15f, 0)));

    private static GameObject Volume(string name, string tag, Transform? parent, StationSpot spot, bool active)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = spot.Centre;
        go.Transform.Rotation = spot.Rotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(StationSpot.Width, 4, StationSpot.Length);
        box.IsTrigger = true;
        Bay(go.Transform, doorMark: tag != "oil");
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The bay painted where a docked bus stands: its nose crosses the volume's near edge, so the bay
    /// runs a bus length back from there, with the stop line across its front a little beyond, where
    /// a bus coming in at a sensible pace comes to rest. Drawn under <paramref name="volume"/>.
    /// </summary>
    private static void Bay(Transform volume, bool doorMark)
    {
        const float Road = -1.975f;
        const float Length = 13f;
        const float Width = 3.3f;
        float front = (StationSpot.Length / 2f) - StationSpot.StopLineAhead;
        float middle = front + (Length / 2f);
        var paint = Color.Hex("#F6B619");
        var fill = World.Prop("BayMark", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(0, Road, middle), new Vector3(Width, 0.01f, Length), Color.Hex("#B8901E"), volume);
        fill.GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Emission = 0.25f;
        foreach (float x in new[] { -Width / 2f, Width / 2f })
        {
            World.Prop("BayEdge", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(x, Road + 0.005f, middle), new Vector3(0.18f, 0.01f, Length), paint, volume)
                .GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Emission = 0.4f;
        }

        World.Prop("BayEnd", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(0, Road + 0.005f, front + Length), new Vector3(Width, 0.01f, 0.18f), paint, volume);
        World.Prop("StopLine", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(0, Road + 0.006f, front), new Vector3(Width + 0.4f, 0.01f, 0.45f), Color.Hex("#F4F7FB"), volume)
            .GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Emission = 0.5f;

        if (!doorMark)
        {
            return;
        }

        // The door's target at a stop: a white frame on the road between the bus's side and the
        // kerb, where the door of a bus resting with its nose on the stop line opens.
        var mark = Gameplay.StopJudge.DoorMark;
        const float Along = 1.4f;
        const float Across = 1.0f;
        float doorX = mark.X + 0.6f;
        var white = Color.Hex("#F4F7FB");
        foreach (float dz in new[] { -Along / 2f, Along / 2f })
        {
            World.Prop("DoorMarkEnd", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(doorX, Road + 0.007f, mark.Z + dz), new Vector3(Across, 0.01f, 0.12f), white, volume)
                .GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Emission = 0.5f;
        }

        foreach (float dx in new[] { -Across / 2f, Across / 2f })
        {
            World.Prop("DoorMarkSide", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(doorX + dx, Road + 0.007f, mark.Z), new Vector3(0.12f, 0.01f, Along), white, volume)
                .GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Emission = 0.5f;
        }
    }

    private static MinimapMarker Marker(GameObject station, Color colour, string label)
    {
        var marker = station.AddComponent<MinimapMarker>();
        marker.Colour = colour;
        marker.Label = label;
        return marker;
    }

    /// <summary>Passengers waiting on the pavement by the stop; they walk to the door, then into the bus.</summary>
    private static void Boarding(Transform parent, LevelScript script, StationSpot stop, int[] who, int stopIndex)
    {
        var (outside, inside) = DoorPoints(script.Transform);
        for (int k = 0; k < who.Length; k++)
        {
            var wait = stop.Kerb + (stop.Right * 1.6f) + (stop.Forward * (1.2f + (k * 1.1f))) + new Vector3(0, 0.15f, 0);
            var person = Props.Person<passenger>("Passenger" + who[k].ToString(System.Globalization.CultureInfo.InvariantCulture), parent, wait, (stopIndex * 3) + k, WalkSpeed, walkerOn: false);
            person.Transform.Rotation = stop.Rotation * Kerbside.Engine.Core.MathUtil.Yaw(90);
            person.points.Add(outside);
            person.points.Add(inside);
            script.Boarders[who[k] - 1] = person;
        }
    }

    /// <summary>
    /// Riders inside the bus by the door, switched off until they step off: riders 1 and 2 at the
    /// transfer stop where a route has one, the others at the drop-off.
    /// </summary>
    private static void Alighting(Transform parent, LevelScript script, StationSpot drop, StationSpot? transfer)
    {
        var bus = script.Transform;
        var (step, away) = WalkOff(parent, bus, drop);
        var (transferStep, transferAway) = transfer is { } t ? WalkOff(parent, bus, t) : (step, away);
        for (int n = 1; n <= script.Alighters.Length; n++)
        {
            var person = Props.Person<passenger_Drop>("Rider" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), bus, Vector3.Zero, n + 2, WalkSpeed, walkerOn: true);
            person.Transform.LocalPosition = new Vector3(0.6f, -0.85f, -4.6f + (n * 0.35f));
            bool transfers = n <= 2;
            person.points.Add(transfers ? transferStep : step);
            person.points.Add(transfers ? transferAway : away);
            person.GameObject.SetActive(false);
            script.Alighters[n - 1] = person.GameObject;
        }
    }
}
