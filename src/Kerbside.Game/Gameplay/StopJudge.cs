using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Gameplay;

/// <summary>How close a stop came to the mark, best first.</summary>
public enum StopRank
{
    SpotOn,
    Good,
    Fair,
    Wide,
}

/// <summary>
/// One stop as the bus stood once it had come to rest in the bay: how far its door was from the
/// door mark, the gap from the door to the kerb, how far it was turned from the lane, how fast it
/// came in, and how many jolts its riders felt on the way there.
/// </summary>
public readonly record struct StopVerdict(float DoorMetres, float KerbGapMetres, float HeadingDegrees, float EntryKmh, int Jolts)
{
    public StopRank Rank => DoorMetres switch
    {
        <= StopJudge.SpotOnMetres => StopRank.SpotOn,
        <= StopJudge.GoodMetres => StopRank.Good,
        <= StopJudge.FairMetres => StopRank.Fair,
        _ => StopRank.Wide,
    };

    /// <summary>No jolt on the way in and a gentle entry.</summary>
    public bool Smooth => Jolts == 0 && EntryKmh <= StopJudge.GentleEntryKmh;

    /// <summary>The rank in words: each rank has its own, so no colour has to say it.</summary>
    public string RankWords => Rank switch
    {
        StopRank.SpotOn => "Spot on",
        StopRank.Good => "Good stop",
        StopRank.Fair => "Fair stop",
        _ => "Wide of the mark",
    };

    /// <summary>How the ride in felt: "smooth", "a bit quick" (in too fast) or the jolts.</summary>
    public string Feel => Jolts switch
    {
        1 => "1 jolt",
        > 1 => Jolts.ToString(CultureInfo.InvariantCulture) + " jolts",
        _ => EntryKmh > StopJudge.GentleEntryKmh ? "a bit quick" : "smooth",
    };

    /// <summary>The verdict in a line: "Spot on — 0.3 m, smooth".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"{RankWords} — {DoorMetres:0.0} m, {Feel}");
}

/// <summary>
/// Judges a stop. A bay's door mark is where the door of a bus resting with its nose on the stop
/// line is; the verdict measures the real door against it, on the ground.
/// </summary>
public static class StopJudge
{
    public const float SpotOnMetres = 0.5f;
    public const float GoodMetres = 1.5f;
    public const float FairMetres = 3f;

    /// <summary>Above this the bus came into the bay too fast to call the stop smooth (km/h).</summary>
    public const float GentleEntryKmh = 20f;

    /// <summary>The door mark in the station volume's own frame (forward is -Z, the kerb on +X), at the volume's height.</summary>
    public static Vector3 DoorMark
    {
        get
        {
            var bus = VehicleModel.CityBus;
            float nose = (StationSpot.Length / 2f) - StationSpot.StopLineAhead;
            float noseToDoor = (bus.BodySize.Z / 2f) + bus.DoorZ;
            return new Vector3(bus.BodySize.X / 2f, 0, nose + noseToDoor);
        }
    }

    /// <summary>The door of a bus in its own frame, at the height of its centre.</summary>
    public static Vector3 Door
    {
        get
        {
            var bus = VehicleModel.CityBus;
            return new Vector3(bus.BodySize.X / 2f, 0, bus.DoorZ);
        }
    }

    /// <summary>The verdict on a bus standing at <paramref name="busPosition"/>, turned by <paramref name="busRotation"/>, in the station whose volume is centred at <paramref name="station"/>.</summary>
    public static StopVerdict Judge(Vector3 busPosition, Quaternion busRotation, Vector3 station, Quaternion stationRotation, float entryKmh, int jolts)
    {
        var door = busPosition + Vector3.Transform(Door, busRotation);
        var mark = station + Vector3.Transform(DoorMark, stationRotation);
        var off = door - mark;
        float doorMetres = new Vector2(off.X, off.Z).Length();

        var right = Vector3.Transform(Vector3.UnitX, stationRotation);
        float kerbGap = StationSpot.KerbOffset - Vector3.Dot(door - station, right);

        var busForward = Vector3.Transform(-Vector3.UnitZ, busRotation);
        var stationForward = Vector3.Transform(-Vector3.UnitZ, stationRotation);
        float heading = MathUtil.AngleBetween(new Vector3(busForward.X, 0, busForward.Z), new Vector3(stationForward.X, 0, stationForward.Z));
        return new StopVerdict(Round(doorMetres), Round(kerbGap), Round(heading), Round(entryKmh), jolts);
    }

    // Figures are kept to the centimetre (or tenth of a degree) they are shown and compared at.
    private static float Round(float value) => MathF.Round(value, 2);
}
