/*
 * Checks how a finished drive is scored and how the best score is kept. Route results are checked
 * through the sheet they produce and course results through their star count alone; neither test
 * launches a menu or level. The best-result test launches the menu first, then makes a chain of
 * offers in which each answer depends on what the earlier ones left stored, and ends by reading
 * the save.
 */
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Gameplay;

public sealed class ResultTests : GameTest
{
    /// <summary>
    /// Only the door distance varies; the other measurements stay fixed so that no rule can turn on
    /// them.
    /// </summary>
    private static StopVerdict At(float metres) => new(metres, 1.5f, 0.2f, 17f, 0);

    /// <summary>
    /// A stop at exactly 1.5 m still meets the last rule. When a stop is too far off and there were
    /// jolts as well, as in the last row, the rule line names the stop and leaves the jolts out.
    /// </summary>
    public static TheoryData<int, float[], int, string, string> RouteStars => new()
    {
        // knocks, door metres at each stop, jolts → stars, the sheet's rule lines
        { 0, new[] { 0.2f, 1.5f }, 0, "★★★", "✓ Route finished|✓ No knocks|✓ Every stop within 1.5 m, no jolts" },
        { 2, new[] { 0.2f }, 0, "★★☆", "✓ Route finished|✗ No knocks — 2 knocks|✓ Every stop within 1.5 m, no jolts" },
        { 0, new[] { 0.2f, 2.1f }, 0, "★★☆", "✓ Route finished|✓ No knocks|✗ Every stop within 1.5 m, no jolts — stop 2 was 2.10 m off" },
        { 0, new[] { 0.2f }, 1, "★★☆", "✓ Route finished|✓ No knocks|✗ Every stop within 1.5 m, no jolts — 1 jolt" },
        { 1, new[] { 3.5f }, 3, "★☆☆", "✓ Route finished|✗ No knocks — 1 knock|✗ Every stop within 1.5 m, no jolts — stop 1 was 3.50 m off" },
    };

    [Theory]
    [MemberData(nameof(RouteStars))]
    public void A_route_earns_a_star_for_each_rule_it_meets(int knocks, float[] stops, int jolts, string stars, string rules)
    {
        // 95.4 s is shown as 1:35 and the 260 s limit as 4:20.
        var result = new RouteResult(4, 95.4f, 260, stops.Select(At).ToArray(), RoadCoins: 3, ItemCoins: 0, knocks, jolts);
        var sheet = result.ToSheet();

        Assert.Equal(stars, sheet.StarLine);
        Assert.Equal(result.Stars, sheet.Stars);
        Assert.Equal(rules, string.Join("|", sheet.Rules.Select(r => r.Line)));
        Assert.Equal(("TIME", "1:35 of 4:20"), sheet.Rows[0]);
        Assert.Equal(("STOP 1", At(stops[0]).Line), sheet.Rows[1]);
        // The time row comes first and each stop adds one row, so with two stops the coins are at
        // index 3.
        Assert.Equal(("COINS", "3 road coins"), sheet.Rows[1 + stops.Length]);
    }

    /// <summary>
    /// One star is for finishing, one for no hits and one for the bay, which needs both at most 0.5
    /// m and at most 5 degrees: 0.55 m or 6 degrees alone loses it.
    /// </summary>
    [Theory]
    //          hits metres degrees stars
    [InlineData(0, 0.3f, 2f, 3)]
    [InlineData(0, 0.5f, 5f, 3)]
    [InlineData(0, 0.55f, 1f, 2)]
    [InlineData(0, 0.3f, 6f, 2)]
    [InlineData(1, 0.3f, 2f, 2)]
    [InlineData(2, 1.2f, 9f, 1)]
    public void A_course_earns_its_stars_by_hits_and_bay_precision(int hits, float metres, float degrees, int stars) =>
        Assert.Equal(stars, new CourseResult(3, 42f, hits, metres, degrees).Stars);

    [Fact]
    public void The_best_result_is_kept_by_stars_then_time_and_apart_for_routes_and_courses()
    {
        LaunchMenu();
        Assert.Null(BestResults.Of(DriveMode.Route, 2));

        // The order of these offers matters, since each is compared with the best accepted so far.
        Assert.True(BestResults.Offer(DriveMode.Route, 2, 2, 120f));
        Assert.False(BestResults.Offer(DriveMode.Route, 2, 1, 60f));   // fewer stars, however fast
        Assert.False(BestResults.Offer(DriveMode.Route, 2, 2, 130f));  // as many stars, slower
        Assert.True(BestResults.Offer(DriveMode.Route, 2, 2, 110.04f)); // as many, faster
        Assert.True(BestResults.Offer(DriveMode.Route, 2, 3, 200f));   // more stars, however slow
        Assert.Equal((3, 200f), BestResults.Of(DriveMode.Route, 2));

        Assert.Null(BestResults.Of(DriveMode.Course, 2));
        // Numbers 0 and HighestStoredLevel are refused even with three stars and nothing stored to
        // beat.
        Assert.False(BestResults.Offer(DriveMode.Course, 0, 3, 10f));
        Assert.False(BestResults.Offer(DriveMode.Course, StoreKeys.HighestStoredLevel, 3, 10f));

        // The save holds them in keys of their own, which its check accepts.
        Assert.Equal(3, Store(BestResults.RouteStarsPrefix + "2"));
        // Times are saved as whole tenths of a second, so 200 s becomes 2000.
        Assert.Equal(2000, Store(BestResults.RouteTimePrefix + "2"));
        Assert.True(KerbsideGame.StoreSchema.TryGetRange(BestResults.CourseTimePrefix + "20", out _));
    }
}
