using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's way through the UI. A focus moves between the pressable
/// buttons of the topmost <see cref="FocusScope"/>: the arrows (the gamepad's d-pad or stick) to the
/// nearest button that way, Tab and Shift+Tab through them in reading order; Enter, Space and the
/// gamepad's south button press the focused one, and Esc does the scope's back. The focus shows
/// only while keys are in use: the pointer moving or pressing hides it, and the next key brings it
/// back where it was (or on the button under the pointer) without acting, unless the scope has a
/// <see cref="FocusScope.Press"/> of its own for that key.
/// </summary>
public sealed class Focus
{
    /// <summary>A direction held down moves once, then again after this long, then at <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    private static readonly (Key Keyboard, Key Gamepad, Vector2 Way)[] Ways =
    {
        (Key.Up, Key.GamepadUp, new Vector2(0, -1)),
        (Key.Down, Key.GamepadDown, new Vector2(0, 1)),
        (Key.Left, Key.GamepadLeft, new Vector2(-1, 0)),
        (Key.Right, Key.GamepadRight, new Vector2(1, 0)),
    };

    private static readonly Key[] PressKeys = { Key.Enter, Key.Space, Key.GamepadSouth };

    private readonly SceneTree _tree;
    private readonly UiSystem _ui;
    private readonly List<(Button Button, RectF Rect)> _buttons = new();
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private int _heldWay = -1;
    private float _repeatIn;

    internal Focus(SceneTree tree, UiSystem ui)
    {
        _tree = tree;
        _ui = ui;
    }

    /// <summary>The button the focus is on, shown or not.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the focus shows: keys are in use and a scope is up.</summary>
    public bool Visible { get; private set; }

    /// <summary>The button to draw the focus ring around, or null while the focus does not show.</summary>
    public Button? Shown => Visible && Focused is { CanPress: true } ? Focused : null;

    /// <summary>The topmost scope, as last seen by a key or while the focus shows.</summary>
    public FocusScope? Scope { get; private set; }

    internal void Process(InputState input, float unscaledSeconds)
    {
        if (Scope is { IsDestroyed: true })
        {
            Scope = null;
        }

        if (Focused is { IsDestroyed: true })
        {
            Focused = null;
        }

        bool pointerMoved = !float.IsNaN(_pointer.X) && Vector2.DistanceSquared(_pointer, input.PointerPosition) > 0.25f;
        _pointer = input.PointerPosition;
        if (pointerMoved || input.PointerPressed)
        {
            Visible = false;
        }

        int way = PressedWay(input);
        if (way < 0)
        {
            way = Repeated(input, unscaledSeconds);
        }
        else
        {
            _heldWay = way;
            _repeatIn = RepeatDelay;
        }

        bool tab = input.GetKeyDown(Key.Tab);
        bool press = AnyPressed(input, PressKeys);
        bool back = input.GetKeyDown(Key.Escape);
        if (input.AnyKeyDown && TopScope() is { TakesKeys: false, AnyKey: { } dismiss })
        {
            input.ConsumeAll();
            _tree.Call(dismiss);
            return;
        }

        if (way < 0 && !tab && !press && !back && !Visible)
        {
            return;
        }

        var scope = TopScope();
        if (scope == null || scope.TakesKeys)
        {
            // Nothing to find a way through, or a control that wants the keys themselves.
            Scope = scope;
            Visible = Visible && scope != null;
            _heldWay = -1;
            return;
        }

        Collect(scope);
        if (scope != Scope || Focused == null || IndexOf(Focused) < 0)
        {
            Scope = scope;
            Focused = StartOf(scope);
        }

        if (back && scope.Back is { } goBack)
        {
            input.Consume(Key.Escape);
            _tree.Call(goBack);
            return;
        }

        if (way < 0 && !tab && !press)
        {
            return;
        }

        ConsumeUsed(input, way, tab, press);
        if (!Visible)
        {
            Visible = true;
            var hovered = _ui.Hovered;
            if (hovered != null && IndexOf(hovered) >= 0)
            {
                Focused = hovered;
            }

            if (press && scope.Press is { } bare)
            {
                scope.Remembered = Focused;
                _tree.Call(bare);
                return;
            }
        }
        else if (way >= 0)
        {
            Focused = Nearest(Ways[way].Way) ?? Focused;
        }
        else if (tab)
        {
            bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Focused = Step(shift ? -1 : 1);
        }
        else if (Focused != null)
        {
            scope.Remembered = Focused;
            Focused.Press();
            return;
        }

        scope.Remembered = Focused;
    }

