using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Missions;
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

    public MissionRig()
    {
        Bus = new GameObject("RigBus");
        Bus.Transform.Position = Origin;
        Bus.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.5f, 12);
        Body = Bus.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        Body.UseGravity = false;
        Gate = Bus.AddComponent<Animator>();
        MainCam = new GameObject("RigMainCam");
        StopCam = new GameObject("RigStopCam");
        StopCam.SetActive(false);
        DoorButton = new GameObject("RigDoorButton");
        DoorButton.SetActive(false);
        FuelPanel = new GameObject("RigFuelPanel");
        FuelPanel.SetActive(false);
        Script = Bus.AddComponent<T>();
        Script.Plan = Routes.For(Script.Level)!.Plan;
        Script.centerGate = Gate;
        Script.mainCam = MainCam;
        Script.cam2 = StopCam;
        Script.GateOpenBtn = DoorButton;
        Script.oilFillPanel = FuelPanel;
        Script.oilFill = Flag("RigFilling");
        Script.filledMessage = Flag("RigFilled");
        for (int i = 1; i <= 5; i++)
        {
            var rider = new GameObject("Rider" + i).AddComponent<passenger>();
            rider.Enabled = false;
            Riders.Add(rider);
            var leaving = new GameObject("Leaving" + i);
            leaving.Transform.SetParent(Bus.Transform, false);
            leaving.SetActive(false);
            Leavers.Add(leaving);
        }

        Script.p1 = Riders[0];
        Script.p2 = Riders[1];
        Script.p3 = Riders[2];
        Script.p4 = Riders[3];
        Script.p5 = Riders[4];
        Script.drop_Passenger_1 = Leavers[0];
        Script.drop_Passenger_2 = Leavers[1];
        Script.drop_Passenger_3 = Leavers[2];
        Script.drop_Passenger_4 = Leavers[3];
        Script.drop_Passenger_5 = Leavers[4];
    }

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

    /// <summary>A station volume <paramref name="ahead"/> metres in front of the bus's start, facing -Z.</summary>
    public GameObject Station(string tag, float ahead, bool active = true)
    {
        var volume = new GameObject("Station-" + tag) { Tag = tag };
        volume.Transform.Position = Origin + new Vector3(0, 0, -ahead);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(5, 4, 6);
        box.IsTrigger = true;
        volume.SetActive(active);
        switch (tag)
        {
            case "pick": Script.pickArea = volume; break;
            case "pick2": Script.pickArea_2 = volume; break;
            case "pick3": Script.pickArea_3 = volume; break;
            case "drop": Script.dropArea = volume; break;
        }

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
