/*
 * Checks that input queued between frames is handed out without losing quick taps. Tests put
 * changes in through InputState and run frames, and the results are collected in _seen by button
 * callbacks or by a Watcher that polls the keys in its Update. A frame takes changes from the
 * front of the queue until one would change the same key or button a second time; the rest waits
 * for the next frame.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.Input;

/// <summary>Presses and releases that fall between two frames all reach the game, one change per frame, in order.</summary>
[Trait("Category", "Input")]
public sealed class InputQueueTests : EngineFixture
{
    private readonly List<string> _seen = new();

    private InputState State => Runtime.Input;

    [Fact]
    public void A_click_quicker_than_a_frame_still_clicks_the_button()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Door");
        go.Transform.SetParent(canvas.Transform, false);
        go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80), Vector2.Zero);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnPointerDown(() => _seen.Add("down"));
        button.OnClick(() => _seen.Add("click"));

        // Both happen while the last frame was still being drawn.
        State.QueuePointer(true, new Vector2(150, 120));
        // The release waits for the second frame. Applied together, the two would leave the button
        // up at both frame ends and the press would go unseen.
        State.QueuePointer(false, new Vector2(150, 120));
        Host.Frame();
        Assert.Equal(new[] { "down" }, _seen);
        Host.Frame();
        Assert.Equal(new[] { "down", "click" }, _seen);
        Assert.Equal(0, State.QueuedCount);
    }

    [Fact]
    public void Taps_between_frames_arrive_one_change_a_frame_in_the_order_made()
    {
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.Seen = _seen;
        State.QueueKey(Key.Escape, true);
        State.QueueKey(Key.W, true);
        State.QueueKey(Key.Escape, false);
        State.QueueKey(Key.Escape, true);
        State.QueueKey(Key.Escape, false);
        State.QueueKey(Key.W, false);
        // Frame 1 takes Esc down and W down, then stops at Esc up, since Esc has already changed.
        // W up could have been applied in frame 2 but stays behind the queued Esc changes until
        // frame 4, which keeps the order. Frame 5 finds nothing left.
        Host.Frames(5);

        Assert.Equal(
            new[]
            {
                "1: Esc down, W down",
                "2: Esc up",
                "3: Esc down",
                "4: Esc up, W up",
            },
            _seen);
    }

    [Fact]
    public void A_repeated_state_changes_nothing_and_takes_no_frame()
    {
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.Seen = _seen;
        // The key is already up, so this is no change. If it used up a frame, the line below would
        // read "2: A down".
        State.QueueKey(Key.A, false);
        State.QueueKey(Key.A, true);
        State.QueueKey(Key.A, true);
        Host.Frames(2);
        Assert.Equal(new[] { "1: A down" }, _seen);
    }

    private sealed class Watcher : Behaviour
    {
        private int _frame;

        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            // Quiet frames are counted as well, so the number in a line shows in which frame a
            // change arrived.
            _frame++;
            var parts = new List<string>();
            // Names within one line follow this fixed order, not the order in which the keys were
            // queued.
            foreach (var key in new[] { Key.Escape, Key.W, Key.A })
            {
                string name = key == Key.Escape ? "Esc" : key.ToString();
                if (Engine.Input.Input.GetKeyDown(key))
                {
                    parts.Add(name + " down");
                }

                // This is a separate check rather than an else, so a key reported both down and up
                // in one frame would show both.
                if (Engine.Input.Input.GetKeyUp(key))
                {
                    parts.Add(name + " up");
                }
            }

            if (parts.Count > 0)
            {
                Seen.Add($"{_frame}: {string.Join(", ", parts)}");
            }
        }
    }
}
