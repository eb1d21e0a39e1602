/*
 * Extends the two-stop levels with a third pick-up: Docked adds isPick3 to the base's flags, and
 * OpenDoor starts the sequence whose flag is up.
 */
namespace Kerbside.Game.Missions;

/// <summary>The levels with three pick-up stops and a drop-off (7 and 8).</summary>
public abstract class ThreeStopLevel : TwoStopLevel
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public bool isPick3;

    public void pick3Method() => StartSequence(loadPick3());
#pragma warning restore IDE1006

    /// <summary>
    /// Repeats the base's checks instead of calling it, so a change to the door there is needed
    /// here too.
    /// </summary>
    public override void OpenDoor()
    {
        if (isPick1)
        {
            pick1Method();
        }

        if (isPick2)
        {
            pick2Method();
        }

        if (isPick3)
        {
            pick3Method();
        }

        if (isDrop)
        {
            DropMethod();
        }
    }

    protected override void Docked(Station stop)
    {
        base.Docked(stop);
        isPick3 = stop == Station.Pick3;
    }
}
