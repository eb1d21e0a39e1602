/*
 * Launches the first level and checks that the minimap has roads, labels the one open station,
 * centres on the player's bus and forgets a destroyed marker.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Tests.Platform;

[Trait("Category", "Platform")]
public sealed class MinimapTests : GameTest
{
    private static MapView Map => GameObject.Find("MapView")!.GetComponent<MapView>()!;

    [Fact]
    public void The_map_shows_the_open_station_follows_the_bus_and_drops_a_removed_marker_for_good()
    {
        LaunchLevel(1);
        Host.Frames(3);
        Assert.NotEmpty(Map.Roads);
        Assert.Equal(new[] { "F" }, Map.Dots.Select(d => d.Label));
        var bus = PlayerScript.Instance!.Transform.Position;
        Assert.Equal(bus.X, Map.Centre.X, 1);
        // The map is flat, so its Y holds the world's Z.
        Assert.Equal(bus.Z, Map.Centre.Y, 1);

        var fuelMarker = PlayerScript.Instance.item1!;
        Component.Destroy(fuelMarker);
        Host.Frames(2);
        Assert.Empty(Map.Dots);
        // Switching the area off and on again must not bring the destroyed marker back.
        PlayerScript.Instance.fillingPumpArea!.SetActive(false);
        PlayerScript.Instance.fillingPumpArea.SetActive(true);
        Host.Frames(2);
        Assert.Empty(Map.Dots);
    }
}
