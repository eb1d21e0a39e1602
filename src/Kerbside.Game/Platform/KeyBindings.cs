using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Platform;

/// <summary>What a bound key does at the wheel.</summary>
public enum DriveAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    HandBrake,
    Camera,
    Door,
    Fuel,
    Horn,
    IndicatorLeft,
    IndicatorRight,
    CabView,
}

/// <summary>
/// The keys the player drives with, one per action, kept in the desktop settings. The arrow keys
/// always drive as well, and Esc and F11 keep their own jobs, so none of them can be bound: a
/// player can never lock themselves out of the menu or the window. The gamepad's buttons find the
/// way through the menus and are not keys to bind. Binding a key another action holds swaps the
/// two, so every action always has a key.
/// </summary>
public sealed class KeyBindings
{
    private static readonly (DriveAction Action, Key Default, string Setting, string Words)[] Table =
    {
        (DriveAction.Accelerate, Key.W, "keyAccelerate", "Accelerate"),
        (DriveAction.Brake, Key.S, "keyBrake", "Brake, reverse"),
        (DriveAction.SteerLeft, Key.A, "keySteerLeft", "Steer left"),
        (DriveAction.SteerRight, Key.D, "keySteerRight", "Steer right"),
        (DriveAction.HandBrake, Key.Space, "keyHandBrake", "Hand brake"),
        (DriveAction.Camera, Key.C, "keyCamera", "Camera"),
        (DriveAction.Door, Key.Enter, "keyDoor", "Door, start engine"),
        (DriveAction.Fuel, Key.F, "keyFuel", "Fill up"),
        (DriveAction.Horn, Key.H, "keyHorn", "Horn"),
        (DriveAction.IndicatorLeft, Key.Q, "keyIndicatorLeft", "Left indicator"),
        (DriveAction.IndicatorRight, Key.E, "keyIndicatorRight", "Right indicator"),
        (DriveAction.CabView, Key.V, "keyCabView", "Driver's seat"),
    };

    private readonly PrefsStore _store;
    private readonly Key[] _keys = new Key[Table.Length];

    internal KeyBindings(PrefsStore store)
    {
        _store = store;
        foreach (var row in Table)
        {
            var stored = _store.HasKey(row.Setting) ? (Key)_store.GetInt(row.Setting) : row.Default;
            _keys[(int)row.Action] = CanBind(stored) ? stored : row.Default;
        }
    }

    public static IReadOnlyList<DriveAction> Actions { get; } = Table.Select(r => r.Action).ToArray();

    public Key this[DriveAction action] => _keys[(int)action];

    /// <summary>Adds the settings' keys to the desktop settings' schema.</summary>
    internal static PrefsSchema AddTo(PrefsSchema schema)
    {
        int last = Enum.GetValues<Key>().Length - 1;
        foreach (var row in Table)
        {
            schema.Key(row.Setting, 1, last);
        }

        return schema;
    }

    /// <summary>What the action is called on the keys page.</summary>
    public static string Words(DriveAction action) => Table[(int)action].Words;

    public static Key Default(DriveAction action) => Table[(int)action].Default;

    /// <summary>Whether a key may be given to an action: a key of the keyboard, not Esc, F11 or an arrow.</summary>
    public static bool CanBind(Key key) =>
        key is not (Key.None or Key.Escape or Key.F11 or Key.Up or Key.Down or Key.Left or Key.Right) && Enum.IsDefined(key) && !key.IsGamepad();

    /// <summary>A key as the keys page prints it.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>Two actions' keys as a pair: "A / D".</summary>
    public string Pair(DriveAction first, DriveAction second) => $"{Name(this[first])} / {Name(this[second])}";

    public bool Held(DriveAction action) => Input.GetKey(this[action]);

    /// <summary>Whether the action's key, or its gamepad button, went down this frame.</summary>
    public bool Pressed(DriveAction action) => Input.GetKeyDown(this[action]) || (Gamepad(action) is { } pad && Input.GetKeyDown(pad));

    /// <summary>
    /// The gamepad's button for an action at the wheel, fixed (the stick and the triggers drive):
    /// A the door and the engine, X fill up, Y the camera, the shoulders the indicators, the right
    /// stick pressed the horn, Select the driver's seat.
    /// </summary>
    public static Key? Gamepad(DriveAction action) => action switch
    {
        DriveAction.Door => Key.GamepadSouth,
        DriveAction.Fuel => Key.GamepadWest,
        DriveAction.Camera => Key.GamepadNorth,
        DriveAction.IndicatorLeft => Key.GamepadLeftShoulder,
        DriveAction.IndicatorRight => Key.GamepadRightShoulder,
        DriveAction.Horn => Key.GamepadRightStick,
        DriveAction.CabView => Key.GamepadSelect,
        _ => null,
    };

    /// <summary>Gives <paramref name="key"/> to the action; the action that held it takes the action's old key. False for a key that cannot be bound.</summary>
    public bool Bind(DriveAction action, Key key)
    {
        if (!CanBind(key))
        {
            return false;
        }

        var old = this[action];
        int holder = Array.IndexOf(_keys, key);
        if (holder >= 0 && holder != (int)action)
        {
            Set((DriveAction)holder, old);
        }

        Set(action, key);
        return true;
    }

    /// <summary>Every action back on its first key.</summary>
    public void Reset()
    {
        foreach (var row in Table)
        {
            Set(row.Action, row.Default);
        }
    }

    private void Set(DriveAction action, Key key)
    {
        _keys[(int)action] = key;
        var setting = Table[(int)action].Setting;
        if (!_store.HasKey(setting) || _store.GetInt(setting) != (int)key)
        {
            _store.SetInt(setting, (int)key);
        }
    }
}
