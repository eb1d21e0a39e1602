namespace Kerbside.Game.Missions;

/// <summary>Level 1: fill up at the fuel station, then pick two passengers up; the level ends at that stop.</summary>
public sealed class PlayerScript : LevelScript
{
    public static PlayerScript? Instance => MissionDispatch.Running(1) as PlayerScript;

    public override int Level => 1;

    /// <summary>The fuel station's marker comes first here, then the stop's, then the drop-off's.</summary>
    protected override StationSlot MarkerSlot(int item) => item switch
    {
        1 => FuelStation,
        2 => Stops[0],
        _ => DropOff,
    };

    public void Pick1Method() => StartSequence(loadPick1());

#pragma warning disable IDE1006 // names as the game's design gives them
    public void oilFillMethod() => StartSequence(loadOilFill());
#pragma warning restore IDE1006

    /// <summary>Level 1 keeps no stop flags: the door always starts its one pick-up.</summary>
    public override void OpenDoor() => Pick1Method();

    public override void Refuel() => oilFillMethod();

    // Level 1 keeps no stop flags.
    protected override void Docked(Station stop)
    {
    }
}
