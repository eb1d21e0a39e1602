using System.Globalization;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Gameplay;

/// <summary>What a finished route did, in a line for the complete panel: "3 passengers carried · 4 road coins · 0:42 to spare".</summary>
public static class RouteSummary
{
    public const string ShownLine = "The autopilot drove it: nothing is paid or kept.";
    public const string ReplayLine = "A replay of your drive: nothing is paid or kept.";

    /// <summary>The line for <paramref name="drive"/>: shown or replayed, what it did; its result, or else its timer, gives the time to spare.</summary>
    public static string Line(Drive? drive, LevelScript? script, RouteResult? result, TimerTest? timer)
    {
        if (drive is { Autopilot: true })
        {
            return ShownLine;
        }

        if (drive is { Kind: DriveKind.Replay })
        {
            return ReplayLine;
        }

        var parts = new List<string>();
        if (script != null)
        {
            int carried = script.Plan.Pickups.Sum(p => p.Boards.Length);
            if (carried > 0)
            {
                parts.Add(carried == 1 ? "1 passenger carried" : carried.ToString(CultureInfo.InvariantCulture) + " passengers carried");
            }

            if (script.GetComponent<CoinsCollecter>() is { } coins)
            {
                parts.Add(coins.Counter == 1 ? "1 road coin" : coins.Counter.ToString(CultureInfo.InvariantCulture) + " road coins");
            }
        }

        // The time left when the route finished, as its result sheet has it; the clock reads on under the panels.
        int? spare = result is { } done ? done.SecondsToSpare
            : timer is { isTimer: true } t && t.timer > 0 ? (int)t.timer : null;
        if (spare is int left && left > 0)
        {
            parts.Add($"{left / 60}:{(left % 60).ToString("00", CultureInfo.InvariantCulture)} to spare");
        }

        return parts.Count == 0 ? "Every passenger got where they were going." : string.Join("  ·  ", parts);
    }
}
