using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Every drive is taped as it is driven; played back, the tape drives it again exactly.</summary>
[Trait("Category", "Journey")]
public sealed class ReplayJourneyTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public ReplayJourneyTests(ITestOutputHelper output) => _output = output;

    private static (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Velocity, float Steer) Pose()
    {
        var bus = MissionDispatch.Running(1)!.GameObject;
        return (bus.Transform.Position, bus.Transform.Rotation, bus.GetComponent<Rigidbody>()!.Velocity, bus.GetComponent<VehicleController>()!.Steer);
    }

    [Fact]
    public void A_drive_by_the_keys_plays_back_to_the_bit_with_the_choices_it_was_driven_with()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        DesktopSettings.Current.GameSpeed = 80;
        OpenRouteFromMenu(1);
        Host.Seconds(1);
        Host.Click("CloseBriefing");
        Host.PressKey(Key.Enter);
        var bus = MissionDispatch.Running(1)!.GetComponent<VehicleController>()!;
        Host.Until(() => bus.HasPlayerControl, 5, "the engine to start");
        var start = Pose().Position;

        // Away, a swerve and back, and a stop, with a horn on the way.
        Host.HoldKey(Key.W, true);
        Host.Seconds(3);
        Host.HoldKey(Key.D, true);
        Host.Seconds(1.2);
        Host.HoldKey(Key.D, false);
        Host.HoldKey(Key.A, true);
        Host.Seconds(1.0);
        Host.HoldKey(Key.A, false);
        Host.PressKey(Key.H);
        Host.Seconds(1.5);
        Host.HoldKey(Key.W, false);
        Host.HoldKey(Key.S, true);
        Host.Seconds(2);
        Host.HoldKey(Key.S, false);
        Host.Seconds(0.5);
        var driven = Pose();
        Assert.True(System.Numerics.Vector3.Distance(start, driven.Position) > 10, "the bus hardly moved");
        int coins = Store(StoreKeys.Coins);

        // Through its file form, as the game keeps it.
        var tape = Runtime.Recording!;
        using var file = new MemoryStream();
        tape.Write(file);
        _output.WriteLine($"{tape.Count} frames, {tape.Seconds:0.0} s, {file.Length} bytes");
        Assert.True(file.Length < 8 * 1024, $"the tape takes {file.Length} bytes");
        file.Position = 0;
        var read = InputTape.Read(file);
        Assert.Equal(tape.Count, read.Count);

        // The player has changed the game speed since; the replay still plays at the speed it was driven.
        DesktopSettings.Current.GameSpeed = 100;
        Replays.Watch(Game, read);
        Assert.True(Replays.Watching(Runtime));
        Host.Frames(read.Count);
        Assert.Equal(0.8f, Time.GameSpeed);

        var replayed = Pose();
        Assert.Equal(driven, replayed);
        Assert.Equal(coins, Store(StoreKeys.Coins));

        // Back at the menu the replay is over, and the next drive is taped again.
        Host.Click("Pause");
        Host.Seconds(4);
        CloseAdIfShown();
        Host.Click("Menu");
        Host.Until(() => MainMenu.Instance != null, 3, "the menu");
        Assert.False(Replays.Watching(Runtime));
        Assert.Equal(100, DesktopSettings.Current.GameSpeed);
    }

    /// <summary>
    /// A drive paused for half a minute, with its advert clicked away and RESUME clicked: the tape
    /// plays the drive and not the pause. It runs for the drive's own time, never shows the pause
    /// panel or an advert, and ends where the drive did, to the bit.
    /// </summary>
    [Fact]
    public void A_replay_plays_the_drive_and_passes_over_its_pause_and_advert()
    {
        Ads.Initialize();
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        OpenRouteFromMenu(1);
        Host.Seconds(1);
        Host.Click("CloseBriefing");
        Host.PressKey(Key.Enter);
        var bus = MissionDispatch.Running(1)!.GetComponent<VehicleController>()!;
        Host.Until(() => bus.HasPlayerControl, 5, "the engine to start");
        Host.HoldKey(Key.W, true);
        Host.Seconds(2);

        // Paused on the move, the advert clicked away, half a minute under the panel, and on.
        Host.PressKey(Key.Escape);
        Host.Until(() => Ads.InterstitialShowing, 4, "the pause advert");
        Host.Click("Interstitial");
        Host.Until(() => IsShown(HudNames.PausePanel) && !IsShown("Interstitial"), 4, "the pause panel");
        Host.Seconds(30);
        Host.HoldKey(Key.W, false);
        Host.Click("Resume");
        Host.HoldKey(Key.W, true);
        Host.Seconds(2);
        Host.HoldKey(Key.W, false);
        var driven = Pose();
        var tape = Runtime.Recording!;
        double drivingSeconds = tape.Seconds;
        Assert.InRange(drivingSeconds, 5, 12);

        Replays.Watch(Game, tape);
        int frames = 0;
        bool pauseSeen = false;
        Host.Until(
            () =>
            {
                frames++;
                pauseSeen |= IsShown(HudNames.PausePanel) || Ads.InterstitialShowing;
                return !Runtime.PlayingBack;
            },
            60,
            "the replay to end");

        Assert.False(pauseSeen, "the replay showed the pause");
        Assert.InRange(frames / 60.0, drivingSeconds - 0.5, drivingSeconds + 1);
        Assert.Equal(driven, Pose());
    }

    [Fact]
    public void Watch_on_the_complete_panel_plays_the_route_again_to_the_same_result_and_esc_leaves_a_replay()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        OpenRouteFromMenu(1);
        Host.Frames(2);
        Host.Click(Kerbside.Game.Gameplay.HudNames.ShowMe);
        Host.Until(() => IsShown(Kerbside.Game.Gameplay.HudNames.LevelCompletePanel), 150, "the route to be done");
        var first = GamePlay.Instance!.Result!.ToSheet();
        Assert.True(File.Exists(Replays.PathOf(Game, DriveMode.Route, 1)));

        CloseAdIfShown();
        Host.Click(Kerbside.Game.Gameplay.HudNames.CompleteWatch);
        Host.Until(() => Replays.Watching(Runtime) && GamePlay.Instance is { Result: null }, 3, "the replay to start");
        Assert.True(IsShown(HudNames.ReplayDeck));
        Host.Until(() => IsShown(Kerbside.Game.Gameplay.HudNames.LevelCompletePanel), 150, "the replay to reach the panel");
        var again = GamePlay.Instance!.Result!.ToSheet();
        Assert.Equal(first.Rows, again.Rows);
        Assert.Equal(first.StarLine, again.StarLine);

        // Part way through another showing, the player's own Esc leaves it for the menu.
        CloseAdIfShown();
        Host.Click(Kerbside.Game.Gameplay.HudNames.CompleteWatch);
        Host.Seconds(3);
        Assert.True(Runtime.PlayingBack);
        Host.PressKey(Key.Escape);
        Host.Until(() => MainMenu.Instance != null, 3, "the menu");
        Assert.False(Replays.Watching(Runtime));
    }

    [Fact]
    public void A_replay_pauses_seeks_to_the_middle_and_back_changes_pace_and_camera_and_goes_on_to_the_panel()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        OpenRouteFromMenu(1);
        Host.Frames(2);
        Host.Click(HudNames.ShowMe);
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 150, "the route to be done");
        var first = GamePlay.Instance!.Result!.ToSheet();
        CloseAdIfShown();
        Host.Click(HudNames.CompleteWatch);
        Host.Until(() => Replays.Watching(Runtime) && GamePlay.Instance is { Result: null }, 3, "the replay to start");
        Assert.True(IsShown(HudNames.ReplayDeck));
        double length = ReplayDeck.Of(Game).Length;
        Assert.True(length > 20, $"the replay is {length:0.0} s");

        // Paused, the world stands however long the player looks.
        Host.Seconds(2);
        Host.Click(HudNames.ReplayPause);
        int paused = Runtime.PlaybackFrame;
        var still = Pose();
        Host.Seconds(1);
        Assert.Equal(paused, Runtime.PlaybackFrame);
        Assert.Equal(still, Pose());

        // A click on the middle of the bar goes to the middle of the drive, still paused.
        Host.Click(HudNames.ReplayBar);
        Host.Until(() => Runtime.PlaybackTarget == null, 10, "the seek to the middle");
        Assert.InRange(ReplayDeck.Of(Game).Position, (length / 2) - 0.1, (length / 2) + 0.1);
        int middle = Runtime.PlaybackFrame;
        var atMiddle = Pose();
        Host.Seconds(0.5);
        Assert.Equal(middle, Runtime.PlaybackFrame);

        // Back five seconds (the drive built again and played up to there), then the middle again:
        // the same moment of the same drive, to the bit.
        Host.Click(HudNames.ReplayBack);
        Host.Until(() => Runtime.PlaybackTarget == null, 10, "the seek back");
        Assert.InRange(ReplayDeck.Of(Game).Position, (length / 2) - 5.1, (length / 2) - 4.9);
        Assert.True(Replays.Watching(Runtime));
        Host.Click(HudNames.ReplayBar);
        Host.Until(() => Runtime.PlaybackTarget == null, 10, "the seek to the middle again");
        Assert.Equal(middle, Runtime.PlaybackFrame);
        Assert.Equal(atMiddle, Pose());
        Host.PressKey(Key.Right);
        Host.Until(() => Runtime.PlaybackTarget == null, 10, "the seek forward");
        Assert.InRange(ReplayDeck.Of(Game).Position, (length / 2) + 4.9, (length / 2) + 5.1);

        // Four times the pace: four of the tape's frames a frame; the free camera takes the view.
        Host.Click(HudNames.ReplayFaster);
        Host.Click(HudNames.ReplayFaster);
        Assert.Equal(4, Runtime.PlaybackSpeed);
        Host.Click(HudNames.ReplayPause);
        int before = Runtime.PlaybackFrame;
        Host.Frames(10);
        Assert.InRange(Runtime.PlaybackFrame, before + 38, before + 42);
        Host.Click(HudNames.ReplayCamera);
        Host.Frames(1);
        Assert.Equal("ReplayCamera", Kerbside.Engine.Rendering.Camera.Main!.GameObject.Name);
        Host.PressKey(Key.Down);
        Assert.Equal(2, Runtime.PlaybackSpeed);

        // To the end: the panel the drive ended on, with the same sheet; the deck goes.
        Host.Click(HudNames.ReplayEnd);
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 20, "the replay's end");
        Assert.False(IsShown(HudNames.ReplayDeck));
        var again = GamePlay.Instance!.Result!.ToSheet();
        Assert.Equal(first.Rows, again.Rows);
        Assert.Equal(first.StarLine, again.StarLine);

        // WATCH again starts at 1×, playing, whatever the last showing was left at.
        CloseAdIfShown();
        Host.Click(HudNames.CompleteWatch);
        Host.Until(() => Replays.Watching(Runtime) && GamePlay.Instance is { Result: null }, 3, "the replay to start again");
        Assert.Equal(1, Runtime.PlaybackSpeed);
        Assert.False(Runtime.PlaybackPaused);
    }

    /// <summary>The free camera under a roof comes down beneath it to look at the bus, never in against the bus's own roof.</summary>
    [Fact]
    public void The_free_camera_finds_a_clear_view_of_the_bus_under_the_fuel_stations_canopy()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        OpenRouteFromMenu(1);
        Host.Frames(2);
        Host.Click(HudNames.ShowMe);
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 150, "the route to be done");
        CloseAdIfShown();
        Host.Click(HudNames.CompleteWatch);
        Host.Until(() => Replays.Watching(Runtime) && GamePlay.Instance is { Result: null }, 3, "the replay to start");
        Host.Click(HudNames.ReplayCamera);

        // At the pump, under the canopy, seen from the deck's first bearing and height.
        Host.Until(() => MissionDispatch.Running(1) is { } s && s.Transform.Position.Z < 100 && s.GetComponent<Rigidbody>()!.IsKinematic, 40, "the bus at the pump");
        var bus = MissionDispatch.Running(1)!.Transform;
        Host.Frames(2);
        var camera = Kerbside.Engine.Rendering.Camera.Main!.Transform.Position;
        float away = System.Numerics.Vector3.Distance(camera, bus.Position + new System.Numerics.Vector3(0, 1.8f, 0));
        Assert.True(away > 6, $"the camera is {away:0.0} m from the bus");
        Assert.False(CameraClearance.Blocked(camera));
    }

    [Fact]
    public void A_damaged_tape_is_refused_not_played()
    {
        LaunchMenu();
        using var file = new MemoryStream(new byte[] { 1, 2, 3, 4, 5, 6, 7 });
        Assert.Throws<InvalidDataException>(() => InputTape.Read(file));
    }
}
