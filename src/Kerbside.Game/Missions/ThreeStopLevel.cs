namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The levels with three pick-up stops and a drop-off (7 and 8).</summary>
public abstract class ThreeStopLevel : TwoStopLevel
{
    public bool isPick3;

    public void pick3Method() => StartSequence(loadPick3());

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
