/*
 * Checks which level script a press of the door or fuel button reaches, and that a press with
 * nothing to serve is harmless. Most tests build a rig for one level, press through GateOpenButton
 * or MissionDispatch, then let time run and read the rig's door count and panels. The waits
 * matter, as a stop sequence started by mistake would show its effects only later.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Tests.Missions;

[Trait("Category", "Missions")]
public sealed class DispatchTests : GameTest
{
    [Fact]
    public void A_door_press_before_any_docking_starts_nothing_and_hides_the_button()
    {
        LaunchLevel(2);
        var rig = new MissionRig<PlayerScript_2>(Game);
        var button = new GameObject("Dispatcher").AddComponent<GateOpenButton>();
        button.GateOpenBtn = rig.DoorButton;
        rig.DoorButton.SetActive(true);
        button.OpenButton();
        Assert.False(rig.DoorButton.ActiveSelf);
        Host.Seconds(8);
        Assert.Equal(0, rig.Door);
    }

    /// <summary>
    /// No bus is docked here, yet the door count goes to 1; on level 2 the same press without
    /// docking leaves it at 0.
    /// </summary>
    [Fact]
    public void Level_1_starts_its_pick_up_on_any_press_as_it_keeps_no_flags()
    {
        LaunchLevel(1);
        var rig = new MissionRig<PlayerScript>(Game);
        MissionDispatch.Door(1);
        Assert.Equal(1, rig.Door);
    }

    /// <summary>
    /// The values sit just outside both ends of the range, below zero and at the largest int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-4)]
    [InlineData(int.MaxValue)]
    public void Levels_outside_1_to_10_only_hide_the_door_button_and_the_fuel_button_does_nothing(int level)
    {
        LaunchLevel(3);
        var rig = new MissionRig<PlayerScript_3>(Game);
        rig.Dock(Host, "pick");
        Host.Seconds(LevelScript.DoorButtonDelay);
        Assert.True(rig.DoorButton.ActiveSelf);
        // The bus is docked and its button is up, so a press would be served on level 3. Changing
        // only the level number puts the blame for the missing sequence on the dispatch.
        MainMenu.levelNo = level;
        var button = new GameObject("Dispatcher").AddComponent<GateOpenButton>();
        button.GateOpenBtn = rig.DoorButton;
        button.OpenButton();
        MissionDispatch.Fuel(level);
        Host.Seconds(8);

        Assert.False(rig.DoorButton.ActiveSelf);
        Assert.Equal(0, rig.Door);
        Assert.True(rig.Body.IsKinematic, "no stop sequence ran, so nothing released the bus");
        Assert.False(rig.Script.oilFill!.ActiveSelf);
    }

    [Fact]
    public void On_level_3_the_fuel_button_and_an_oil_volume_do_nothing()
    {
        LaunchLevel(3);
        var rig = new MissionRig<PlayerScript_3>(Game);
        rig.Dock(Host, "oil");
        MissionDispatch.Fuel(3);
        Host.Seconds(8);
        Assert.False(rig.FuelPanel.ActiveSelf);
        Assert.False(rig.Script.oilFill!.ActiveSelf);
    }

    [Fact]
    public void Buttons_pressed_when_the_running_levels_script_was_never_made_do_nothing()
    {
        // Level 12 has no route, so the notice comes up and no script is made for any of the ten
        // levels pressed below.
        LaunchLevel(12);
        Assert.Null(MissionDispatch.Running(6));
        for (int level = 1; level <= 10; level++)
        {
            MissionDispatch.Door(level);
            MissionDispatch.Fuel(level);
        }

        Host.Seconds(1);
        Assert.True(IsShown("NoSuchRoute"), "the notice stays up");
        Assert.False(IsShown("Filling"));
        Assert.False(IsShown("LevelCompletePanel"));
        Assert.False(IsShown("LevelFailPanel"));
    }
}
