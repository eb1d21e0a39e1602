/*
 * Drives route 9 under the test host until a robber sees the bus, then until the chase is over,
 * and compares what the player is shown with where the robber and bus really are. The HUD warning,
 * the robber's own alert and its map dot must come up together and go away together. Both waits
 * step the route runner from inside their condition and also end on a failed route, which then
 * shows up in the assertions.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Route 9's robbers by the park wall along Fourth Street, met as a player driving by meets them.</summary>
[Trait("Category", "Journey")]
public sealed class RobberJourneyTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public RobberJourneyTests(ITestOutputHelper output) => _output = output;

    private static MapView Map => GameObject.Find("MapView")!.GetComponent<MapView>()!;

    /// <summary>
    /// Matched by label and place, since two robbers share the label. The map is flat, so a dot's Y
    /// is compared with the robber's world Z, to within half a metre.
    /// </summary>
    private static bool OnMap(RobberScript robber)
    {
        var at = robber.Transform.Position;
        foreach (var dot in Map.Dots)
        {
            if (dot.Label == RobberFactory.MapLabel && Vector2.Distance(dot.Position, new Vector2(at.X, at.Z)) < 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void A_robber_that_sees_the_bus_goes_up_on_the_hud_and_the_map_with_its_distance_and_comes_down_once_the_bus_is_clear()
    {
        var runner = RunRoute(9);
        var bus = runner.Bus!.Transform;
        var warning = GameObject.Find("MapCanvas")!.GetComponent<RobberWarning>()!;
        var robbers = warning.Robbers;
        Assert.Equal(2, robbers.Count);
        Assert.Equal(string.Empty, warning.Says);
        Assert.DoesNotContain(Map.Dots, d => d.Label == RobberFactory.MapLabel);

        Host.Until(() => runner.Step() == RouteEvent.Failed || robbers.Any(r => r.isFight), 90, "a robber to see the bus go by");
        Host.Frame();
        var robber = robbers.First(r => r.isFight);
        float metres = Vector3.Distance(robber.Transform.Position, bus.Position);
        _output.WriteLine($"seen at {metres:0.0} m: \"{warning.Says}\"");
        // The extra metre leaves room for movement in the frame run since the robber saw the bus.
        Assert.True(metres <= RobberScript.ChaseDistance + 1);
        Assert.StartsWith(RobberWarning.Caption + " ", warning.Says, StringComparison.Ordinal);
        Assert.EndsWith(" m", warning.Says, StringComparison.Ordinal);
        // Cuts off the caption with its space and the closing " m", so a caption followed by " 23
        // m" gives 23. The parse throws on a decimal point, so the distance has to be shown in
        // whole metres.
        int shown = int.Parse(warning.Says[(RobberWarning.Caption.Length + 1)..^2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, metres - 1, metres + 1);
        Assert.True(robber.Alert!.ActiveInHierarchy);
        Assert.True(OnMap(robber));

        // The bus drives on and leaves them behind: the robbers give up, and all of it comes down.
        double clear = Host.Until(() => runner.Step() == RouteEvent.Failed || !robbers.Any(r => r.isFight), 60, "the robbers to give up");
        Host.Frame();
        _output.WriteLine($"clear {clear:0.0} s later, {Vector3.Distance(robber.Transform.Position, bus.Position):0} m off");
        Assert.False(IsShown("RobberWarning"));
        Assert.Equal(string.Empty, warning.Says);
        Assert.False(robber.Alert.ActiveInHierarchy);
        Assert.False(OnMap(robber));
        Assert.False(IsShown(HudNames.LevelFailPanel));

        // They ran along the city's wall, never through it.
        var (west, north, east, south) = CityBoundary.Inside;
        // InRange takes the low bound first: north is the smaller Z.
        Assert.All(robbers, r => Assert.InRange(r.Transform.Position.Z, north, south));
    }
}
