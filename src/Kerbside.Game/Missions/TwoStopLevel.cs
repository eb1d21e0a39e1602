/*
 * Turns the stop the bus docks at into flags, and a door press into the matching boarding or
 * alighting sequence. Docked has to run before OpenDoor has anything to start.
 */
namespace Kerbside.Game.Missions;

/// <summary>The levels with two pick-up stops and a drop-off (4, 5, 6, 9 and 10).</summary>
public abstract class TwoStopLevel : LevelScript
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public bool isPick1;
    public bool isPick2;
    public bool isDrop;

    public void pick1Method() => StartSequence(loadPick1());

    public void pick2Method() => StartSequence(loadPick2());
#pragma warning restore IDE1006

    public void DropMethod() => StartSequence(loadDrop());

#pragma warning disable IDE1006 // names as the game's design gives them
    public void oilFillMethod() => StartSequence(loadOilFill());
#pragma warning restore IDE1006

    /// <summary>
    /// The checks are independent, and one press starts one sequence only because Docked leaves at
    /// most one flag up.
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

        if (isDrop)
        {
            DropMethod();
        }
    }

    public override void Refuel() => oilFillMethod();

    /// <summary>
    /// Sets all three flags on each call, so docking at a new stop also clears the previous one's.
    /// </summary>
    protected override void Docked(Station stop)
    {
        isPick1 = stop == Station.Pick1;
        isPick2 = stop == Station.Pick2;
        isDrop = stop == Station.Drop;
    }
}
