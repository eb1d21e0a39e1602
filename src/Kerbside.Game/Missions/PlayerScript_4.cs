using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Level 4: two pick-ups and a drop-off, with AI cars held while the bus serves a stop.</summary>
public sealed class PlayerScript_4 : TwoStopLevel
{
    public PathFollower? ai_1;
    public PathFollower? ai_2;
    public PathFollower? ai_3;

    public static PlayerScript_4? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level4;

    public override int Level => 4;

    protected override PathFollower? HeldAtDocking(Station stop) => stop switch
    {
        Station.Pick1 => ai_1,
        Station.Pick2 => ai_2,
        Station.Drop => ai_3,
        _ => null,
    };

    protected override PathFollower? Car(StopAction action) => action switch
    {
        StopAction.EnableAi2 => ai_2,
        StopAction.EnableAi3 => ai_3,
        _ => null,
    };
}
