/*
 * Checks a route definition for contradictions before it is played. Problems compares the plan's
 * station tags with its stops, endings, passengers and held cars, then compares the plan with the
 * layout if there is one, and gathers a sentence for each mismatch. ThrowIfInconsistent turns a
 * non-empty list into one exception. Nothing here changes the route.
 */
using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// What a route's definition must agree with itself on: its stations and its plan, its stops and
/// its layout, who boards and who alights, and how it ends. The scene refuses to build a route that
/// does not, rather than build part of it.
/// </summary>
public static class RouteConsistency
{
    /// <summary>
    /// Index i belongs to pick-up stop i + 1, so the order matters.
    /// </summary>
    private static readonly StationTags[] PickTags = { StationTags.Pick, StationTags.Pick2, StationTags.Pick3 };
    /// <summary>
    /// Opens[i] is the action stop i + 1 must carry to open stop i + 2. Stop 3 has no entry, as no
    /// pick-up follows it.
    /// </summary>
    private static readonly StopAction[] Opens = { StopAction.OpenStop2, StopAction.OpenStop3 };

    /// <summary>Everything that does not agree; empty for a sound route.</summary>
    public static List<string> Problems(RouteDefinition route)
    {
        // A null route throws; other faults are collected, so one call reports them together.
        ArgumentNullException.ThrowIfNull(route);
        var problems = new List<string>();
        var plan = route.Plan;
        if (string.IsNullOrWhiteSpace(route.Name) || string.IsNullOrWhiteSpace(route.Briefing) || route.TimeLimit <= 0)
        {
            problems.Add("it needs a name, a briefing and a time limit");
        }

        int stops = plan.Pickups.Length;
        if (stops is < 1 or > 3)
        {
            problems.Add($"it has {stops} pick-up stops; a route has 1 to 3");
        }

        // The tags must name exactly the first stops. With two stops Pick and Pick2 have to be set
        // and Pick3 clear; a set Pick3 is reported because 2 < 2 is false.
        for (int i = 0; i < PickTags.Length; i++)
        {
            if (plan.Handles.HasFlag(PickTags[i]) != (i < stops))
            {
                problems.Add($"its stations say {(i < stops ? "no" : "a")} pick-up stop {i + 1}, its plan the opposite");
            }
        }

        bool fuel = plan.Handles.HasFlag(StationTags.Oil);
        if (fuel != (plan.Fuel != FuelEnding.None))
        {
            problems.Add("it has a fuel station without refuelling, or refuelling without a station");
        }

        bool drop = plan.Handles.HasFlag(StationTags.Drop);
        // The stops > 0 test comes first because [^1] on an empty array throws.
        bool completesAtStop = stops > 0 && Array.IndexOf(plan.Pickups[^1].End, StopAction.CompleteRoute) >= 0;
        // Either equality is a contradiction. The first is true for a drop-off tag without steps,
        // or steps without the tag; the second when the route has both endings or neither.
        if (drop == (plan.DropOff.Length == 0) || drop == completesAtStop)
        {
            problems.Add("it must end either at a drop-off it has, or at its last pick-up");
        }

        // Each stop opens the next one when it has been served.
        for (int i = 0; i + 1 < stops && i < Opens.Length; i++)
        {
            // A missing action leaves the next stop closed. The loop's second bound keeps a plan
            // with too many stops from reading past Opens.
            if (Array.IndexOf(plan.Pickups[i].End, Opens[i]) < 0)
            {
                problems.Add($"pick-up stop {i + 1} does not open stop {i + 2}");
            }
        }

        if (drop && stops > 0 && Array.IndexOf(plan.Pickups[^1].End, StopAction.OpenDropOff) < 0)
        {
            problems.Add("the last pick-up stop does not open the drop-off");
        }

        Passengers(plan, problems);
        foreach (var held in plan.HeldCars)
        {
            if (held.Car is < 1 or > 3)
            {
                problems.Add($"it holds car {held.Car}; a route has cars 1 to 3");
            }
        }

        // A route not laid out yet passes on its plan alone.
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

    /// <summary>Passengers 1 to 5 board once each, and only those on board step off, after they were shown.</summary>
    private static void Passengers(MissionPlan plan, List<string> problems)
    {
        // Follows the bus through the stops in order, holding who is on board at each moment.
        var aboard = new HashSet<int>();
        foreach (var stop in plan.Pickups)
        {
            foreach (int n in stop.Boards)
            {
                // Add returns false for a rider already on board. A number outside 1 to 5 is
                // reported without being added.
                if (n is < 1 or > 5 || !aboard.Add(n))
                {
                    problems.Add($"passenger {n} boards twice or is not one of 1 to 5");
                }
            }

            if (stop.Transfer)
            {
                // A transfer stop lets riders 1 and 2 off as the new ones board.
                bool first = aboard.Remove(1);
                // Both removals run before the test, so a missing rider 1 does not leave rider 2
                // on board.
                bool second = aboard.Remove(2);
                if (!first || !second)
                {
                    problems.Add("a transfer stop lets off riders 1 and 2, who are not on board");
                }
            }
        }

        // The steps are read in order, so a Detach placed before its Show is caught. Someone shown
        // without having boarded is not added, and a later Detach is reported as well.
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
