using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// What a route's definition must agree with itself on: its stations and its plan, its stops and
/// its layout, who boards and who alights, and how it ends. The scene refuses to build a route that
/// does not, rather than build part of it.
/// </summary>
public static class RouteConsistency
{

    /// <summary>Everything that does not agree; empty for a sound route.</summary>
    public static List<string> Problems(RouteDefinition route)
    {
        ArgumentNullException.ThrowIfNull(route);
        var problems = new List<string>();
        var plan = route.Plan;
        if (string.IsNullOrWhiteSpace(route.Name) || string.IsNullOrWhiteSpace(route.Briefing) || route.TimeLimit <= 0)
        {
            problems.Add("it needs a name, a briefing and a time limit");
        }

        int stops = plan.Pickups.Length;
        if (stops < 1)
        {
            problems.Add("it has no pick-up stop; a route has one at least");
        }

        bool fuel = plan.Handles.HasFlag(StationTags.Oil);
        if (fuel != (plan.Fuel != FuelEnding.None))
        {
            problems.Add("it has a fuel station without refuelling, or refuelling without a station");
        }

        bool drop = plan.Handles.HasFlag(StationTags.Drop);
        bool completesAtStop = stops > 0 && Array.IndexOf(plan.Pickups[^1].End, StopAction.CompleteRoute) >= 0;
        if (drop == (plan.DropOff.Length == 0) || drop == completesAtStop)
        {
            problems.Add("it must end either at a drop-off it has, or at its last pick-up");
        }

        // Each stop opens the next one when it has been served.
        for (int i = 0; i + 1 < stops; i++)
        {
            if (Array.IndexOf(plan.Pickups[i].End, StopAction.Open(i + 2)) < 0)
            {
                problems.Add($"pick-up stop {i + 1} does not open stop {i + 2}");
            }
        }

        // A step on a stop names one the route has.
        foreach (var step in plan.Pickups.SelectMany(p => p.End))
        {
            if (step.Station is { IsDropOff: false } stop && stop.Number > stops)
            {
                problems.Add($"a stop's end steps on {stop}, which it does not have");
            }
        }

        if (drop && stops > 0 && Array.IndexOf(plan.Pickups[^1].End, StopAction.OpenDropOff) < 0)
        {
            problems.Add("the last pick-up stop does not open the drop-off");
        }

        Passengers(plan, problems);
        foreach (var held in route.Rule<HeldCars>()?.Cars ?? Array.Empty<HeldCar>())
        {
            if (held.Car < 1 || (!held.At.IsDropOff && held.At.Number > stops))
            {
                problems.Add($"it holds car {held.Car} at {held.At}; cars are numbered 1 up, at stops the route has");
            }
        }

        if (route.Layout is { } layout)
        {
            if (layout.Pickups.Length != stops)
            {
                problems.Add($"its layout has {layout.Pickups.Length} pick-up stops, its plan {stops}");
            }

            if ((layout.Fuel != null) != fuel || (layout.Drop != null) != drop)
            {
                problems.Add("its layout and its plan disagree on the fuel station or the drop-off");
            }

            if (layout.Drive.Length < 2)
            {
                problems.Add("its layout has no drive through the stations");
            }
        }

        return problems;
    }

    public static void ThrowIfInconsistent(RouteDefinition route)
    {
        // The exception names every problem at once, joined by semicolons.
        var problems = Problems(route);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Route {route.Number}: {string.Join("; ", problems)}.");
        }
    }

    /// <summary>Passengers, numbered 1 up, board once each, and only those on board step off, after they were shown.</summary>
    private static void Passengers(MissionPlan plan, List<string> problems)
    {
        var aboard = new HashSet<int>();
        foreach (var stop in plan.Pickups)
        {
            foreach (int n in stop.Boards)
            {
                if (n < 1 || !aboard.Add(n))
                {
                    problems.Add($"passenger {n} boards twice or is numbered below 1");
                }
            }

            if (stop.Transfer)
            {
                // A transfer stop lets riders 1 and 2 off as the new ones board.
                bool first = aboard.Remove(1);
                bool second = aboard.Remove(2);
                if (!first || !second)
                {
                    problems.Add("a transfer stop lets off riders 1 and 2, who are not on board");
                }
            }
        }

        var shown = new HashSet<int>();
        foreach (var step in plan.DropOff)
        {
            foreach (int n in step.Passengers)
            {
                if (step.Kind == AlightKind.Show && !aboard.Contains(n))
                {
                    problems.Add($"passenger {n} steps off without having boarded");
                }
                else if (step.Kind == AlightKind.Show)
                {
                    shown.Add(n);
                }
                else if (step.Kind == AlightKind.Detach && !shown.Contains(n))
                {
                    problems.Add($"passenger {n} walks away before stepping off");
                }
            }
        }
    }
}
