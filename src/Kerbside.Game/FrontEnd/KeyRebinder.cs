using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// The keys page's rebinding: a click on an action's key button waits for the next key, which then
/// drives that action (a key another action held passes to it the old key). Esc, a second click or
/// leaving the page gives up the wait; a key that cannot be bound is said so and the wait goes on.
/// While it waits the page's focus leaves the keys to it, so Enter, Tab or Space can be bound and
/// Esc only gives up the wait; the gamepad's buttons are no keys to bind and pass unheard.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    public const string Waiting = "PRESS A KEY";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Dictionary<DriveAction, Text> _labels = new();
    private DriveAction? _listening;

    /// <summary>The line under the keys that says what the page waits for.</summary>
    public Text? Hint;

    public DriveAction? Listening => _listening;

    /// <summary>The page's focus, told to leave the keys alone while a key is awaited.</summary>
    public FocusScope? Scope;

    /// <summary>The text of the button that shows the key of <paramref name="action"/>.</summary>
    public void Show(DriveAction action, Text label)
    {
        _labels[action] = label;
        label.Value = KeyBindings.Name(Keys[action]);
    }

    /// <summary>A click on the key button of <paramref name="action"/>.</summary>
    public void Listen(DriveAction action)
    {
        if (_listening == action)
        {
            StopListening();
            return;
        }

        StopListening();
        _listening = action;
        if (Scope != null)
        {
            Scope.TakesKeys = true;
        }

        _labels[action].Value = Waiting;
        Say($"Press the new key for {KeyBindings.Words(action).ToLowerInvariant()}. Esc keeps the old one.");
    }

    /// <summary>Every action back on its first key.</summary>
    public void ResetKeys()
    {
        StopListening();
        Keys.Reset();
        Refresh();
        Say("Keys reset.");
    }

    private KeyBindings Keys => this.Game().Settings().Keys;

    protected override void Update()
    {
        if (_listening is not { } action)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }

        foreach (var key in AllKeys)
        {
            if (key == Key.None || key.IsGamepad() || !Input.GetKeyDown(key))
            {
                continue;
            }

            if (!Keys.Bind(action, key))
            {
                Say($"{KeyBindings.Name(key)} keeps its own job; choose another key.");
                return;
            }

            Listened();
            Refresh();
            Say($"{KeyBindings.Words(action)}: {KeyBindings.Name(key)}.");
            return;
        }
    }

    protected override void OnDisable() => StopListening();

    private void StopListening()
    {
        Listened();
        Refresh();
        Say(string.Empty);
    }

    private void Listened()
    {
        _listening = null;
        if (Scope != null)
        {
            Scope.TakesKeys = false;
        }
    }

    private void Refresh()
    {
        foreach (var (action, label) in _labels)
        {
            label.Value = KeyBindings.Name(Keys[action]);
        }
    }

    private void Say(string words)
    {
        if (Hint != null)
        {
            Hint.Value = words;
        }
    }
}
