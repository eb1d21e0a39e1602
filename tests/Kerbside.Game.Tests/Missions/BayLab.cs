using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Levels;
using Kerbside.Game.Tests.Platform;

namespace Kerbside.Game.Tests.Missions;

/// <summary>
/// A real bus on the proving ground with route 3's script on it and that route's first stop ahead,
/// the bay turned as a test asks; the bus is driven into it on the keys.
/// </summary>
internal sealed class BayLab
{
    public BayLab(HeadlessHost host, float ahead = 60, float turn = 0)
    {
        Host = host;
        Lab = new VehicleLab(host);
        var hud = new SharedHud(Flag("LabDoorButton"), Flag("LabFuelPanel"), Flag("LabFilling"), Flag("LabFilled"), Flag("LabKey"), Flag("LabDrag"), Flag("LabControl"), new GameObject("LabCoins").AddComponent<Text>());
        Script = (PlayerScript_3)LevelBuilder.AddScript(Routes.For(3)!, Lab.Parts.Root, hud);
        DoorButton = hud.DoorButton;
        Spot = new StationSpot(new Vector3(0, 2, -ahead), turn);
        Volume = LevelBuilder.StationVolume(Script, "pick", null, Spot, active: true);
        Script.Told += line => Told.Add(line);
        Script.DockedIn += _ => EntryKmh = Lab.Speed;
    }

    public HeadlessHost Host { get; }

    public VehicleLab Lab { get; }

    public PlayerScript_3 Script { get; }

    public StationSpot Spot { get; }

    public GameObject Volume { get; }

    public GameObject DoorButton { get; }

    public List<string> Told { get; } = new();

    /// <summary>The bus's speed as the stop took it; NaN while it has not.</summary>
    public float EntryKmh { get; private set; } = float.NaN;

    public bool Taken => Script.isPick;

    /// <summary>How far the bus's nose is past the bay's near edge, along the bay.</summary>
    public float NosePastEntry
    {
        get
        {
            var nose = Lab.Position + (Lab.Parts.Root.Transform.Forward * (Kerbside.Game.Platform.VehicleModel.CityBus.BodySize.Z / 2f));
            return Vector3.Dot(nose - Spot.Entry, Spot.Forward);
        }
    }

    /// <summary>Drives at <paramref name="kmh"/> on the throttle until the nose is <paramref name="until"/> metres past the bay's near edge, or the bay takes the bus.</summary>
    public void CruiseInto(float kmh, float until)
    {
        Lab.AccelerateTo(kmh - 0.5f, 60);
        Host.Until(
            () =>
            {
                Host.HoldKey(Key.W, Lab.Speed < kmh);
                return Taken || NosePastEntry >= until;
            },
            60,
            $"the bus at {kmh} km/h to reach the bay");
        Lab.Hold();
    }

    /// <summary>The verdict on where the bus stands now, as the stop judges it.</summary>
    public Kerbside.Game.Gameplay.StopVerdict Verdict() =>
        Kerbside.Game.Gameplay.StopJudge.Judge(Lab.Position, Lab.Parts.Root.Transform.Rotation, Spot.Centre, Spot.Rotation, EntryKmh, 0);

    private static GameObject Flag(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
