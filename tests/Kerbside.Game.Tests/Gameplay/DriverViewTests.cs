/*
 * Plays real levels through the test host to check the seat view with its mirrors, the key that
 * starts the engine, and the destination sign. Each test launches a level first, because the
 * running mission is what supplies the bus, then sends clicks or key presses, lets simulated time
 * pass and reads the scene's objects by name.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The driver's seat: V looks through the windscreen with both mirrors, and gives way to the stop camera.</summary>
[Trait("Category", "Gameplay")]
public sealed class DriverViewTests : GameTest
{
    [Fact]
    public void V_looks_from_the_drivers_seat_with_both_mirrors_until_a_stop_takes_the_view()
    {
        LaunchLevel(1);
        Host.Click("StartKey");
        // Cranking takes about 3.6 seconds, so 3.7 leaves the bus just started when V is pressed.
        Host.Seconds(3.7);
        var chase = Camera.Main;
        Host.PressKey(Key.V);
        Assert.Equal("CabCamera", Camera.Main!.GameObject.Name);
        var mirrors = new List<ModelView>();
        GameObject.Find("Mirrors")!.GetComponentsInChildren(mirrors);
        Assert.Equal(2, mirrors.Count);
        Assert.All(mirrors, m => Assert.True(m.Mirrored && m.Camera!.DrawsToView && m.Camera.IsActiveAndEnabled));

        // The cab rides with the bus, on the driver's side, at the windscreen.
        var bus = Kerbside.Game.Missions.MissionDispatch.Running(1)!.Transform;
        Assert.Same(bus, Camera.Main.Transform.Parent);
        // Local X grows to the right, so a negative value is left of the bus's middle.
        Assert.True(Camera.Main.Transform.LocalPosition.X < 0);

        // A stop's camera takes over, and the seat comes back with the chase view.
        var script = Kerbside.Game.Missions.MissionDispatch.Running(1)!;
        script.cam2!.SetActive(true);
        script.mainCam!.SetActive(false);
        Host.Frame();
        Assert.NotEqual("CabCamera", Camera.Main!.GameObject.Name);
        Assert.Null(GameObject.Find("Mirrors"));
        script.cam2.SetActive(false);
        script.mainCam.SetActive(true);
        Host.Frame();
        Assert.Equal("CabCamera", Camera.Main!.GameObject.Name);

        Host.PressKey(Key.V);
        // Compares the instance kept from before the first V, so a newly built chase camera would
        // not pass.
        Assert.Same(chase, Camera.Main);
        Assert.Null(GameObject.Find("Mirrors"));
    }

    [Fact]
    public void The_door_key_turns_the_key_while_the_engine_is_off()
    {
        LaunchLevel(1);
        // Enter also opens the door at a stop; with the engine off the same press has to crank it
        // instead.
        Host.PressKey(Key.Enter);
        Host.Seconds(3.7);
        Assert.True(Kerbside.Game.Missions.MissionDispatch.Running(1)!.GetComponent<Kerbside.Game.Platform.VehicleController>()!.HasPlayerControl);
    }

    [Theory]
    [InlineData(1, "sign:1  FIRST SHIFT")]
    [InlineData(3, "sign:3  MARKET RUN")]
    public void The_destination_sign_shows_the_route_number_and_name_lit(int route, string texture)
    {
        LaunchLevel(route);
        var sign = Kerbside.Game.Missions.MissionDispatch.Running(route)!.Transform.Find("Sprung")!.Find("Sign")!.GameObject.GetComponent<MeshRenderer>()!;
        // The texture name carries the sign's wording, so the text can be checked without looking
        // at pixels.
        Assert.Equal(texture, sign.Material.Texture);
        Assert.True(sign.Material.Emission > 0.5f);
    }
}
