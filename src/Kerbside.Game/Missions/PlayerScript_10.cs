namespace Kerbside.Game.Missions;

#pragma warning disable CA1707 // names as the game's design gives them
/// <summary>Level 10: two pick-ups, the second a transfer stop, and a drop-off.</summary>
public sealed class PlayerScript_10 : TwoStopLevel
#pragma warning restore CA1707
{
    public static PlayerScript_10? Instance => MissionDispatch.Running(10) as PlayerScript_10;

    public override int Level => 10;
}
