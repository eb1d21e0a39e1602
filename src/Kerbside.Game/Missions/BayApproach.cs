namespace Kerbside.Game.Missions;

/// <summary>What a station makes of a bus coming into its bay.</summary>
public enum BayTake
{
    /// <summary>The station takes the bus: it is brought to rest in the bay and served.</summary>
    Takes,

    /// <summary>Facing the wrong way, or backing in: nothing happens but a word why.</summary>
    Crooked,

    /// <summary>Straight, but too fast to stop in the bay: the bus drives on, unless it slows while still in it.</summary>
    TooFast,
}

/// <summary>
/// When a station takes a bus: it must come in facing the way the bay faces (within 8 degrees) and
/// slowly enough that a bus's brakes bring it to rest inside the bay. A faster bus drives through;
/// one that slows down while still in the bay is taken then, and one that comes back is taken the
/// second time.
/// </summary>
public static class BayApproach
{
    /// <summary>The fastest a bus may come into a bay and be taken (km/h).</summary>
    public const float TakeKmh = 22f;

    /// <summary>Backing in at more than this (km/h) is backing in, not a bus creeping to a stop.</summary>
    private const float ReverseKmh = 0.5f;

    public const string TooFastLine = "Too fast to stop here: slow down to come into the bay, or come back round.";

    /// <summary>What a bay makes of a bus coming in at <paramref name="forwardKmh"/> (its speed along its own nose, negative backing), turned <paramref name="degrees"/> from the bay.</summary>
    public static BayTake Judge(float forwardKmh, float degrees)
    {
        if (!(degrees <= LevelScript.AlignmentDegrees + 1e-3f) || forwardKmh < -ReverseKmh)
        {
            return BayTake.Crooked;
        }

        return forwardKmh <= TakeKmh ? BayTake.Takes : BayTake.TooFast;
    }
}
