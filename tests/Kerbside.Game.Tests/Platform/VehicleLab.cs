using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Platform;

/// <summary>A flat proving ground with one bus on it, driven from the keyboard in simulated time.</summary>
internal sealed class VehicleLab
{
    public VehicleLab(HeadlessHost host, float yaw = 0, int bus = 1)
    {
        Host = host;
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000, 1, 3000);
        Parts = BusFactory.Build("Bus", Vector3.Zero, yaw, bus: bus);
        Vehicle.SetPlayerControl(true);
        host.Seconds(1.5);
    }

    public HeadlessHost Host { get; }

    public BusParts Parts { get; }

    public VehicleController Vehicle => Parts.Vehicle;

    public Vector3 Position => Parts.Root.Transform.Position;

    public float Speed => Vehicle.GetSpeed();

    public void Hold(params Key[] keys)
    {
        foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D, Key.Space })
        {
            Host.HoldKey(key, keys.Contains(key));
        }
    }

    /// <summary>Seconds of simulated time until the speed reaches <paramref name="kmh"/>.</summary>
    public double AccelerateTo(float kmh, double maxSeconds = 60)
    {
        Hold(Key.W);
        return Host.Until(() => Speed >= kmh, maxSeconds, $"{kmh} km/h");
    }

    /// <summary>Metres the bus runs from full brake until it stands.</summary>
    public float BrakeToStop()
    {
        var start = Position;
        Hold(Key.S);
        Host.Until(() => Speed < 0.5f, 20, "the bus to stop");
        Hold();
        return Vector3.Distance(new Vector3(start.X, 0, start.Z), new Vector3(Position.X, 0, Position.Z));
    }

    public float TiltDegrees() => MathUtil.AngleBetween(Parts.Root.Transform.Up, Vector3.UnitY);
}
