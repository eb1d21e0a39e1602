/*
 * Checks when a robber starts, keeps up and gives up a chase, how fast it runs, and that touching
 * the bus fails the level. Robber() launches level 1, puts the target at Spot and starts the
 * patrol a given distance to the east, so running in shortens that distance by speed times time.
 * The tests then move the target, the clock or the robber, and read isFight, the patrol's IsPaused
 * and the log. IsPaused stays true during the chase and the walk back, and clears when the patrol
 * resumes.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Actors;

/// <summary>Robbers built as the levels build them, watching a target put where each case needs it.</summary>
[Trait("Category", "Actors")]
public sealed class RobberTests : GameTest
{
    private static readonly Vector3 Spot = new(500, 0, 500);

    /// <summary>
    /// Made by Robber(), so a test can move it only after that call.
    /// </summary>
    private GameObject _target = null!;

    /// <summary>A robber whose patrol starts <paramref name="distance"/> east of the target and walks on east, running at <paramref name="speed"/> m/s.</summary>
    private RobberScript Robber(float distance, float speed = 6f, bool follow = false)
    {
        // Launched first, because the Wire() call below needs the level's CityScreen.
        LaunchLevel(1);
        _target = new GameObject("Target");
        _target.Transform.Position = Spot;
        var start = Spot + new Vector3(distance, 0, 0);
        var robber = RobberFactory.Build("Robber", new GameObject("Robbers").Transform, new[] { start, start + new Vector3(20, 0, 0) }, _target, speed);
        robber.isFollow = follow;

        // As the city wires its own route's robbers.
        PickDropScene.Wire((CityScreen)Game.Screen!, robber);
        return robber;
    }

    private static float Distance(RobberScript robber, Vector3 to) => Vector3.Distance(robber.Transform.Position, to);

    [Theory]
    [InlineData(26f, false)]
    [InlineData(25f, true)]
    public void The_chase_begins_within_25_units(float distance, bool chases)
    {
        var robber = Robber(distance);
        var path = robber.GetComponent<PathFollower>()!;
        Host.Seconds(1);
        Assert.Equal(chases, robber.isFight);
        Assert.Equal(chases, path.IsPaused);
        Assert.Equal(chases, LogCount("Red line Area....") > 0);
        if (chases)
        {
            // Exactly 25 counts as within reach. The chase begins in the first frame, so a whole
            // second at 6 m/s is run: 25 becomes 19.
            Assert.Equal(distance - 6f, Distance(robber, Spot), 2);
        }
        else
        {
            // Walking its patrol east, away from the target.
            Assert.InRange(Distance(robber, Spot), distance + 1f, distance + 2f);
        }
    }

    [Fact]
    public void A_chase_goes_on_beyond_reach_and_the_line_stops_until_the_target_is_well_clear_then_the_robber_walks_back_to_its_round()
    {
        var robber = Robber(20);
        var path = robber.GetComponent<PathFollower>()!;
        int gaveUp = 0;
        robber.GaveUp += () => gaveUp++;
        Host.Frames(3);
        var leftRound = Spot + new Vector3(20, 0, 0);
        int lines = LogCount("Red line Area....");
        // The line is logged once for each frame that the target is within reach, hence three for
        // three frames.
        Assert.Equal(3, lines);

        // Out of sight but not clear: it runs on.
        var near = Spot + new Vector3(-20, 0, 0);
        // The robber has run 0.3 m, to 19.7 east, so the target is now 39.7 away: beyond the 25
        // that starts a chase, but not far enough to end one.
        _target.Transform.Position = near;
        float before = Distance(robber, near);
        Host.Seconds(1);
        Assert.Equal(before - 6f, Distance(robber, near), 2);
        Assert.True(robber.isFight);
        Assert.True(path.IsPaused);
        Assert.True(robber.Alert!.ActiveSelf);
        Assert.Equal(lines, LogCount("Red line Area...."));

        // Clear of it: it gives up once, walks back at its patrol pace to where it left its round, and patrols on.
        _target.Transform.Position = Spot + new Vector3(-200, 0, 0);
        // The robber is at about 13.7 east, so the gap is now some 214 units, and one frame is
        // enough for it to give up.
        Host.Frame();
        Assert.False(robber.isFight);
        Assert.False(robber.Alert.ActiveSelf);
        Assert.Equal(1, gaveUp);
        var gaveUpAt = robber.Transform.Position;
        Host.Seconds(1);
        Assert.Equal(RobberFactory.PatrolSpeed, Vector3.Distance(gaveUpAt, robber.Transform.Position), 1);
        // The patrol stays paused while the robber walks the 6 m or so back, so its release marks
        // the return to the round.
        Host.Until(() => !path.IsPaused, 30, "the robber to be back on its round");
        Assert.True(Vector3.Distance(leftRound, robber.Transform.Position) < 0.05f, $"the robber came back at {robber.Transform.Position}, not where it left its round");
        Host.Seconds(1);
        Assert.True(robber.Transform.Position.X > leftRound.X + 1, "the robber walks its round on");
        Assert.Equal(1, gaveUp);
    }

    /// <summary>
    /// At 400 units the distance rule can't start the chase, and the missing log line shows that it
    /// didn't. isFollow is cleared once it has been obeyed, while isFight carries the chase on.
    /// </summary>
    [Fact]
    public void A_standing_order_starts_the_chase_in_the_first_frame_at_any_distance_and_is_used_up()
    {
        var robber = Robber(400, follow: true);
        Host.Frame();
        Assert.True(robber.isFight);
        Assert.False(robber.isFollow);
        Assert.True(robber.GetComponent<PathFollower>()!.IsPaused);
        Assert.Equal(0, LogCount("Red line Area...."));

        // On the scene's orders it never gives up, however far off the bus is.
        Host.Seconds(1);
        // Still about 394 units off, farther than the gap at which the robber gives up an ordinary
        // chase.
        Assert.True(robber.isFight);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_chase_runs_at_its_speed_in_metres_a_second_whatever_the_frame_rate(int framesPerSecond)
    {
        var robber = Robber(100, speed: RobberFactory.ChaseSpeed, follow: true);
        // Two seconds of game time at either rate. Runtime is ticked directly so that the test
        // sets the frame length.
        for (int i = 0; i < framesPerSecond * 2; i++)
        {
            Runtime.Tick(1.0 / framesPerSecond);
        }

        // The city's step of 0.03 m a frame at 60 frames a second, under its given name.
        Assert.Equal(0.03f, robber.speed, 4);
        // A step of 0.03 m at 60 frames a second is 1.8 m/s, so two seconds bring the robber from
        // 100 to 96.4 m at both rates.
        Assert.Equal(100f - (2 * RobberFactory.ChaseSpeed), Distance(robber, Spot), 2);
    }

    [Fact]
    public void A_stopped_clock_stands_a_chasing_robber_still()
    {
        var robber = Robber(10);
        Host.Frames(2);
        Assert.True(robber.isFight);
        var at = robber.Transform.Position;
        // The clock is stopped in the middle of a chase, so the robber has a reason to move and
        // only the time scale holds it.
        Time.TimeScale = 0;
        Host.Seconds(1);
        Assert.Equal(at, robber.Transform.Position);
        Time.TimeScale = 1;
        Host.Seconds(0.5);
        // Half a second at 6 m/s is 3 m, from 9.8 down to 6.8; the stopped second adds nothing.
        Assert.Equal(Distance(robber, Spot) + 3f, Vector3.Distance(at, Spot), 2);
    }

    [Fact]
    public void The_robber_runs_straight_at_the_target_facing_it_and_stops_on_it()
    {
        var robber = Robber(3, speed: 6f);
        // Ten frames cover 1 of the 3 m. Some distance must be left here, since the direction to a
        // target already reached can't be normalized.
        Host.Frames(10);
        var towards = Vector3.Normalize(Spot - robber.Transform.Position);
        Assert.True(Vector3.Dot(robber.Transform.Forward, towards) > 0.999f);
        Host.Seconds(1);
        // The time run would carry it about 7 m, so the last step has to be cut short to end on
        // the target and not beyond it.
        Assert.Equal(Spot, robber.Transform.Position);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("fail", false)]
    public void Touching_the_bus_fails_the_level_once_however_often_it_touches(string tag, bool fails)
    {
        var robber = Robber(6, speed: 3f);
        // Something for the bus to stand on, with its top face at y = 0.
        var ground = new GameObject("TestGround");
        ground.Transform.Position = Spot + new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var bus = BusFactory.Build("RobbedBus", Spot, 0);
        bus.Root.Tag = tag;
        var contacts = bus.Root.AddComponent<Contacts>();
        // From here the robber chases the bus and not the bare target that Robber() made.
        robber.Target = bus.Root;

        Host.Until(() => contacts.From(robber.GameObject) == 1, 5, "the robber to reach the bus");

        // Pulled back, it runs in again: a second touch.
        robber.Transform.Position = bus.Root.Transform.Position + new Vector3(6, 0, 0);
        Host.Until(() => contacts.From(robber.GameObject) == 2, 5, "the robber to touch the bus again");
        Host.Seconds(3.5);
        // Both cases have touched twice by now, so the tag alone decides between one fail sequence
        // and none.
        Assert.Equal(fails ? 1 : 0, LogCount("Ads: ShowInterstitial"));
        Assert.Equal(fails, IsShown("LevelFailPanel"));
    }

    /// <summary>Counts the contacts the bus has with each body.</summary>
    private sealed class Contacts : PhysicsBehaviour
    {
        private readonly Dictionary<GameObject, int> _counts = new();

        /// <summary>
        /// Gives 0 for a body that hasn't touched yet, so OnCollisionEnter can add to it without a
        /// check.
        /// </summary>
        public int From(GameObject body) => _counts.GetValueOrDefault(body);

        protected override void OnCollisionEnter(Collision collision)
        {
            // The collider hit may sit on a child object, so the count goes to the object with the
            // rigidbody, which is the one the test asks for.
            var body = collision.Collider.AttachedRigidbody?.GameObject ?? collision.GameObject;
            _counts[body] = From(body) + 1;
        }
    }
}
