/*
 * Drives the mission scripts of levels 4 to 7 through one rule each and checks what the player
 * would see: panels, bars, coin text and paused cars. A test launches its level, builds a
 * MissionRig around the matching script, hangs its own bars and warnings on the script's public
 * fields, then lets the host run frames or seconds. The launch has to come first, because the rig
 * wires itself into the game that is running. Stations and items are put ahead of the bus, which
 * PlaceAt then sets down on them.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Missions;

/// <summary>The rules of routes 4 to 7 on a rig bus: held cars, parcels, the fuel gauge and the speed check.</summary>
[Trait("Category", "Missions")]
public sealed class LevelRuleTests : GameTest
{
    /// <summary>Level 7's rig with its warning and a power bar of five, the bus rolling straight on at <paramref name="kmh"/>.</summary>
    private MissionRig<PlayerScript_7> SpeedRig(float kmh, float power = 5)
    {
        LaunchLevel(7);
        var rig = new MissionRig<PlayerScript_7>(Game);
        rig.Bus.AddComponent<VehicleController>();
        var warning = new GameObject("RigSpeedWarning");
        warning.SetActive(false);
        rig.Script.speedMsg = warning;
        var bar = new GameObject("RigPower").AddComponent<Slider>();
        bar.MaxValue = 5;
        bar.Value = power;
        rig.Script.busPower = bar;
        // Velocity is in metres per second and forward is -Z, so 50 km/h becomes about -13.9 on Z.
        rig.Body.Velocity = new Vector3(0, 0, -kmh / 3.6f);
        return rig;
    }

    /// <summary>
    /// The limit itself is allowed: 50 leaves all five points, while 50.5 costs one within three
    /// frames, with no grace period.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 5)]
    [InlineData(50.5f, true, 4)]
    public void Level_7_warns_and_takes_a_point_at_once_only_above_fifty(float kmh, bool warned, float left)
    {
        var rig = SpeedRig(kmh);
        Host.Frames(3);
        Assert.Equal(warned, rig.Script.speedMsg!.ActiveSelf);
        Assert.Equal(left, rig.Script.busPower!.Value);
    }

    /// <summary>
    /// The first point goes at once and three more follow inside the ten seconds, so 5 falls to 1.
    /// With even spacing that puts the interval between 2.5 and 3.3 seconds; a change to it outside
    /// that range breaks this count.
    /// </summary>
    [Fact]
    public void Level_7_takes_four_points_for_ten_seconds_at_sixty()
    {
        var rig = SpeedRig(60);
        Host.Seconds(10);
        Assert.Equal(1, rig.Script.busPower!.Value);
        Assert.True(rig.Script.speedMsg!.ActiveSelf);
    }

    /// <summary>
    /// The single point goes in the first frames. The seven seconds after that are long enough for
    /// more deductions to fall due, so they show that the bar stays at 0 and that the failure, with
    /// its one interstitial, is not repeated.
    /// </summary>
    [Fact]
    public void Level_7_fails_once_when_the_last_point_goes()
    {
        var rig = SpeedRig(60, power: 1);
        Host.Frames(3);
        Assert.Equal(0, rig.Script.busPower!.Value);
        Host.Seconds(7);
        Assert.Equal(0, rig.Script.busPower.Value);
        Assert.True(IsShown("LevelFailPanel"));
        Assert.Equal(1, LogCount("Ads: ShowInterstitial"));
    }

    [Fact]
    public void Level_6_sounds_the_alarm_after_two_minutes_and_a_pump_silences_it_and_fills_the_gauge()
    {
        LaunchLevel(6);
        var rig = new MissionRig<PlayerScript_6>(Game);
        var gauge = new GameObject("RigGauge").AddComponent<Image>();
        gauge.FillAmount = 1;
        var alarm = new GameObject("RigAlarm");
        alarm.SetActive(false);
        rig.Script.fillPower = gauge;
        rig.Script.alarmingSound = alarm;

        // The alarm is bracketed around 120 seconds: silent at 119.5, sounding at 120.5.
        Host.Seconds(119.5);
        Assert.False(alarm.ActiveSelf);
        Host.Seconds(1);
        Assert.True(alarm.ActiveSelf);

        rig.Station("oilfill", 40);
        rig.PlaceAt(Host, 40);
        Assert.False(alarm.ActiveSelf);
        // A little under full is accepted, since the gauge may have begun to drain again in the
        // frames PlaceAt runs.
        Assert.True(gauge.FillAmount > 0.99f);
    }

    [Fact]
    public void Level_5_pays_fifty_a_parcel_and_shows_the_balance_each_time()
    {
        LaunchLevel(5);
        var rig = new MissionRig<PlayerScript_5>(Game);
        var balance = new GameObject("RigBalance").AddComponent<Text>();
        rig.Script.coins = balance;
        // Starting from 20 shows that the pay is added to the stored balance: the text must read
        // 70, 120 and then 170.
        Stored(StoreKeys.Coins, 20);
        for (int i = 1; i <= 3; i++)
        {
            rig.Station("item", 40 * i);
            rig.PlaceAt(Host, 40 * i);
            Host.Seconds(1);
            Assert.Equal((20 + (50 * i)).ToString(System.Globalization.CultureInfo.InvariantCulture), balance.Value);
        }

        Assert.Equal(170, Store(StoreKeys.Coins));
    }

    [Fact]
    public void Level_4_holds_a_car_at_each_stop_and_starts_the_next_as_a_stop_ends()
    {
        LaunchLevel(4);
        var rig = new MissionRig<PlayerScript_4>(Game);
        var cars = new PathFollower[3];
        for (int i = 0; i < 3; i++)
        {
            var car = new GameObject("RigCar" + (i + 1)).AddComponent<PathFollower>();
            // The cars' paths lie near X -1000 while the rig stands at X 1000, so no car can touch
            // the bus or its stations.
            car.Points = new[] { new Vector3(-1000, 0, i * 20), new Vector3(-900, 0, i * 20), new Vector3(-900, 0, (i * 20) + 10) };
            // Only the first car runs at the start; the others wait for the script to enable them.
            car.Enabled = i == 0;
            cars[i] = car;
            rig.Script.Cars[i] = car;
        }

        Assert.Same(cars[0], rig.Script.ai_1);
        rig.Dock(Host, "pick");
        Assert.True(cars[0].IsPaused);
        Assert.False(cars[1].Enabled);
        Host.Seconds(2);
        MissionDispatch.Door(4);
        // Boarding at the first stop takes 7.5 seconds and at the second 7.0, so 7.6 here and 7.1
        // below each land just after the stop has ended and the next car has been let go.
        Host.Seconds(7.6);
        Assert.True(cars[1].Enabled);
        Assert.False(cars[1].IsPaused);
        Assert.False(cars[2].Enabled);

        rig.Station("pick2", 80);
        rig.PlaceAt(Host, 80);
        Assert.True(cars[1].IsPaused);
        Host.Seconds(2);
        MissionDispatch.Door(4);
        Host.Seconds(7.1);
        Assert.True(cars[2].Enabled);
    }
}
