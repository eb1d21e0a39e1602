using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// What a parked course did: the time from the start mark to the bay, the hits on obstacles, and
/// how precisely the bus stands in the bay once it has settled: how far its middle is to one side
/// of the bay's middle line, and how far it is turned from square with the bay, either way round.
/// (How far in it went is the finish's business: the bay's mark must be reached.)
/// </summary>
public sealed record CourseResult(int Course, float Seconds, int Hits, float BayMetres, float BayDegrees, int GameSpeedPercent = 100) : IDriveResult
{
    public const float NeatMetres = 0.5f;
    public const float NeatDegrees = 5f;

    public const string FinishRule = "Parked in the bay";
    public const string HitRule = "No hits";
    public const string NeatRule = "Centred between the lines, square to them";

    public IReadOnlyList<StarRule> Rules => new[]
    {
        new StarRule(FinishRule, true),
        new StarRule(HitRule, Hits == 0, RouteResult.Count(Hits, "hit")),
        new StarRule(NeatRule, BayMetres <= NeatMetres && BayDegrees <= NeatDegrees, BayWords),
    };

    public int Stars => Rules.Count(r => r.Met);

    float? IDriveResult.Seconds => Seconds;

    /// <summary>"0.51 m off centre, 0.6° off square": to the centimetre, so a miss of the rule shows as one.</summary>
    public string BayWords => string.Create(CultureInfo.InvariantCulture, $"{BayMetres:0.00} m off centre, {BayDegrees:0.0}° off square");

    /// <summary>The bus standing at <paramref name="bus"/> in the bay whose middle and turn <paramref name="bay"/> gives.</summary>
    public static CourseResult Measure(int course, float seconds, int hits, Transform bus, Transform bay)
    {
        ArgumentNullException.ThrowIfNull(bus);
        ArgumentNullException.ThrowIfNull(bay);
        var off = bus.Position - bay.Position;
        float metres = MathF.Abs(Vector3.Dot(off, bay.Right));
        float angle = MathUtil.AngleBetween(new Vector3(bus.Forward.X, 0, bus.Forward.Z), new Vector3(bay.Forward.X, 0, bay.Forward.Z));
        float square = Math.Min(angle, 180f - angle);
        return new CourseResult(course, seconds, hits, MathF.Round(metres, 2), MathF.Round(square, 1), RouteResult.SpeedPercent());
    }

    public Sheet ToSheet()
    {
        var rows = new List<(string, string)>
        {
            ("TIME", RouteResult.Clock(Seconds) + RouteResult.AtSpeed(GameSpeedPercent)),
            ("HITS", Hits.ToString(CultureInfo.InvariantCulture) + " of " + playerbus.HitLimit.ToString(CultureInfo.InvariantCulture)),
            ("BAY", BayWords),
        };
        return new Sheet(Rules, rows);
    }
}
