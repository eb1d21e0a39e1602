namespace Kerbside.Game.Missions;

/// <summary>The levels with one pick-up stop and a drop-off (2 and 3); their flags are isPick and isDrop.</summary>
public abstract class OneStopLevel : LevelScript
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public bool isPick;
    public bool isDrop;
#pragma warning restore IDE1006

    protected override void Docked(Station stop)
    {
        isPick = stop == Station.Pick1;
        isDrop = stop == Station.Drop;
    }
}
