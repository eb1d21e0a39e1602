namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The levels with one pick-up stop and a drop-off (2 and 3); their flags are isPick and isDrop.</summary>
public abstract class OneStopLevel : LevelScript
{
    public bool isPick;
    public bool isDrop;

    protected override void Docked(Station stop)
    {
        isPick = stop == Station.Pick1;
        isDrop = stop == Station.Drop;
    }
}
