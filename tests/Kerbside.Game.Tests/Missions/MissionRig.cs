using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Tests.Missions;

/// <summary>
/// A level script on a bus-sized body, far from the scene's own track, with its station volumes in a
/// row along -Z; the bus is moved by hand the way the physics would carry it.
/// </summary>
internal sealed class MissionRig<T>
    where T : LevelScript, new()
{
    public static readonly Vector3 Origin = new(1000, 1, 1000);

    /// <summary>The rig in <paramref name="game"/>: its script is made the route the game's city plays.</summary>
    public MissionRig(GameContext game)
    {
        Bus = new GameObject("RigBus");
        Bus.Transform.Position = Origin;
        Bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.5f, 12);
        Body = Bus.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Body.UseGravity = false;
        MainCam = new GameObject("RigMainCam");
        StopCam = new GameObject("RigStopCam");
        StopCam.SetActive(false);
        DoorButton = Flag("RigDoorButton");
        FuelPanel = Flag("RigFuelPanel");
        var hud = new SharedHud(DoorButton, FuelPanel, Flag("RigFilling"), Flag("RigFilled"), Flag("RigKey"), Flag("RigDrag"), Flag("RigControl"), new GameObject("RigCoins").AddComponent<Text>());

        // The scene's own builder puts the script on the bus and wires it, with the route's plan.
        Route = Routes.For(new T().Level)!;
        Script = (T)LevelBuilder.AddScript(Route, Bus, hud);
        Gate = Script.centerGate!;
        Script.mainCam = MainCam;
        Script.cam2 = StopCam;
        if (game.Screen is CityScreen screen)
        {
            PickDropScene.Wire(screen, Script);
        }

        for (int i = 1; i <= 5; i++)
        {
            var rider = new GameObject("Rider" + i).AddComponent<passenger>();
            rider.Enabled = false;
            Riders.Add(rider);
            Script.Boarders[i - 1] = rider;
            var leaving = new GameObject("Leaving" + i);
            leaving.Transform.SetParent(Bus.Transform, false);
            leaving.SetActive(false);
            Leavers.Add(leaving);
            Script.Alighters[i - 1] = leaving;
        }
    }

    public RouteDefinition Route { get; }

    public GameObject Bus { get; }

    public Rigidbody Body { get; }

    public Animator Gate { get; }

    public T Script { get; }

    public GameObject MainCam { get; }

    public GameObject StopCam { get; }

    public GameObject DoorButton { get; }

    public GameObject FuelPanel { get; }

    public List<passenger> Riders { get; } = new();

    public List<GameObject> Leavers { get; } = new();

    public int Door => Gate.GetInteger(BusDoor.DoorParameter);

    /// <summary>
    /// A volume <paramref name="ahead"/> metres in front of the bus's start, facing -Z: a station's
    /// through the scene's builder, which puts it in the script's slot; an item or a drive-through
    /// pump as a bare volume.
    /// </summary>
    public GameObject Station(string tag, float ahead, bool active = true)
    {
        var spot = new StationSpot(Origin + new Vector3(0, 0, -ahead), 0);
        if (tag is "oil" or "pick" or "pick2" or "pick3" or "drop")
        {
            return LevelBuilder.StationVolume(Script, tag, null, spot, active);
        }

        var volume = new GameObject("Volume-" + tag) { Tag = tag };
        volume.Transform.Position = spot.Centre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(5, 4, 6);
        box.IsTrigger = true;
        volume.SetActive(active);
        return volume;
    }

    /// <summary>A station 40 m ahead, and the bus driven into it straight.</summary>
    public GameObject Dock(Kerbside.Engine.Hosting.HeadlessHost host, string tag)
    {
        var volume = Station(tag, 40);
        PlaceAt(host, 40);
        return volume;
    }

    /// <summary>Puts the bus <paramref name="ahead"/> metres along, turned <paramref name="yaw"/> degrees, and lets a step run.</summary>
    public void PlaceAt(Kerbside.Engine.Hosting.HeadlessHost host, float ahead, float yaw = 0)
    {
        Bus.Transform.Position = Origin + new Vector3(0, 0, -ahead);
        Bus.Transform.Rotation = MathUtil.Yaw(yaw);
        host.Frames(3);
    }

    private static GameObject Flag(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
