using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Level 8: three pick-ups with AI cars held at the stops.</summary>
public sealed class PlayerScript_8 : ThreeStopLevel
{
    public PathFollower? car1;
    public PathFollower? car2;
    public PathFollower? car3;

    public static PlayerScript_8? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level8;

    public override int Level => 8;

    protected override PathFollower? HeldAtDocking(Station stop) => stop switch
    {
        Station.Pick1 => car3,
        Station.Pick2 => car1,
        Station.Pick3 => car2,
        _ => null,
    };

    protected override PathFollower? Car(StopAction action) => action switch
    {
        StopAction.EnableCar1 => car1,
        StopAction.EnableCar2 => car2,
        _ => null,
    };
}
