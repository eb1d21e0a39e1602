/*
 * Answers static key queries from the current tree's InputState.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Input;

/// <summary>The player's input of the running frame.</summary>
public static class Input
{
    /// <summary>
    /// Fetched on each access, since the current tree can change between calls.
    /// </summary>
    private static InputState State => SceneTree.Current.Services.Get<InputState>();

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>
    /// Turns false mid-frame once Consume takes the press.
    /// </summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static InputState Current => State;
}
