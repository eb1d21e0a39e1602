/*
 * Drives the UI focus with simulated keys and pointer moves over a panel of eight buttons, two of
 * which can't take the focus. The constructor builds the panel, its FocusScope and a KeyWatcher.
 * Each test then sends input through Host and reads three results: the button in the ring
 * (Focused), the clicks made (_clicks) and the keys that got past the UI to a behaviour
 * (_watcher.Pressed). Most tests call FocusOn first, which tabs to a starting button and empties
 * the watcher, so what follows is down to the test's own keys.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

/// <summary>
/// The keys' way through a panel. The panel, in canvas units:
/// <code>
///   A   B   C        row 1
///   D  (E)  F        row 2: E greyed
///      [G]           row 3: G hidden
///   H H H H H        row 4: one wide button
/// </code>
/// </summary>
[Trait("Category", "UI")]
public sealed class FocusTests : EngineFixture
{
    /// <summary>
    /// Only its count is read, as the limit on tabbing in FocusOn. The greyed and hidden buttons
    /// are counted as well, so the limit is above the number of buttons Tab can reach.
    /// </summary>
    private readonly Dictionary<string, Button> _buttons = new();
    /// <summary>
    /// Button names in the order they were clicked. Some tests also log a scope's own callbacks
    /// here, as "own" and "back", so one list shows which of the two a key set off.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly FocusScope _panel;
    private readonly KeyWatcher _watcher;

    public FocusTests()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(1280, 720), button: false);
        _panel = panel.AddComponent<FocusScope>();
        Add("A", panel, 100, 100);
        Add("B", panel, 400, 100);
        Add("C", panel, 700, 100);
        Add("D", panel, 100, 220);
        Add("E", panel, 400, 220).Interactable = false;
        Add("F", panel, 700, 220);
        Add("G", panel, 400, 340).GameObject.SetActive(false);
        // Spans x 100 to 900, so it lies below all three columns (100-300, 400-600, 700-900). That
        // is why Down from B has somewhere to land once E and G are passed over.
        Add("H", panel, 100, 460, width: 800);
        _watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
    }

    private Focus Focus => Runtime.Ui.Focus;

    /// <summary>
    /// Null while the ring is hidden, even though the focus remembers its button and shows it again
    /// on the next key.
    /// </summary>
    private string? Focused => Focus.Shown?.GameObject.Name;

    /// <summary>
    /// In the H, Up row the button right above the middle is E, which is greyed. D and F, with
    /// centres at x 200 and 800, are both 300 from H's centre at 500, and D is the one expected.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("C", Key.Right, "C")] // nothing further that way: the focus stays
    [InlineData("A", Key.Down, "D")]
    [InlineData("B", Key.Down, "H")] // over the greyed E and the hidden G, on to the wide button in line
    [InlineData("D", Key.Right, "F")]
    [InlineData("F", Key.Left, "D")]
    [InlineData("C", Key.Down, "F")]
    [InlineData("H", Key.Up, "D")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("A", Key.GamepadRight, "B")]
    [InlineData("F", Key.GamepadUp, "C")]
    public void An_arrow_moves_the_focus_to_the_nearest_pressable_button_that_way(string from, Key arrow, string to)
    {
        FocusOn(from);
        Host.PressKey(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Tab_goes_through_the_pressable_buttons_in_reading_order_and_Shift_Tab_back()
    {
        Host.PressKey(Key.Tab);
        var seen = new List<string?> { Focused };
        // The Tab before the loop brought the ring up on A. Six buttons can be reached, so six
        // more go once round and end on A again, which proves the wrap.
        for (int i = 0; i < 6; i++)
        {
            Host.PressKey(Key.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(new[] { "A", "B", "C", "D", "F", "H", "A" }, seen);
        Host.HoldKey(Key.LeftShift, true);
        Host.PressKey(Key.Tab);
        Host.HoldKey(Key.LeftShift, false);
        Assert.Equal("H", Focused);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_Enter_then_presses_and_the_pointer_hides_it_again()
    {
        Host.PressKey(Key.Enter);
        Assert.Equal("A", Focused);
        Assert.Empty(_clicks);

        Host.PressKey(Key.Right);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.GamepadSouth);
        Assert.Equal(new[] { "B", "B" }, _clicks);
        // The Enter that pressed the button reaches nothing else.
        Assert.DoesNotContain(Key.Enter, _watcher.Pressed);

        // Below H, which ends at y 520, so the pointer is over no button. The frame after it lets
        // the UI notice the move.
        Runtime.Input.PointerPosition = new Vector2(640, 700);
        Host.Frame();
        Assert.Null(Focus.Shown);
        // Space, like Enter, only brings the hidden ring back, on the button it last had, so the
        // clicks stay at two.
        Host.PressKey(Key.Space);
        Assert.Equal("B", Focused);
        Assert.Equal(new[] { "B", "B" }, _clicks);
    }

    [Fact]
    public void A_scope_of_its_own_press_takes_a_bare_Enter_and_a_key_aimed_at_a_button_still_presses_it()
    {
        _panel.Press = () => _clicks.Add("own");
        Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "own" }, _clicks);
        Assert.DoesNotContain(Key.Enter, _watcher.Pressed);

        // The ring came up with it: the next Enter goes to the button in the ring.
        Assert.Equal("A", Focused);
        Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "own", "A" }, _clicks);

        // An arrow still only brings a hidden ring back.
        Runtime.Input.PointerPosition = new Vector2(640, 700);
        Host.Frame();
        Host.PressKey(Key.Right);
        Assert.Equal(new[] { "own", "A" }, _clicks);
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void A_held_arrow_moves_again_after_a_wait_and_then_steadily()
    {
        FocusOn("A");
        Host.HoldKey(Key.Right, true);
        Host.Frame();
        Assert.Equal("B", Focused);
        // The press itself moved the focus at once. This stops 0.1 s short of the repeat, and the
        // next 0.15 s carries it about 0.05 s past, enough for the step to C.
        Host.Seconds(Focus.RepeatDelay - 0.1);
        Assert.Equal("B", Focused);
        Host.Seconds(0.15);
        Assert.Equal("C", Focused);
        Host.HoldKey(Key.Right, false);
    }

    [Fact]
    public void A_dialog_over_the_panel_takes_the_focus_and_Esc_does_its_back_and_nothing_else()
    {
        int panelBacks = 0;
        _panel.Back = () => panelBacks++;
        FocusOn("B");

        // A sibling of the panel under the canvas, not its child, so the panel stays active
        // beneath it and only the focus changes hands.
        var dialog = Element("Dialog", _panel.GameObject.Transform.Parent!, new Vector2(300, 200), new Vector2(500, 300), button: false);
        var scope = dialog.AddComponent<FocusScope>();
        var yes = Add("Yes", dialog, 20, 200);
        var no = Add("No", dialog, 260, 200);
        // Yes was added first and stands further left, so a start on No shows that First decides.
        scope.First = no;
        scope.Back = () => dialog.SetActive(false);
        Host.Frame();
        Assert.Equal("No", Focused);
        Host.PressKey(Key.Left);
        Assert.Equal("Yes", Focused);
        Assert.Same(yes, Focus.Shown);

        Host.PressKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, panelBacks);
        Assert.DoesNotContain(Key.Escape, _watcher.Pressed);
        // Back on the panel, where the focus was before the dialog came.
        Assert.Equal("B", Focused);

        // The dialog is inactive by now, so the same key reaches the panel's own Back.
        Host.PressKey(Key.Escape);
        Assert.Equal(1, panelBacks);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadSouth)]
    public void A_notice_any_key_dismisses_takes_that_key_and_nothing_under_it_sees_it(Key key)
    {
        FocusOn("B");
        var notice = Element("Notice", _panel.GameObject.Transform.Parent!, Vector2.Zero, new Vector2(1280, 720), button: false);
        notice.AddComponent<FocusScope>().AnyKey = () => notice.SetActive(false);
        Host.Frame();
        _watcher.Pressed.Clear();

        Host.PressKey(key);
        Assert.False(notice.ActiveSelf);
        Assert.Empty(_watcher.Pressed);
        // With B focused beneath, Enter or GamepadSouth would have clicked it had the notice let
        // the key through.
        Assert.Empty(_clicks);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void Without_a_back_Esc_passes_on_and_a_scope_that_takes_the_keys_lets_them_all_through()
    {
        FocusOn("A");
        Host.PressKey(Key.Escape);
        Assert.Contains(Key.Escape, _watcher.Pressed);

        _panel.Back = () => _clicks.Add("back");
        // Back is set as well, so the empty _clicks below shows that TakesKeys keeps Esc from it
        // too.
        _panel.TakesKeys = true;
        _watcher.Pressed.Clear();
        foreach (var key in new[] { Key.Right, Key.Enter, Key.Tab, Key.Escape })
        {
            Host.PressKey(key);
        }

        Assert.Equal("A", Focused);
        Assert.Empty(_clicks);
        Assert.Equal(new[] { Key.Right, Key.Enter, Key.Tab, Key.Escape }, _watcher.Pressed);
    }

    [Fact]
    public void With_no_scope_up_the_keys_are_the_games()
    {
        _panel.GameObject.SetActive(false);
        foreach (var key in new[] { Key.Down, Key.Enter, Key.Escape })
        {
            Host.PressKey(key);
        }

        Assert.Null(Focus.Shown);
        Assert.Equal(new[] { Key.Down, Key.Enter, Key.Escape }, _watcher.Pressed);
    }

    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size, bool button = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.AddComponent<UiRect>().Place(Vector2.Zero, position, size, Vector2.Zero);
        go.AddComponent<Image>();
        if (button)
        {
            go.AddComponent<Button>();
        }

        return go;
    }

    private Button Add(string name, GameObject parent, float x, float y, float width = 200)
    {
        var button = Element(name, parent.Transform, new Vector2(x, y), new Vector2(width, 60)).GetComponent<Button>()!;
        button.OnClick(() => _clicks.Add(name));
        _buttons[name] = button;
        return button;
    }

    /// <summary>Shows the focus and tabs it on to <paramref name="name"/>.</summary>
    private void FocusOn(string name)
    {
        // Shows the ring if it was hidden, otherwise already moves one on; the loop covers either
        // case. A name Tab can't reach, such as E, runs out the loop and fails the assert instead
        // of tabbing forever.
        Host.PressKey(Key.Tab);
        for (int i = 0; i < _buttons.Count && Focused != name; i++)
        {
            Host.PressKey(Key.Tab);
        }

        Assert.Equal(name, Focused);
        _watcher.Pressed.Clear();
    }

    /// <summary>Notes the keys a behaviour sees pressed, after the UI has had them.</summary>
    private sealed class KeyWatcher : Behaviour
    {
        public List<Key> Pressed { get; } = new();

        /// <summary>
        /// GetKeyDown holds for the frame a key goes down, so each press is noted once. Keys going
        /// down in the same frame would be listed in enum order, so tests that compare order press
        /// them one at a time.
        /// </summary>
        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && Engine.Input.Input.GetKeyDown(key))
                {
                    Pressed.Add(key);
                }
            }
        }
    }
}
