using System.Globalization;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Gameplay;

/// <summary>What a finished route did, in a line for the complete panel: "3 passengers carried · 4 road coins · 0:42 to spare".</summary>
public static class RouteSummary
{
    public const string ShownLine = "The autopilot drove it: nothing is paid or kept.";
    public const string ReplayLine = "A replay of your drive: nothing is paid or kept.";

    public static string Line()
    {
        if (Autoplay.ShowMe.Playing)
        {
            return ShownLine;
        }

        if (Autoplay.Replays.Watching)
        {
            return ReplayLine;
        }

        var parts = new List<string>();
        if (MissionDispatch.Running(MainMenu.levelNo) is { } script)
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
        int? spare = GamePlay.Instance?.Result is { } result ? result.SecondsToSpare
            : TimerTest.Instance is { isTimer: true } timer && timer.timer > 0 ? (int)timer.timer : null;
        if (spare is int left && left > 0)
        {
            parts.Add($"{left / 60}:{(left % 60).ToString("00", CultureInfo.InvariantCulture)} to spare");
        }

        return parts.Count == 0 ? "Every passenger got where they were going." : string.Join("  ·  ", parts);
    }
}
