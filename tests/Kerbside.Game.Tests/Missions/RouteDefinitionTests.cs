/*
 * Checks the route data itself, without launching a level: that the registry is complete and in
 * order, that each route passes RouteConsistency, and that its briefing names the streets of its
 * stops. The other half feeds in faults on purpose. Altered copies of route 2 must be reported by
 * Problems and refused by ThrowIfInconsistent, and badly numbered lists must be refused by the
 * DriveCatalog constructor. The expected texts are matched against the real messages, so rewording
 * a message means changing the tables here too.
 */
using Kerbside.Game.Context;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Tests.Missions;

/// <summary>Every route is one definition, and every definition agrees with itself.</summary>
[Trait("Category", "Missions")]
public sealed class RouteDefinitionTests
{
    /// <summary>
    /// Hands out numbers, not routes, so each case looks its route up again through Routes.For. A
    /// route added to Routes.All is covered without an edit here.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var route in Routes.All)
        {
            data.Add(route.Number);
        }

        return data;
    }

    /// <summary>
    /// The numbers must run 1, 2, 3 up to Count in list order, and a lookup one step outside either
    /// end gives null. The layout check is what lets the briefing test use Layout without a null
    /// test.
    /// </summary>
    [Fact]
    public void The_registry_holds_every_route_by_its_number()
    {
        Assert.Equal(Routes.Count, Routes.All.Count);
        Assert.Equal(Enumerable.Range(1, Routes.Count), Routes.All.Select(r => r.Number));
        Assert.Null(Routes.For(0));
        Assert.Null(Routes.For(Routes.Count + 1));
        Assert.All(Routes.All, r => Assert.NotNull(r.Layout));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_route_agrees_with_itself(int number)
    {
        var route = Routes.For(number)!;
        Assert.Empty(RouteConsistency.Problems(route));
    }

    /// <summary>The briefing sends the driver the way the route goes: every road with one of its stops on it is named.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_briefing_names_the_road_of_each_stop(int number)
    {
        var route = Routes.For(number)!;
        var layout = route.Layout!;
        // The drop-off is optional in a layout; where there is none, only the pick-ups are
        // checked.
        var stops = layout.Pickups.Concat(layout.Drop is { } drop ? new[] { drop } : Array.Empty<StationSpot>());
        Assert.All(stops, stop => Assert.Contains(Kerbside.Game.Scenes.City.CityPlan.StreetAt(stop.Centre), route.Briefing, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first column picks an arm of the switch below and the second is a piece of the message
    /// expected for it. The last row has no arm of its own and uses the default, so a mistyped key
    /// would also end up there.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "a stop missing from the layout", "its layout has 0 pick-up stops" },
        { "a passenger boarding twice", "boards twice" },
        { "a rider stepping off who never boarded", "without having boarded" },
        { "no way to finish", "must end either" },
        { "a fuel station without refuelling", "fuel station without refuelling" },
        { "a stop that opens nothing", "does not open the drop-off" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_route_that_does_not_agree_is_caught_and_never_built(string fault, string says)
    {
        // Each fault is made on a copy through a with expression, so the registry's route 2 stays
        // intact for the other tests.
        var route = Routes.For(2)!;
        var plan = route.Plan;
        // Each arm breaks one agreement: rider 1 is listed twice, rider 5 steps off without having
        // boarded, or the plan drops refuelling while the layout keeps its fuel station. The
        // default arm leaves the pick-up with nothing but closing itself, so the drop-off is never
        // opened.
        var broken = fault switch
        {
            "a stop missing from the layout" => route with { Layout = route.Layout! with { Pickups = Array.Empty<StationSpot>() } },
            "a passenger boarding twice" => route with { Plan = plan with { Pickups = new[] { plan.Pickups[0] with { Boards = new[] { 1, 1, 3 } } } } },
            "a rider stepping off who never boarded" => route with { Plan = plan with { DropOff = new[] { AlightStep.Show(5), AlightStep.Detach(5) } } },
            "no way to finish" => route with { Plan = plan with { DropOff = Array.Empty<AlightStep>() } },
            "a fuel station without refuelling" => route with { Plan = plan with { Fuel = FuelEnding.None } },
            _ => route with { Plan = plan with { Pickups = new[] { plan.Pickups[0] with { End = new[] { StopAction.CloseStop1 } } } } },
        };

        // One fault may upset more than one rule, so it is enough that the expected problem is
        // among those reported.
        Assert.Contains(RouteConsistency.Problems(broken), p => p.Contains(says, StringComparison.Ordinal));
        var ex = Assert.Throws<InvalidOperationException>(() => RouteConsistency.ThrowIfInconsistent(broken));
        Assert.StartsWith("Route 2:", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first three faults sit in third place, after a correct 1 and 2, which is why each
    /// message expects Route 3 there.
    /// </summary>
    public static TheoryData<string, string> BadCatalogs() => new()
    {
        { "a gap", "expected Route 3 in that place, found Route 4" },
        { "a repeat", "expected Route 3 in that place, found Route 2" },
        { "a course among the routes", "expected Route 3 in that place, found Course 3" },
        { "more than the menu's words reach", "21 Routes listed; a mode holds 20 at most" },
    };

    /// <summary>The scenes' per-level lists are indexed by number, so a catalog numbers each mode 1, 2, 3 ... or is refused.</summary>
    [Theory]
    [MemberData(nameof(BadCatalogs))]
    public void A_catalog_out_of_order_is_refused(string fault, string says)
    {
        // Course 3 carries the right number but is the wrong kind, so the number alone cannot
        // satisfy the check. The last arm renumbers copies of route 1 from 1 to 21, leaving the
        // order right and only the length wrong.
        var routes = fault switch
        {
            "a gap" => new DriveDefinition[] { Routes.For(1)!, Routes.For(2)!, Routes.For(4)! },
            "a repeat" => new DriveDefinition[] { Routes.For(1)!, Routes.For(2)!, Routes.For(2)! },
            "a course among the routes" => new DriveDefinition[] { Routes.For(1)!, Routes.For(2)!, Scenes.Courses.Courses.For(3)! },
            _ => Enumerable.Range(1, 21).Select(n => (DriveDefinition)(Routes.For(1)! with { Number = n })).ToArray(),
        };

        var ex = Assert.Throws<ArgumentException>(() => new DriveCatalog(routes, Array.Empty<DriveDefinition>()));
        Assert.StartsWith(says, ex.Message, StringComparison.Ordinal);
    }
}
