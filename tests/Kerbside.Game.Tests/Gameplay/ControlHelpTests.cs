/*
 * Checks that the card explaining the controls shows on the first drive only, with words to suit
 * the scheme, and leaves on a click or by itself. The first test drives in the yard and then in
 * the city, so the memory of having shown it must hold across both scenes.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The first drive says how the chosen controls work, once.</summary>
[Trait("Category", "Gameplay")]
public sealed class ControlHelpTests : GameTest
{
    [Theory]
    [InlineData(ControlScheme.TouchButtons, "Steer with < and >")]
    [InlineData(ControlScheme.SteeringWheel, "Drag the wheel")]
    [InlineData(ControlScheme.Tilt, "Move the mouse")]
    public void The_first_drive_explains_the_chosen_controls_and_the_next_does_not(ControlScheme scheme, string says)
    {
        // The scheme is chosen before the scene loads, so the card is made with it in force.
        VehicleSettings.Instance.SetControlScheme(scheme);
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        Host.Frames(2);
        Assert.True(IsShown(ControlHelp.CardName));
        Assert.StartsWith(says, GameObject.Find(ControlHelp.CardName)!.GetComponent<ControlHelp>()!.Line!.Value, StringComparison.Ordinal);
        Host.Click("ControlHelpOk");
        Assert.False(IsShown(ControlHelp.CardName));

        LaunchLevel(1);
        Host.Click("StartKey");
        // Time enough for the engine to start and a second card to appear, if one were coming.
        Host.Seconds(5);
        Assert.False(IsShown(ControlHelp.CardName));
    }

    [Fact]
    public void The_help_goes_by_itself()
    {
        LaunchLevel(1);
        Host.Click("StartKey");
        Host.Until(() => IsShown(ControlHelp.CardName), 6, "the controls");
        Host.Seconds(ControlHelp.ShowSeconds + 0.5);
        Assert.False(IsShown(ControlHelp.CardName));
    }
}
