namespace Kerbside.Game.Missions;

#pragma warning disable CA1707 // names as the game's design gives them
/// <summary>Level 9: two pick-ups and a drop-off; the coin counter of this level is its own.</summary>
public sealed class PlayerScript_9 : TwoStopLevel
#pragma warning restore CA1707
{
    public static PlayerScript_9? Instance => MissionDispatch.Running(9) as PlayerScript_9;

    public override int Level => 9;
}
