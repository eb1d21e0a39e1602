/*
 * Gives names to the three entries of the inherited Cars. Names count from 1 and indexes from 0,
 * so car1 is Cars[0]; a plan's car numbers also count from 1, which leaves 0 to mean no car.
 */
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

/// <summary>Level 8: three pick-ups with AI cars held at the stops.</summary>
#pragma warning disable CA1707 // the class name the game's design gives
public sealed class PlayerScript_8 : ThreeStopLevel
#pragma warning restore CA1707
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public PathFollower? car1 { get => Cars[0]; set => Cars[0] = value; }

    public PathFollower? car2 { get => Cars[1]; set => Cars[1] = value; }

    public PathFollower? car3 { get => Cars[2]; set => Cars[2] = value; }
#pragma warning restore IDE1006

    public static PlayerScript_8? Instance => MissionDispatch.Running(8) as PlayerScript_8;

    public override int Level => 8;
}
