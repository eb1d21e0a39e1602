namespace Kerbside.Game.Tests.Missions;

/// <summary>A bay takes a bus only when it comes in straight and slowly enough to stop in it, and brings it to rest on a bus's brakes.</summary>
[Trait("Category", "Missions")]
public sealed class BayApproachTests : GameTest
{
    // The bay's catch by speed and by how far the bay is turned from the bus's way: within 8
    // degrees and at most 22 km/h it takes the bus; faster, the bus drives through and is told why.
    [Theory]
    //          km/h  turn  takes
    [InlineData(8f, 0f, true)]
    [InlineData(15f, 0f, true)]
    [InlineData(15f, 7f, true)]
    [InlineData(15f, -7f, true)]
    [InlineData(15f, 9f, false)]
    [InlineData(21f, 0f, true)]
    [InlineData(26f, 0f, false)]
    [InlineData(45f, 0f, false)]
    [InlineData(45f, 7f, false)]
    public void A_bay_takes_a_bus_only_straight_and_slow(float kmh, float turn, bool takes)
    {
        var bay = new BayLab(Host, turn: turn);
        bay.CruiseInto(kmh, until: 12);
        Assert.Equal(takes, bay.Taken);
        if (takes)
        {
            Assert.Empty(bay.Told);
            Host.Until(() => bay.Lab.Vehicle.Body.IsKinematic, 4, "the bus to stand in the bay");
            Assert.InRange(bay.NosePastEntry, 0f, Kerbside.Game.Scenes.Levels.StationSpot.Length);
            return;
        }

        // Not held: the bus runs on through, told why nothing happened.
        Assert.True(bay.Lab.Speed > kmh - 4, $"the bus slowed to {bay.Lab.Speed} km/h");
        Assert.False(bay.Lab.Vehicle.Body.IsKinematic);
        string expected = Math.Abs(turn) > 8 ? Kerbside.Game.Missions.LevelScript.NotDockedLine : Kerbside.Game.Missions.BayApproach.TooFastLine;
        Assert.Equal(new[] { expected }, bay.Told);
    }

    // Where the bus comes to rest follows from how fast it came in: the door mark is where a nose
    // on the stop line, 1.5 m into the bay, puts the door; a bus's brakes take v² / 7.6 metres.
    [Theory]
    [InlineData(8f, 0.2f, 1.5f)]
    [InlineData(12f, 0f, 0.6f)]
    [InlineData(15f, 0.3f, 1.4f)]
    [InlineData(21f, 2f, 4f)]
    public void The_bus_comes_to_rest_where_its_speed_takes_it(float kmh, float least, float most)
    {
        var bay = new BayLab(Host);
        bay.CruiseInto(kmh, until: 12);
        Assert.True(bay.Taken);
        Host.Until(() => bay.Lab.Vehicle.Body.IsKinematic, 4, "the bus to stand in the bay");
        var verdict = bay.Verdict();
        Assert.InRange(verdict.DoorMetres, least, most);
        Assert.InRange(verdict.HeadingDegrees, 0f, 1f);
    }

    [Fact]
    public void A_bus_too_fast_for_the_bay_is_taken_once_it_slows_inside_it()
    {
        var bay = new BayLab(Host);
        bay.CruiseInto(30, until: 0.5f);
        Assert.False(bay.Taken);
        bay.Lab.Hold(Kerbside.Engine.Input.Key.S);
        Host.Until(() => bay.Taken, 3, "the bay to take the slowing bus");
        Assert.InRange(bay.EntryKmh, 0f, Kerbside.Game.Missions.BayApproach.TakeKmh + 0.5f);
    }

    [Fact]
    public void A_bus_backing_into_a_bay_is_not_taken()
    {
        // The bay behind the bus, facing the way the bus does: backing, the bus comes in by its far edge.
        var bay = new BayLab(Host, ahead: -20);
        bay.Lab.Hold(Kerbside.Engine.Input.Key.S);
        Host.Until(() => bay.NosePastEntry < 8, 30, "the bus to back into the bay");
        bay.Lab.Hold();
        Host.Seconds(3);
        Assert.False(bay.Taken);
    }
}
