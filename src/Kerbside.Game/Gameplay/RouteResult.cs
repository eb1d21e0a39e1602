using System.Globalization;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// What a finished route did, taken when it completes: the time used against the limit (none on
/// an untimed route), each stop's verdict, the coins from the road and from parcels, the knocks and
/// the riders' jolts.
/// </summary>
public sealed record RouteResult(int Route, float? Seconds, float? LimitSeconds, IReadOnlyList<StopVerdict> Stops, int RoadCoins, int ItemCoins, int Knocks, int Jolts, int GameSpeedPercent = 100) : IDriveResult
{
    /// <summary>The stars' rules, as the help and the sheet give them.</summary>
    public const string FinishRule = "Route finished";
    public const string KnockRule = "No knocks";
    public const string NeatRule = "Every stop within 1.5 m, no jolts";

    public IReadOnlyList<StarRule> Rules
    {
        get
        {
            var wide = Stops.Select((v, i) => (v, i)).Where(s => s.v.Rank > StopRank.Good).ToList();
            string neatDetail = wide.Count > 0
                ? string.Create(CultureInfo.InvariantCulture, $"stop {wide[0].i + 1} was {wide[0].v.DoorMetres:0.00} m off")
                : Count(Jolts, "jolt");
            return new[]
            {
                new StarRule(FinishRule, true),
                new StarRule(KnockRule, Knocks == 0, Count(Knocks, "knock")),
                new StarRule(NeatRule, wide.Count == 0 && Jolts == 0, neatDetail),
            };
        }
    }

    public int Stars => Rules.Count(r => r.Met);

    /// <summary>The route as it stands now, read from its script's bus and from its timer.</summary>
    public static RouteResult Take(LevelScript script, TimerTest? timer)
    {
        ArgumentNullException.ThrowIfNull(script);
        var bus = script.GameObject;
        var log = bus.GetComponent<RideLog>();
        float? limit = null;
        float? used = null;
        if (timer != null && timer.Limits.TryGetValue(script.Level, out int seconds))
        {
            limit = seconds;
            used = Math.Clamp(seconds - timer.timer, 0, seconds);
        }

        return new RouteResult(
            script.Level,
            used,
            limit,
            log?.Stops.ToArray() ?? Array.Empty<StopVerdict>(),
            bus.GetComponent<CoinsCollecter>()?.Counter ?? 0,
            script.ItemsTaken * script.ItemReward,
            bus.GetComponent<BusPower>()?.Knocks ?? 0,
            log?.Jolts ?? 0,
            SpeedPercent());
    }

    public Sheet ToSheet()
    {
        var rows = new List<(string, string)>();
        if (Seconds is { } used && LimitSeconds is { } limit)
        {
            rows.Add(("TIME", Clock(used) + " of " + Clock(limit) + AtSpeed(GameSpeedPercent)));
        }

        for (int i = 0; i < Stops.Count; i++)
        {
            rows.Add(("STOP " + (i + 1).ToString(CultureInfo.InvariantCulture), Stops[i].Line));
        }

        string coins = Count(RoadCoins, "road coin");
        if (ItemCoins > 0)
        {
            coins += " · parcels +" + ItemCoins.ToString(CultureInfo.InvariantCulture);
        }

        rows.Add(("COINS", coins));
        rows.Add(("DRIVE", Count(Knocks, "knock") + " · " + (Jolts == 0 ? "a smooth ride" : Count(Jolts, "jolt"))));
        return new Sheet(Rules, rows);
    }

    /// <summary>The time left when the route finished, whole seconds, agreeing with the time used as the sheet shows it.</summary>
    public int? SecondsToSpare => Seconds is { } used && LimitSeconds is { } limit ? (int)limit - WholeSeconds(used) : null;

    /// <summary>m:ss.</summary>
    public static string Clock(float seconds)
    {
        int s = WholeSeconds(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    private static int WholeSeconds(float seconds) => (int)MathF.Round(Math.Max(0, seconds));

    /// <summary>The game speed now, in whole percent.</summary>
    internal static int SpeedPercent() => (int)MathF.Round(Kerbside.Engine.Core.Time.GameSpeed * 100f);

    /// <summary>A drive at less than full speed says so beside its time (which is game time): " · at 80 % speed".</summary>
    internal static string AtSpeed(int percent) =>
        percent < 100 ? " · at " + percent.ToString(CultureInfo.InvariantCulture) + " % speed" : string.Empty;

    internal static string Count(int n, string what) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? string.Empty : "s");
}
