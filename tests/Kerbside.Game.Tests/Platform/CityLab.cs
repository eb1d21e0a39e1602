using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Platform;

/// <summary>
/// The city as the scene builds it, with no route, traffic or HUD: one bus standing where a test
/// puts it, engine running, with its power bar and, when asked, the chase camera on it.
/// </summary>
internal sealed class CityLab
{
    private const int LabIndex = 7;

    public CityLab(HeadlessHost host, Vector3 start, float yaw, Action<Transform>? furnish = null)
    {
        Host = host;
        BusParts? parts = null;
        host.Runtime.SceneRegistry.Register(LabIndex, "CityLab", () =>
        {
            var city = new GameObject("City");
            CityBuilder.Build(city.Transform);
            furnish?.Invoke(city.Transform);
            parts = BusFactory.Build("Bus", start, yaw);
            var bar = new GameObject("Power").AddComponent<Slider>();
            bar.MaxValue = 5;
            bar.Value = 5;
            var power = parts.Root.AddComponent<BusPower>();
            power.powerSlider = bar;
        });
        host.Runtime.LoadImmediately(LabIndex);
        Parts = parts!;
        Vehicle.SetPlayerControl(true);
        host.Seconds(1);
    }

    public HeadlessHost Host { get; }

    public BusParts Parts { get; }

    public VehicleController Vehicle => Parts.Vehicle;

    public Transform Bus => Parts.Root.Transform;

    public float Power => Parts.Root.GetComponent<BusPower>()!.counter;

    public int Knocks => Parts.Root.GetComponent<BusPower>()!.Knocks;

    public float Kmh => Vehicle.GetSpeed();

    /// <summary>Hands the wheel and pedals to an autopilot along <paramref name="route"/> (x, z, km/h).</summary>
    public void Drive(params (float X, float Z, float Kmh)[] route) =>
        Vehicle.Input = new Autopilot(Vehicle, route.Select(p => new Waypoint(new Vector2(p.X, p.Z), p.Kmh)).ToArray());

    /// <summary>Full throttle, wheel straight.</summary>
    public void FloorIt() => Vehicle.Input = new Pedals(new DriverCommand(0, 1, 0, false));

    /// <summary>Foot off the throttle and hard on the brake, as a driver does after a knock.</summary>
    public void Stand() => Vehicle.Input = new Pedals(new DriverCommand(0, 0, 1, false));

    /// <summary>A chase camera on the bus, as the city's main camera is set up.</summary>
    public VehicleCamera Chase()
    {
        var camera = new GameObject("LabChase");
        camera.AddComponent<Engine.Rendering.Camera>();
        var chase = camera.AddComponent<VehicleCamera>();
        chase.Target = Bus;
        return chase;
    }

    /// <summary>Where a point is seen from the bus: x to its right, z ahead of its middle.</summary>
    public Vector3 Local(Vector3 world)
    {
        var local = Vector3.Transform(world - Bus.Position, Quaternion.Inverse(Bus.Rotation));
        return local with { Z = -local.Z };
    }

    private sealed class Pedals : IDriverInput
    {
        private readonly DriverCommand _command;

        public Pedals(DriverCommand command) => _command = command;

        public DriverCommand Read() => _command;
    }
}
