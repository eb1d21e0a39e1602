using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// Marks a panel or dialog the keyboard and the gamepad can find their way through. The topmost
/// active scope holds the focus: only its buttons can take it, and Esc does its <see cref="Back"/>.
/// A scope inside another, shown, is the topmost.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>What Esc (and the gamepad's back button) does while this is the topmost scope; nothing when unset.</summary>
    public Action? Back { get; set; }

    /// <summary>
    /// While this is the topmost scope, the first key pressed (Esc included) does this, and nothing
    /// else sees that key: a notice that any key dismisses. Unset, keys move the focus as usual.
    /// </summary>
    public Action? AnyKey { get; set; }

    /// <summary>
    /// What Enter (Space, the gamepad's south button) does while the focus ring is hidden, where the
    /// key would only bring the ring up: the ring comes up as well. A key aimed at a button with the
    /// ring showing still presses that button. Unset, the first key only shows the ring.
    /// </summary>
    public Action? Press { get; set; }

    /// <summary>Where the focus starts when the scope comes up; the first button in reading order when unset or not pressable.</summary>
    public Button? First { get; set; }

    /// <summary>
    /// While set the UI leaves the keys alone, Esc included: a control waiting for the player's
    /// next key (a key being rebound) gets every key.
    /// </summary>
    public bool TakesKeys { get; set; }

    /// <summary>The button that had the focus when the scope last had it, so coming back finds it there again.</summary>
    internal Button? Remembered { get; set; }

    /// <summary>Esc presses <paramref name="button"/>, as a click would.</summary>
    public void BackWith(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Back = () => button.Press();
    }
}
