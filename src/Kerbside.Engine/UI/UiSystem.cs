using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Engine.UI;

/// <summary>
/// The canvases of the running game and the pointer's way through them: the topmost element under the
/// pointer that catches it decides; a button clicks when the pointer goes down and up on it. The
/// keys' way through them is the <see cref="Focus"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly SceneTree _tree;
    private readonly InputState _input;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private int _registrations;

    // The pointer's way through the game's canvases, and through the player's own while a tape
    // gives the game its input (see Canvas.Live).
    private readonly PointerLayer _game = new(live: false);
    private readonly PointerLayer _player = new(live: true);

    internal UiSystem(SceneTree tree, InputState input)
    {
        _tree = tree;
        _input = input;
        Focus = new Focus(tree, this);
    }

    /// <summary>The keyboard's and the gamepad's focus on the topmost panel's buttons.</summary>
    public Focus Focus { get; }

    /// <summary>The pressable button under the pointer, if any.</summary>
    internal Button? Hovered => _game.Hovered;

    /// <summary>Canvas size in reference units; the host sets it from the window's shape.</summary>
    public Vector2 CanvasSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>Active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            _sorted.Clear();
            foreach (var c in _canvases)
            {
                if (c.GameObject.InHierarchy)
                {
                    InsertSorted(c);
                }
            }

            return _sorted;
        }
    }

    /// <summary>The element of the game's canvases that would take a pointer press at <paramref name="point"/>.</summary>
    public UiHit HitTest(Vector2 point) => HitTest(point, live: false);

    /// <summary>The element of the live canvases (the player's own while a tape plays) that would take a press at <paramref name="point"/>.</summary>
    public UiHit HitTestLive(Vector2 point) => HitTest(point, live: true);

    private UiHit HitTest(Vector2 point, bool live)
    {
        GameObject? top = null;
        var canvases = SortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Live == live)
            {
                HitRecursive(canvases[i].GameObject, point, ref top);
            }
        }

        if (top == null)
        {
            return default;
        }

        for (var t = top.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button != null)
            {
                return new UiHit(top, button, null);
            }

            var slider = t.GameObject.GetComponent<Slider>();
            if (slider != null)
            {
                return new UiHit(top, null, slider);
            }

            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return new UiHit(top, null, null);
    }

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The frame's pointer, as the game's input has it, through the game's canvases.</summary>
    internal void ProcessPointer() => _game.Process(this, _input);

    /// <summary>The pointer on the devices through the live canvases, before a tape's frame replaces it.</summary>
    internal void ProcessLivePointer() => _player.Process(this, _input);

    /// <summary>One way of the pointer through the canvases: what it hovers, presses and drags.</summary>
    private sealed class PointerLayer(bool live)
    {
        private Button? _pressed;
        private Slider? _dragging;
        private Button? _hovered;

        public Button? Hovered => _hovered is { IsDestroyed: false } ? _hovered : null;

        public void Process(UiSystem ui, InputState input)
        {
            // A scene load takes the pressed or hovered control away with everything else.
            if (_pressed is { IsDestroyed: true })
            {
                _pressed = null;
            }

            if (_hovered is { IsDestroyed: true })
            {
                _hovered = null;
            }

            var point = input.PointerPosition;
            var hit = ui.HitTest(point, live);

            var hoveredNow = hit.Button is { Interactable: true } b ? b : null;
            if (_hovered != hoveredNow)
            {
                if (_hovered != null)
                {
                    _hovered.IsHovered = false;
                }

                _hovered = hoveredNow;
                if (_hovered != null)
                {
                    _hovered.IsHovered = true;
                }
            }

            if (input.PointerPressed)
            {
                if (hit.Button is { Interactable: true } button)
                {
                    _pressed = button;
                    button.IsPressed = true;
                    button.RaiseDown();
                }
                else if (hit.Slider is { Interactable: true } slider)
                {
                    _dragging = slider;
                    slider.SetFromPointer(point.X);
                }
            }

            if (_dragging != null)
            {
                if (_dragging.IsDestroyed || !_dragging.GameObject.InHierarchy)
                {
                    _dragging = null;
                }
                else if (input.PointerHeld || input.PointerReleased)
                {
                    _dragging.SetFromPointer(point.X);
                }
            }

            if (input.PointerReleased)
            {
                _dragging = null;
                if (_pressed != null)
                {
                    var pressed = _pressed;
                    _pressed = null;
                    pressed.IsPressed = false;
                    pressed.RaiseUp();
                    if (hit.Button == pressed && pressed.Interactable && pressed.GameObject.InHierarchy && !pressed.IsDestroyed)
                    {
                        pressed.RaiseClick();
                    }
                }
            }
        }
    }

    internal void ProcessKeys() => Focus.Process(_input, (float)_tree.Clock.UnscaledDeltaTimeExact);

    private static void HitRecursive(GameObject go, Vector2 point, ref GameObject? top)
    {
        if (!go.InHierarchy)
        {
            return;
        }

        var rect = go.GetComponent<UiRect>();
        if (rect != null && CatchesPointer(go) && rect.CanvasRect.Contains(point))
        {
            top = go;
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            HitRecursive(t.GetChild(i).GameObject, point, ref top);
        }
    }

    private static bool CatchesPointer(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is Button or Slider || c is Graphic { RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }

    private void InsertSorted(Canvas c)
    {
        int i = _sorted.Count;
        while (i > 0 && Compare(_sorted[i - 1], c) > 0)
        {
            i--;
        }

        _sorted.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
}

/// <summary>What a pointer would hit: the topmost element and the button or slider that handles it.</summary>
public readonly record struct UiHit(GameObject? Element, Button? Button, Slider? Slider);
