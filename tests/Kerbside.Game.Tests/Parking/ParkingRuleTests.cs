/*
 * Plays parking attempts in the loaded yard and checks how they end: three hits fail, reaching the
 * bay pays, and whichever comes first decides. OpenCourse stores the coins, picks the level and
 * loads the scene; Crate then produces hits and Bay an arrival, so no test has to steer the bus.
 * Results are read from the playerbus panels and counters, the coin store, the log and the
 * recorded ad calls. The ad calls carry on across scene loads within a test, while the bus and its
 * counters start afresh. The later tests cover levels without a course, pausing, and the next,
 * replay and home actions.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Courses;

namespace Kerbside.Game.Tests.Parking;

/// <summary>
/// The rules of a parking attempt and the yard's controller, on the real yard: hits are crates
/// tagged as obstacles dropped on the bus's roof, and arriving is the course's own bay volume
/// brought over the standing bus.
/// </summary>
[Trait("Category", "Parking")]
public sealed class ParkingRuleTests : GameTest
{
    /// <summary>
    /// Counts the crates dropped so far in this test, so that each one lands on a different part of
    /// the roof.
    /// </summary>
    private int _drops;

    /// <summary>
    /// Looked up on each use, because loading the yard again replaces the bus and a kept reference
    /// would point at the old one.
    /// </summary>
    private playerbus Rules => Bus.GetComponent<playerbus>()!;

    private static GameObject Bus => GameObject.Find("ParkingBus")!;

    /// <summary>
    /// The total for the whole test, not for one attempt; a test that opens the yard twice has to
    /// subtract the earlier count.
    /// </summary>
    private int Interstitials => Ads.Calls.Count(c => c == "ShowInterstitial");

    private void OpenCourse(int level, int coins = 0)
    {
        Stored(StoreKeys.Coins, coins);
        // The level must be set before the load, since the yard picks its course from it when it
        // starts. The second that follows lets the bus settle on its mark.
        MainMenu.levelNo = level;
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        Host.Seconds(1);
    }

    /// <summary>Drops a crate on the roof and waits until it has landed, or (when it is an obstacle) until the hit has counted.</summary>
    private void Crate(string tag = CourseBuilder.ObstacleTag)
    {
        var crate = new GameObject("Crate") { Tag = tag };
        var bus = Bus.Transform;
        // The drop point moves 1.3 m along the roof each time and wraps within 8 m: -4, -2.7, -1.4
        // and so on up to 3.8, then -2.9. Crates are half a metre wide, so neighbours do not land
        // on each other.
        crate.Transform.Position = bus.Position + new Vector3(0, 4.5f, 0) + (bus.Forward * (-4 + (_drops++ * 1.3f % 8)));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 5;
        body.Velocity = new Vector3(0, -3, 0);
        int before = Rules.failCount;
        // A hit is awaited by watching the counter change, whatever its value was before. Other
        // tags are expected to change nothing, so there is only a fixed time to wait for the
        // landing.
        if (tag == CourseBuilder.ObstacleTag)
        {
            Host.Until(() => Rules.failCount != before, 3, $"the crate to hit the bus (crate at {crate.Transform.Position}, bus at {Bus.Transform.Position})");
        }
        else
        {
            Host.Seconds(1.5);
        }
    }

    /// <summary>The course's bay volume brought over the bus (entering) or taken far away (leaving).</summary>
    private static void Bay(bool overBus)
    {
        var volume = GameObject.FindWithTag(CourseBuilder.BayTag)!;
        // Moving the volume instead of the bus allows repeated entries. Leaving puts it 50 m below
        // the yard, where nothing can touch it.
        volume.Transform.Position = overBus ? Bus.Transform.Position + new Vector3(0, 0.5f, 0) : new Vector3(0, -50, 0);
    }

    [Fact]
    public void The_bus_starts_on_the_mark_of_its_course_with_only_that_course_on_and_no_banners()
    {
        // A banner is put up first, so that opening the yard has one to take down.
        Ads.ShowBanner(BannerCorner.TopLeft);
        OpenCourse(6);
        var mark = Courses.For(6)!.Start;
        Assert.Equal("0/3", Rules.failtext!.Value);
        Assert.True(Vector2.Distance(new Vector2(Bus.Transform.Position.X, Bus.Transform.Position.Z), mark.Position) < 0.3f);
        // Only the sixth of the first six layouts may be on, matching the level opened.
        Assert.Equal([false, false, false, false, false, true], Rules.levelNo.Take(6).Select(l => l is { ActiveSelf: true }).ToArray());
        Assert.Equal("Level No:  6", GameObject.Find("Leveltext")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(["HideBanner TopRight", "HideBanner TopLeft", "HideBanner BottomLeft"], Ads.Calls.TakeLast(3));
        Assert.Contains(Runtime.Log.History, l => l.Message == "6");
    }

    [Fact]
    public void Three_hits_fail_through_the_cover_and_one_interstitial_and_later_hits_only_count()
    {
        OpenCourse(1);
        var sound = Rules.collisonsound!;
        // Crates with other tags land on the same roof and must not count, which shows that the
        // tag and not the contact makes a hit.
        Crate("fail");
        Crate(CourseBuilder.BayTag);
        Assert.Equal(0, Rules.failCount);
        Crate();
        Crate();
        Assert.Equal("2/3", Rules.failtext!.Value);
        Assert.Equal(2, sound.PlayCount);
        Assert.False(Rules.Addpanel!.ActiveSelf);

        Crate();
        Assert.Equal("3/3", Rules.failtext.Value);
        Assert.True(Rules.Addpanel.ActiveSelf);
        Assert.Equal(0, Interstitials);
        // After the third hit the cover is up at once, the interstitial has been asked for by 0.12
        // seconds, and the fail panel has replaced the cover by 0.54.
        Host.Seconds(0.12);
        Assert.Equal(1, Interstitials);
        Assert.False(Rules.failpanel!.ActiveSelf);
        Host.Seconds(0.42);
        Assert.True(Rules.failpanel.ActiveSelf);
        Assert.False(Rules.Addpanel.ActiveSelf);

        // A hit after the failure still raises the count and plays the sound, giving 4/3, but
        // starts no second cover or interstitial.
        Crate();
        Host.Seconds(1);
        Assert.Equal("4/3", Rules.failtext.Value);
        Assert.Equal(4, sound.PlayCount);
        Assert.Equal(1, Interstitials);
    }

    /// <summary>
    /// Level 10 is the last course; progress still moves on to 11 there, one past the courses that
    /// exist.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void Arriving_slows_the_bus_shows_the_finish_camera_and_pays_once_however_often_the_bay_is_entered(int level)
    {
        Stored(StoreKeys.ParkingProgress, level);
        // The course is already marked as done, so this also shows that a repeated finish pays its
        // 500.
        Stored(StoreKeys.ParkingCourseDone(level), 1);
        OpenCourse(level, coins: 100);
        Bay(overBus: true);
        Host.Frames(3);
        Assert.Equal(playerbus.ArrivalDrag, Bus.GetComponent<Rigidbody>()!.Drag);
        Assert.True(Rules.FinishCam!.ActiveSelf);
        // The bay is left and entered again while the finish is still running. The panel
        // nevertheless keeps to the first arrival, missing at about 3.3 seconds and showing by
        // about 3.7.
        Bay(overBus: false);
        Host.Seconds(1);
        Bay(overBus: true);
        Host.Seconds(2.3);
        Assert.False(Rules.completepnl!.ActiveSelf);
        Host.Seconds(0.4);
        Assert.True(Rules.completepnl.ActiveSelf);
        // A third entry, now with the complete panel up, must not pay either: 100 plus 500 stays
        // at 600.
        Bay(overBus: false);
        Host.Seconds(1);
        Bay(overBus: true);
        Host.Seconds(5);

        Assert.Equal(1, Interstitials);
        Assert.Equal(600, Store(StoreKeys.Coins));
        Assert.Equal(level + 1, Store(StoreKeys.ParkingProgress));
        Assert.Equal(1, Store(StoreKeys.ParkingCourseDone(level)));
        Assert.Equal("500", GameObject.Find("RewardCoins")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_first_outcome_stands_a_failed_bus_in_the_bay_earns_nothing_and_a_finishing_bus_is_not_failed()
    {
        OpenCourse(6, coins: 100);
        Crate();
        Crate();
        Crate();
        // The bay arrives after the third hit, so the failure already stands: no finish camera, no
        // coins and no mark for the course.
        Bay(overBus: true);
        Host.Seconds(5);
        Assert.True(Rules.failpanel!.ActiveSelf);
        Assert.False(Rules.completepnl!.ActiveSelf);
        Assert.False(Rules.FinishCam!.ActiveSelf);
        Assert.Equal(100, Store(StoreKeys.Coins));
        Assert.Equal(0, Store(StoreKeys.ParkingCourseDone(6)));

        OpenCourse(6, coins: 100);
        // The failed attempt above has already asked for its interstitial, so only the difference
        // belongs to this one.
        int earlier = Interstitials;
        // Now the order is reversed: the bay comes first, and the crates land while the finish is
        // running. They are counted up to 3/3, yet the attempt still completes and pays.
        Bay(overBus: true);
        Crate();
        Crate();
        Crate();
        Host.Seconds(5);
        Assert.Equal("3/3", Rules.failtext!.Value);
        Assert.True(Rules.completepnl.ActiveSelf);
        Assert.False(Rules.failpanel.ActiveSelf);
        Assert.Equal(1, Interstitials - earlier);
        Assert.Equal(600, Store(StoreKeys.Coins));
    }

    /// <summary>
    /// The cases are the numbers just below and just above the courses, and a negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_level_with_no_course_says_so_once_with_the_way_back(int level)
    {
        OpenCourse(level);
        // An extra second of frames would bring out a warning that is repeated, and the log must
        // hold exactly one.
        Host.Seconds(1);
        Assert.True(IsShown(ParkingHud.NoCourseNotice));
        Assert.Equal(1, Runtime.Log.History.Count(l => l.Message.StartsWith(playerbus.NoCourseWarning, StringComparison.Ordinal)));
        Assert.DoesNotContain(Rules.levelNo, l => l is { ActiveSelf: true });
        // A pause would show its panel after three seconds, so four seconds without it prove that
        // Esc does nothing while the notice is up.
        Host.PressKey(Key.Escape);
        Host.Seconds(4);
        Assert.False(IsShown("PausePanel"));
        Host.Click("NoCourseMenu");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
    }

    [Fact]
    public void A_course_without_its_start_mark_says_so_instead_of_crashing()
    {
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        // Course 1 is the first child under Courses. The mark is removed before a frame runs, so
        // the bus already finds it missing when it starts.
        var layout = GameObject.Find("Courses")!.Transform.GetChild(0);
        for (int i = 0; i < layout.ChildCount; i++)
        {
            if (layout.GetChild(i).GameObject.Name == CourseBuilder.StartMark)
            {
                Component.Destroy(layout.GetChild(i).GameObject);
            }
        }

        Host.Seconds(1);
        Assert.True(IsShown(ParkingHud.NoCourseNotice));
        Assert.Single(Runtime.Log.History, l => l.Message.StartsWith(playerbus.NoCourseWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_stands_the_yard_still_covers_at_once_shows_its_panel_three_seconds_later_and_resume_drives_on()
    {
        OpenCourse(1);
        // The bus needs some speed before the pause, or the last check could not tell driving on
        // from starting again.
        Host.HoldKey(Key.W, true);
        Host.Seconds(3);
        Host.HoldKey(Key.W, false);
        var before = Bus.Transform.Position;
        float speed = Bus.GetComponent<VehicleController>()!.GetSpeed();
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.True(Rules.Addpanel!.ActiveSelf);
        Assert.False(IsShown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);

        // Esc again under the cover starts no second pause.
        Host.PressKey(Key.Escape);
        // The panel is still missing at about 2.85 seconds and there at 3.05. Game time stands at
        // zero throughout, so this delay has to be measured by a clock that the pause does not
        // stop.
        Host.Seconds(2.85);
        Assert.False(IsShown("PausePanel"));
        Host.Seconds(0.2);
        Assert.True(IsShown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, Interstitials);
        Assert.True(Vector3.Distance(before, Bus.Transform.Position) < 0.05f);

        // A second pause begun by the second Esc would ask for its interstitial within these four
        // seconds.
        Host.Seconds(4);
        Assert.Equal(1, Interstitials);
        CloseAdIfShown();
        Host.Click("Resume");
        Host.Frame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["HideBanner BottomLeft", "HideBanner TopLeft", "HideBanner TopRight"], Ads.Calls.TakeLast(3));
        Host.Seconds(0.2);
        // Just 0.2 seconds after resuming, the bus must have over four fifths of its earlier
        // speed, so the pause has kept its motion and not reset it.
        Assert.True(Bus.GetComponent<VehicleController>()!.GetSpeed() > speed * 0.8f);
    }

    [Fact]
    public void Next_goes_on_to_course_ten_then_to_the_menu_which_puts_the_level_back()
    {
        // The pick-and-drop progress of 4 is what the menu must put back into levelNo at the end,
        // in place of the parking number.
        Stored(StoreKeys.PickDropProgress, 4);
        OpenCourse(9);
        Gamemanger.Instance!.Next();
        Host.Seconds(1);
        Assert.Equal(KerbsideGame.ParkingIndex, Runtime.ActiveScene.BuildIndex);
        Assert.Equal("Level No:  10", GameObject.Find("Leveltext")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(Rules.levelNo[9]!.ActiveSelf);

        // There is no course 11, so this step leads to the menu, although levelNo is raised to 11
        // first.
        Gamemanger.Instance!.Next();
        Assert.Equal(11, MainMenu.levelNo);
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        // The menu is given one frame after it appears to set levelNo again.
        Host.Frame();
        Assert.Equal(4, MainMenu.levelNo);
    }

    [Fact]
    public void Replay_home_and_the_control_switch_act_without_a_click()
    {
        OpenCourse(6);
        var clicks = new List<AudioSource>();
        // Gathers the audio sources of the whole scene, inactive ones too, so that a click sound
        // played from anywhere would raise the sum.
        Bus.Scene.Roots.ToList().ForEach(r => r.GetComponentsInChildren(clicks, includeInactive: true));
        int played = clicks.Sum(c => c.PlayCount);
        Stored(StoreKeys.InGameControl, 0);
        Host.Click("ChangeControl");
        Assert.Equal(1, Store(StoreKeys.InGameControl));
        Assert.Equal(ControlScheme.SteeringWheel, VehicleSettings.Instance.ControlScheme);
        Host.Click("ChangeControl");
        Assert.Equal(0, Store(StoreKeys.InGameControl));
        Assert.Equal(played, clicks.Sum(c => c.PlayCount));

        Gamemanger.Instance!.Replay();
        Host.Seconds(0.5);
        Assert.Equal(6, MainMenu.levelNo);
        Assert.True(Rules.levelNo[5]!.ActiveSelf);
        // Reloading the yard adds three banner calls of its own at the end of the list; the two
        // before them are the ones Replay made.
        Assert.Equal(["HideBanner BottomLeft", "HideBanner TopLeft"], Ads.Calls.SkipLast(3).TakeLast(2));
        Gamemanger.Instance!.Home();
        // Checked before any frame runs, while the call made by Home is still the last one.
        Assert.Equal("HideBanner BottomLeft", Ads.Calls.Last());
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
    }
}
