using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>A pressable element: click, pointer-down and pointer-up handlers and an interactable flag.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _click = new();
    private readonly List<Action> _down = new();
    private readonly List<Action> _up = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The command word the button sends, if it carries one (shown to tests and logs).</summary>
    public string? Command { get; set; }

    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    /// <summary>Whether the keyboard's focus may land on it; a full-screen catcher of clicks is no place for a focus ring.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether the button is up and can be pressed: active, interactable and not destroyed.</summary>
    public bool CanPress => !IsDestroyed && IsAttached && GameObject.InHierarchy && Interactable;

    public void OnClick(Action handler) => _click.Add(handler);

    public void OnPointerDown(Action handler) => _down.Add(handler);

    public void OnPointerUp(Action handler) => _up.Add(handler);

    /// <summary>
    /// Does what a click does, for a key that stands for the button: only while the button is up and
    /// can be pressed. True when it clicked.
    /// </summary>
    public bool Press()
    {
        if (!CanPress)
        {
            return false;
        }

        RaiseClick();
        return true;
    }

    internal void RaiseClick() => Raise(_click);

    internal void RaiseDown() => Raise(_down);

    internal void RaiseUp() => Raise(_up);

    private void Raise(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            GameObject.Scene.Tree.Call(handlers[i]);
        }
    }
}
