using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// A bus's brake lamps, lit while anything holds them on: the vehicle's own braking, the on-screen
/// brake pedal. One letting go leaves them lit for the other, so a pedal held through a stop keeps
/// the lamps on when the vehicle stops braking to reverse.
/// </summary>
public sealed class BrakeLamps : Component
{
    private readonly List<object> _holders = new(2);

    /// <summary>Holds the lamps on <paramref name="lamps"/> on for <paramref name="holder"/>, or lets them go.</summary>
    public static void Set(GameObject? lamps, object holder, bool lit)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (lamps == null)
        {
            return;
        }

        var shared = lamps.GetComponent<BrakeLamps>() ?? lamps.AddComponent<BrakeLamps>();
        if (lit && !shared._holders.Contains(holder))
        {
            shared._holders.Add(holder);
        }
        else if (!lit)
        {
            shared._holders.Remove(holder);
        }

        bool on = shared._holders.Count > 0;
        if (lamps.ActiveSelf != on)
        {
            lamps.SetActive(on);
        }
    }
}