    private static int PressedWay(InputState input)
    {
        for (int i = 0; i < Ways.Length; i++)
        {
            if (input.GetKeyDown(Ways[i].Keyboard) || input.GetKeyDown(Ways[i].Gamepad))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The direction still held, once its wait is up; -1 otherwise.</summary>
    private int Repeated(InputState input, float seconds)
    {
        if (_heldWay < 0)
        {
            return -1;
        }

        var (keyboard, gamepad, _) = Ways[_heldWay];
        if (!input.GetKey(keyboard) && !input.GetKey(gamepad))
        {
            _heldWay = -1;
            return -1;
        }

        _repeatIn -= seconds;
        if (_repeatIn > 0)
        {
            return -1;
        }

        _repeatIn += RepeatInterval;
        return _heldWay;
    }

    private static bool AnyPressed(InputState input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static void ConsumeUsed(InputState input, int way, bool tab, bool press)
    {
        if (way >= 0)
        {
            input.Consume(Ways[way].Keyboard);
            input.Consume(Ways[way].Gamepad);
        }

        if (tab)
        {
            input.Consume(Key.Tab);
        }

        if (press)
        {
            foreach (var key in PressKeys)
            {
                input.Consume(key);
            }
        }
    }

    /// <summary>The last active scope in drawing order: the one on top.</summary>
    private FocusScope? TopScope()
    {
        FocusScope? top = null;
        var canvases = _ui.SortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            FindScope(canvases[i].GameObject, ref top);
        }

        return top;
    }

    private static void FindScope(GameObject go, ref FocusScope? top)
    {
        if (!go.InHierarchy)
        {
            return;
        }

        var scope = go.GetComponent<FocusScope>();
        if (scope is { IsDestroyed: false })
        {
            top = scope;
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            FindScope(t.GetChild(i).GameObject, ref top);
        }
    }

    /// <summary>The scope's pressable buttons, in reading order: by rows from the top, each row from the left.</summary>
    private void Collect(FocusScope scope)
    {
        _buttons.Clear();
        CollectButtons(scope.GameObject);
        for (int i = 1; i < _buttons.Count; i++)
        {
            var item = _buttons[i];
            int j = i - 1;
            while (j >= 0 && ReadingOrder(_buttons[j].Rect, item.Rect) > 0)
            {
                _buttons[j + 1] = _buttons[j];
                j--;
            }

            _buttons[j + 1] = item;
        }
    }

    private void CollectButtons(GameObject go)
    {
        if (!go.InHierarchy)
        {
            return;
        }

        var button = go.GetComponent<Button>();
        var rect = go.GetComponent<UiRect>();
        if (button is { Focusable: true, CanPress: true } && rect != null)
        {
            var r = rect.CanvasRect;
            if (r.Width > 0 && r.Height > 0)
            {
                _buttons.Add((button, r));
            }
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectButtons(t.GetChild(i).GameObject);
        }
    }

    // Two buttons whose middles lie within half the lower one's height of each other share a row.
    private static int ReadingOrder(RectF a, RectF b)
    {
        float dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > Math.Min(a.Height, b.Height) / 2)
        {
            return dy < 0 ? -1 : 1;
        }

        return a.Center.X.CompareTo(b.Center.X);
    }

    private int IndexOf(Button button)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Button == button)
            {
                return i;
            }
        }

        return -1;
    }

    private Button? StartOf(FocusScope scope)
    {
        if (scope.Remembered is { } remembered && IndexOf(remembered) >= 0)
        {
            return remembered;
        }

        if (scope.First is { } first && IndexOf(first) >= 0)
        {
            return first;
        }

        return _buttons.Count > 0 ? _buttons[0].Button : null;
    }

    private Button? Step(int by)
    {
        if (_buttons.Count == 0)
        {
            return null;
        }

        int at = Focused == null ? -1 : IndexOf(Focused);
        if (at < 0)
        {
            return _buttons[0].Button;
        }

        return _buttons[(at + by + _buttons.Count) % _buttons.Count].Button;
    }

    /// <summary>
    /// The button nearest the focused one in <paramref name="way"/>: one that lies that way (its far
    /// edge beyond the focused one's, its near edge not behind it). One in line with the focused
    /// button (their spans across the way overlap) beats any off to the side; among equals the gap
    /// that way counts most, the offset of the middles across it less. None: the focus stays.
    /// </summary>
    private Button? Nearest(Vector2 way)
    {
        int at = Focused == null ? -1 : IndexOf(Focused);
        if (at < 0)
        {
            return _buttons.Count > 0 ? _buttons[0].Button : null;
        }

        var from = _buttons[at].Rect;
        Button? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (i == at)
            {
                continue;
            }

            var to = _buttons[i].Rect;
            if (!Ahead(from, to, way, out float gap))
            {
                continue;
            }

            bool sideways = way.X != 0;
            bool inLine = sideways ? to.Y < from.Bottom && to.Bottom > from.Y : to.X < from.Right && to.Right > from.X;
            float offset = sideways ? to.Center.Y - from.Center.Y : to.Center.X - from.Center.X;

            float score = (13 * gap * gap) + (offset * offset);
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = _buttons[i].Button;
                bestInLine = inLine;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>Whether <paramref name="to"/> lies <paramref name="way"/> of <paramref name="from"/>, and the gap between their facing edges.</summary>
    private static bool Ahead(RectF from, RectF to, Vector2 way, out float gap)
    {
        bool ahead;
        (ahead, gap) = way switch
        {
            { X: > 0 } => (to.Right > from.Right && to.X >= from.X, to.X - from.Right),
            { X: < 0 } => (to.X < from.X && to.Right <= from.Right, from.X - to.Right),
            { Y: > 0 } => (to.Bottom > from.Bottom && to.Y >= from.Y, to.Y - from.Bottom),
            _ => (to.Y < from.Y && to.Bottom <= from.Bottom, from.Y - to.Bottom),
        };
        gap = MathF.Max(0, gap);
        return ahead;
    }
}
