namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 3: a pick-up stop and a drop-off stop; no fuel station.</summary>
public sealed class PlayerScript_3 : OneStopLevel
#pragma warning restore CA1707, IDE1006
{
    public static PlayerScript_3? Instance => MissionDispatch.Running(3) as PlayerScript_3;

    public override int Level => 3;

    /// <summary>The fuel station's marker comes first here, then the stop's, then the drop-off's.</summary>
    protected override StationSlot MarkerSlot(int item) => item switch
    {
        1 => FuelStation,
        2 => Stops[0],
        _ => DropOff,
    };

#pragma warning disable IDE1006 // names as the game's design gives them
    public void pick1Mthod() => StartSequence(loadPick1());
#pragma warning restore IDE1006

    public void DropMethod() => StartSequence(loadDrop());

    /// <summary>Level 3 has no refuelling.</summary>
    public override void OpenDoor()
    {
        if (isPick)
        {
            pick1Mthod();
        }

        if (isDrop)
        {
            DropMethod();
        }
    }

    public override void Refuel() => oilFillMethod();

#pragma warning disable IDE1006 // names as the game's design gives them
    public void oilFillMethod()
    {
    }
#pragma warning restore IDE1006
}
