namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Level 10: two pick-ups, the second a transfer stop, and a drop-off.</summary>
public sealed class PlayerScript_10 : TwoStopLevel
{
    public static PlayerScript_10? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level10;

    public override int Level => 10;
}
