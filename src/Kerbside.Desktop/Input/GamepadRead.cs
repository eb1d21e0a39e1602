using System.Numerics;

namespace Kerbside.Desktop.Input;

/// <summary>
/// One poll of a gamepad: the left stick, the d-pad, the south button and the back buttons (east or
/// Start), and the drive's buttons: north and west, the shoulders, the right stick pressed, Select.
/// </summary>
internal readonly record struct GamepadRead(Vector2 Stick, bool Up, bool Down, bool Left, bool Right, bool South, bool Back,
    bool North = false, bool West = false, bool LeftShoulder = false, bool RightShoulder = false, bool RightStick = false, bool Select = false);
