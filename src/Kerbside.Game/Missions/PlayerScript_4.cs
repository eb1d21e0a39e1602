using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

/// <summary>Level 4: two pick-ups and a drop-off, with AI cars held while the bus serves a stop.</summary>
#pragma warning disable CA1707 // the class name the game's design gives
public sealed class PlayerScript_4 : TwoStopLevel
#pragma warning restore CA1707
{
#pragma warning disable IDE1006, CA1707 // names as the game's design gives them
    public PathFollower? ai_1 { get => Cars[0]; set => Cars[0] = value; }

    public PathFollower? ai_2 { get => Cars[1]; set => Cars[1] = value; }

    public PathFollower? ai_3 { get => Cars[2]; set => Cars[2] = value; }
#pragma warning restore IDE1006, CA1707

    public static PlayerScript_4? Instance => MissionDispatch.Running(4) as PlayerScript_4;

    public override int Level => 4;
}
