/*
 * Checks the parking courses twice: as data, through the registry and CourseConsistency, and as
 * the scene built from that data. The scene half loads the yard and walks the layouts held in the
 * bus's levelNo list, where index i belongs to course i + 1. What it asserts is what the bus
 * depends on during an attempt: a named start mark, obstacles known by their tag, and a single
 * trigger as the bay.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Courses;

namespace Kerbside.Game.Tests.Parking;

/// <summary>Every course is one definition that agrees with itself, and its layout is what the parking bus relies on.</summary>
[Trait("Category", "Parking")]
public sealed class CourseDefinitionTests : GameTest
{
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var course in Courses.All)
        {
            data.Add(course.Number);
        }

        return data;
    }

    /// <summary>
    /// Course numbers run without gaps from 1 to Count, and a lookup just outside either end gives
    /// null.
    /// </summary>
    [Fact]
    public void The_registry_holds_every_course_by_its_number()
    {
        Assert.Equal(Courses.Count, Courses.All.Count);
        Assert.Equal(Enumerable.Range(1, Courses.Count), Courses.All.Select(c => c.Number));
        Assert.Null(Courses.For(0));
        Assert.Null(Courses.For(Courses.Count + 1));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_course_agrees_with_itself(int number) => Assert.Empty(CourseConsistency.Problems(Courses.For(number)!));

    [Fact]
    public void A_cone_on_the_start_or_in_the_bay_and_a_line_that_misses_the_bay_are_caught()
    {
        var course = Courses.For(1)!;
        // Course 1 passes on its own, so the problems found come from these edits. One cone goes
        // on the start point, one in the bay, and the drive line loses its last entry so that it
        // ends short.
        var broken = course with
        {
            Obstacles = [.. course.Obstacles, new Obstacle(ObstacleKind.Cone, course.Start.X, course.Start.Z), new Obstacle(ObstacleKind.Cone, course.Bay.X, course.Bay.Z)],
            Drive = [.. course.Drive.SkipLast(1)],
        };
        var problems = CourseConsistency.Problems(broken);
        Assert.Contains(problems, p => p.Contains("start", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("stands in the finish bay", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("does not bring the bus onto the bay's mark", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_layout_is_off_at_load_with_one_start_mark_solid_obstacles_and_one_bay()
    {
        // The layouts are looked at straight after the load, before a frame has run, because the
        // bus switches its own course on once it starts.
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        var rules = GameObject.Find("ParkingBus")!.GetComponent<playerbus>()!;
        Assert.Equal(Courses.Count, rules.levelNo.Count);
        for (int i = 0; i < rules.levelNo.Count; i++)
        {
            var layout = rules.levelNo[i]!;
            Assert.False(layout.ActiveSelf, $"course {i + 1} is on at load");
            var colliders = new List<Collider>();
            // The layouts are switched off here, so without the inactive ones the search would
            // come back empty.
            layout.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Equal(1, Named(layout.Transform, CourseBuilder.StartMark));
            var bays = colliders.Where(c => c.GameObject.Tag == CourseBuilder.BayTag).ToList();
            Assert.Single(bays);
            Assert.True(bays[0].IsTrigger);
            var solid = colliders.Where(c => !c.IsTrigger).ToList();
            // Matching counts mean that each obstacle gives one solid collider and that nothing
            // else in the layout can be hit. The tag check matters because a hit is counted by
            // tag.
            Assert.Equal(Courses.For(i + 1)!.Obstacles.Count, solid.Count);
            Assert.All(solid, c => Assert.Equal(CourseBuilder.ObstacleTag, c.GameObject.Tag));
        }
    }

    /// <summary>
    /// Counts the object itself and everything below it, going through the transforms so that
    /// inactive objects are included.
    /// </summary>
    private static int Named(Transform t, string name)
    {
        int count = t.GameObject.Name == name ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            count += Named(t.GetChild(i), name);
        }

        return count;
    }
}
