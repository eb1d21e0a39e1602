using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Gameplay;

public sealed class StopJudgeTests
{
    // A fixture stop: its volume centred at (10, 2, 20), and the bus centre that puts its door on the
    // door mark when it faces the way the stop does. The door is 1.275 m right of the bus's middle
    // and 4.6 m ahead of it; the mark is where it stands with the nose on the stop line.
    private static readonly Vector3 Station = new(10, 2, 20);

    private static Vector3 OnTheMark(Quaternion turn) =>
        Station + Vector3.Transform(StopJudge.DoorMark, turn) - Vector3.Transform(StopJudge.Door, turn);

    [Theory]
    //          ahead  right  turn  km/h jolts door   kerb   heading line
    [InlineData(0.0f, 0.0f, 0f, 12f, 0, 0.0f, 1.525f, 0f, "Spot on — 0.0 m, smooth")]
    [InlineData(0.3f, 0.0f, 0f, 12f, 0, 0.3f, 1.525f, 0f, "Spot on — 0.3 m, smooth")]
    [InlineData(-1.2f, -0.4f, 0f, 9f, 0, 1.265f, 1.925f, 0f, "Good stop — 1.3 m, smooth")]
    [InlineData(-2.0f, 0.0f, 0f, 25f, 0, 2.0f, 1.525f, 0f, "Fair stop — 2.0 m, a bit quick")]
    [InlineData(4.0f, 0.0f, 0f, 12f, 1, 4.0f, 1.525f, 0f, "Wide of the mark — 4.0 m, 1 jolt")]
    [InlineData(0.0f, 0.0f, 5f, 12f, 2, 0.416f, 1.525f, 5f, "Spot on — 0.4 m, 2 jolts")]
    public void A_stop_is_measured_at_the_door(float ahead, float right, float turn, float kmh, int jolts, float door, float kerb, float heading, string line)
    {
        foreach (float stationYaw in new[] { 0f, 90f, -135f })
        {
            var face = MathUtil.Yaw(stationYaw);
            var forward = Vector3.Transform(-Vector3.UnitZ, face);
            var side = Vector3.Transform(Vector3.UnitX, face);
            var position = OnTheMark(face) + (forward * ahead) + (side * right);

            // Turned about its own middle, so the door swings off the mark.
            var verdict = StopJudge.Judge(position, face * MathUtil.Yaw(turn), Station, face, kmh, jolts);

            Assert.Equal(door, verdict.DoorMetres, 0.01f);
            Assert.Equal(heading, verdict.HeadingDegrees, 0.01f);
            if (turn == 0)
            {
                Assert.Equal(kerb, verdict.KerbGapMetres, 0.01f);
            }

            Assert.Equal(line, verdict.Line);
        }
    }

    [Theory]
    [InlineData(0.5f, StopRank.SpotOn)]
    [InlineData(0.51f, StopRank.Good)]
    [InlineData(1.5f, StopRank.Good)]
    [InlineData(3f, StopRank.Fair)]
    [InlineData(3.01f, StopRank.Wide)]
    public void Ranks_take_their_edges(float metres, StopRank rank) =>
        Assert.Equal(rank, new StopVerdict(metres, 1.5f, 0, 10, 0).Rank);
}
