/*
 * Starts level 2's boarding, alighting and refuelling sequences. Button presses arrive from
 * MissionDispatch at OpenDoor and Refuel, and the flags that Docked sets in OneStopLevel decide
 * which sequence the door starts.
 */
namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 2: fuel station, a pick-up stop and a drop-off stop.</summary>
public sealed class PlayerScript_2 : OneStopLevel
#pragma warning restore CA1707, IDE1006
{
    /// <summary>
    /// Null while no level 2 script is published.
    /// </summary>
    public static PlayerScript_2? Instance => MissionDispatch.Running(2) as PlayerScript_2;

    public override int Level => 2;

    /// <summary>The fuel station's marker comes first here, then the stop's, then the drop-off's.</summary>
    protected override StationSlot MarkerSlot(int item) => item switch
    {
        1 => FuelStation,
        2 => Stops[0],
        _ => DropOff,
    };

#pragma warning disable IDE1006 // names as the game's design gives them
    public void pick1Method() => StartSequence(loadPick1());
#pragma warning restore IDE1006

    public void Drop1Method() => StartSequence(loadDrop1());

    /// <summary>
    /// With neither flag up a press starts nothing. Docked compares one stop with both stations, so
    /// it leaves at most one flag up and one press starts one sequence.
    /// </summary>
    public override void OpenDoor()
    {
        if (isPick)
        {
            pick1Method();
        }

        if (isDrop)
        {
            Drop1Method();
        }
    }

    public override void Refuel() => oilFillMethod();

#pragma warning disable IDE1006 // names as the game's design gives them
    public void oilFillMethod() => StartSequence(loadOilFill());
#pragma warning restore IDE1006

    private IEnumerator<Engine.Core.Wait> loadDrop1() => loadDrop();
}
