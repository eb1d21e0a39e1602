/*
 * Plays the game with random input from a seeded generator and compares the stored progress after
 * each act with the reading before it. Monkey runs the loop: Act performs one choice and returns
 * its name and a wait, the frames then run, and Progress takes a Snapshot from the store. Act's
 * draws depend partly on which buttons and menu are up, so a seed replays a run only as long as
 * the game itself behaves the same.
 */
using System.Numerics;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Robustness;

/// <summary>
/// A seeded monkey plays the whole game: it clicks whatever button is up, taps and holds keys,
/// drives, sends the menu any word, clicks anywhere and loads scenes at random, across the menu,
/// the city and the parking yard. Nothing may fail, coins never go below zero, and progress and
/// bought buses are never lost.
/// </summary>
[Trait("Category", "Robustness")]
public sealed class MonkeyTests(ITestOutputHelper output) : GameTest
{
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Enter, Key.Space, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.C, Key.H, Key.P, Key.Tab, Key.F11,
    };

    /// <summary>
    /// Mixes menu words with a padded, capitalised one, a nonsense one and an empty one, so the
    /// menu also gets input it may not know.
    /// </summary>
    private static readonly string[] Words =
    {
        "play", "select", "pickdrop", "parking", "selectlevel", "selectlevel1", "level1", "level3", "level10", "level20",
        "setting", "exit", "no", "yes", "cont", "steer", "touch", "tilt", "soundon", "soundoff", "backfromcar",
        "backfromlevel", "backfromlevel1", "backfrommode", "free", "challenging", "checkpoint", "more", " PLAY ", "zzz", string.Empty,
    };

    [Fact]
    public void Three_minutes_of_a_monkey_break_nothing() => Monkey(seed: 7, minutes: 3);

    /// <summary>KERBSIDE_MONKEY_SEED picks another seed, to hunt with or to replay a failure.</summary>
    [SoakFact]
    public void Twenty_minutes_of_a_monkey_break_nothing() =>
        Monkey(int.TryParse(Environment.GetEnvironmentVariable("KERBSIDE_MONKEY_SEED"), out int seed) ? seed : 20261223, minutes: 20);

    private void Monkey(int seed, double minutes)
    {
        var random = new Random(seed);
        // The coins are stored before the launch, so the menu starts with them.
        Stored(StoreKeys.Coins, 2500);
        LaunchMenu();
        // Sixty seconds of sixty frames: 3 minutes make 10,800 frames.
        int frames = (int)(minutes * 60 * 60);
        var floor = Progress();
        var counts = new Dictionary<string, int>();
        int frame = 0;
        while (frame < frames)
        {
            string act = Act(random, out int wait);
            counts[act] = counts.GetValueOrDefault(act) + 1;
            // The second condition cuts the last wait at the frame limit. Frames that Act steps
            // itself while holding a key or pointer are not counted here.
            for (int i = 0; i < wait && frame < frames; i++, frame++)
            {
                Host.Frame();
            }

            var now = Progress();
            Assert.True(now.Coins >= 0, $"coins went to {now.Coins} after {act} at frame {frame}");
            Assert.True(now.Levels >= floor.Levels && now.Levels1 >= floor.Levels1, $"progress fell from {floor} to {now} after {act}");
            Assert.True(now.Bus2 >= floor.Bus2 && now.Bus3 >= floor.Bus3, $"a bought bus was lost after {act}");
            // Raises the floor to the latest reading, so losing anything gained during the run
            // fails too, not just falling below the start.
            floor = now;
        }

        output.WriteLine($"{minutes} min of game time, seed {seed}: {string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}; ended with {floor}");
        // Guards against an empty pass, in which nothing broke because hardly anything was
        // pressed.
        Assert.True(counts.GetValueOrDefault("button") > 100, "the monkey found few buttons to press");
    }

    /// <summary>Does one random thing and says how many frames to let run after it.</summary>
    private string Act(Random random, out int wait)
    {
        // Set before any branch so that each early return has a wait; the upper bound is
        // exclusive, giving 1 to 29 frames.
        wait = random.Next(1, 30);
        // The roll is 0 to 99, so the thresholds are shares in percent: button 40, tap 15, drive
        // 15, word 10, press anywhere 12, scene load 5, idle 3.
        int roll = random.Next(100);
        var input = Runtime.Input;
        if (roll < 40)
        {
            var buttons = ActiveButtons();
            if (buttons.Count == 0)
            {
                return "no button";
            }

            // Keeps the point rather than the button, so the release below still works if the
            // press removes the button.
            var target = buttons[random.Next(buttons.Count)].GameObject.GetComponent<UiRect>()!.CanvasRect.Center;
            input.QueuePointer(true, target);
            // Holds the pointer for 1 to 3 frames so the game sees it down before it comes up.
            Host.Frames(random.Next(1, 4));
            input.QueuePointer(false, target);
            return "button";
        }

        if (roll < 55)
        {
            var key = Keys[random.Next(Keys.Length)];
            input.QueueKey(key, true);
            // No frame runs between down and up, so both reach the game together, as a very quick
            // tap would.
            input.QueueKey(key, false);
            return "tap";
        }

        if (roll < 70)
        {
            // Drive: a throttle or brake and a steer, held for a while.
            var pedal = random.Next(2) == 0 ? Key.W : Key.S;
            // One time in three the bus is driven straight; Key.None is then neither held nor
            // released.
            var steer = random.Next(3) switch { 0 => Key.A, 1 => Key.D, _ => Key.None };
            Host.HoldKey(pedal, true);
            if (steer != Key.None)
            {
                Host.HoldKey(steer, true);
            }

            Host.Frames(random.Next(30, 240));
            Host.HoldKey(pedal, false);
            if (steer != Key.None)
            {
                Host.HoldKey(steer, false);
            }

            return "drive";
        }

        if (roll < 80)
        {
            // Without a menu instance there is nothing to send a word to, and the act is counted
            // separately.
            if (MainMenu.Instance is { } menu)
            {
                menu.MenuSelection(Words[random.Next(Words.Length)]);
                return "word";
            }

            return "no menu";
        }

        if (roll < 92)
        {
            var at = new Vector2(random.Next(0, 1280), random.Next(0, 720));
            input.QueuePointer(true, at);
            Host.Frames(random.Next(1, 90));
            input.QueuePointer(false, at);
            return "press anywhere";
        }

        if (roll < 97)
        {
            // Draws level numbers from -1 to 21 and scene indexes from 0 to 2.
            MainMenu.levelNo = random.Next(-1, 22);
            Runtime.RequestLoad(random.Next(0, 3));
            return "scene load";
        }

        // Replaces the short wait with 60 to 599 frames, about 1 to 10 seconds with no new input.
        wait = random.Next(60, 600);
        return "idle";
    }

    private List<Button> ActiveButtons()
    {
        var found = new List<Button>();
        foreach (var canvas in Runtime.Ui.SortedCanvases)
        {
            var all = new List<Button>();
            canvas.GameObject.GetComponentsInChildren(all);
            foreach (var button in all)
            {
                // Act reads the button's UiRect without a null check, so buttons lacking one must
                // be left out here.
                if (button.Interactable && button.GameObject.ActiveInHierarchy && button.GameObject.GetComponent<UiRect>() != null)
                {
                    found.Add(button);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Reads the store rather than live objects, so it works whichever scene is loaded.
    /// </summary>
    private static Snapshot Progress() => new(
        Store(StoreKeys.Coins),
        Store(StoreKeys.PickDropProgress),
        Store(StoreKeys.ParkingProgress),
        Store(StoreKeys.Bus2Owned),
        Store(StoreKeys.Bus3Owned));

    private readonly record struct Snapshot(int Coins, int Levels, int Levels1, int Bus2, int Bus3);
}
