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

    private GameObject _target = null!;

    /// <summary>A robber whose patrol starts <paramref name="distance"/> east of the target and walks on east.</summary>
    private RobberScript Robber(float distance, float speed = 0.1f, bool follow = false)
    {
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
            Assert.Equal(distance - 6f, Distance(robber, Spot), 2);
        }
        else
        {
            // Walking its patrol east, away from the target.
            Assert.InRange(Distance(robber, Spot), distance + 1f, distance + 2f);
        }
    }

    [Fact]
    public void A_chase_goes_on_when_the_target_gets_beyond_reach_and_the_line_stops()
    {
        var robber = Robber(20);
        Host.Frames(3);
        int lines = LogCount("Red line Area....");
        Assert.Equal(3, lines);
        var far = Spot + new Vector3(-200, 0, 0);
        _target.Transform.Position = far;
        float before = Distance(robber, far);
        Host.Seconds(2);
        Assert.Equal(before - 12f, Distance(robber, far), 2);
        Assert.True(robber.isFight);
        Assert.True(robber.GetComponent<PathFollower>()!.IsPaused);
        Assert.Equal(lines, LogCount("Red line Area...."));
    }

    [Fact]
    public void A_standing_order_starts_the_chase_in_the_first_frame_at_any_distance_and_is_used_up()
    {
        var robber = Robber(400, follow: true);
        Host.Frame();
        Assert.True(robber.isFight);
        Assert.False(robber.isFollow);
        Assert.True(robber.GetComponent<PathFollower>()!.IsPaused);
        Assert.Equal(0, LogCount("Red line Area...."));
    }

    [Theory]
    [InlineData(60, 6f)]
    [InlineData(30, 3f)]
    public void The_chase_is_a_step_a_frame_whatever_the_frame_time(int framesPerSecond, float unitsPerSecond)
    {
        var robber = Robber(100, speed: 0.1f, follow: true);
        for (int i = 0; i < framesPerSecond; i++)
        {
            Runtime.Tick(1.0 / framesPerSecond);
        }

        Assert.Equal(100f - unitsPerSecond, Distance(robber, Spot), 2);
    }

    [Fact]
    public void The_robber_runs_straight_at_the_target_facing_it_and_stops_on_it()
    {
        var robber = Robber(3, speed: 0.1f);
        Host.Frames(10);
        var towards = Vector3.Normalize(Spot - robber.Transform.Position);
        Assert.True(Vector3.Dot(robber.Transform.Forward, towards) > 0.999f);
        Host.Seconds(1);
        Assert.Equal(Spot, robber.Transform.Position);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("fail", false)]
    public void Touching_the_bus_fails_the_level_once_however_often_it_touches(string tag, bool fails)
    {
        var robber = Robber(6, speed: 0.05f);
        var ground = new GameObject("TestGround");
        ground.Transform.Position = Spot + new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var bus = BusFactory.Build("RobbedBus", Spot, 0);
        bus.Root.Tag = tag;
        var contacts = bus.Root.AddComponent<Contacts>();
        robber.Target = bus.Root;

        Host.Until(() => contacts.From(robber.GameObject) == 1, 5, "the robber to reach the bus");

        // Pulled back, it runs in again: a second touch.
        robber.Transform.Position = bus.Root.Transform.Position + new Vector3(6, 0, 0);
        Host.Until(() => contacts.From(robber.GameObject) == 2, 5, "the robber to touch the bus again");
        Host.Seconds(3.5);
        Assert.Equal(fails ? 1 : 0, LogCount("Ads: ShowInterstitial"));
        Assert.Equal(fails, IsShown("LevelFailPanel"));
    }

    /// <summary>Counts the contacts the bus has with each body.</summary>
    private sealed class Contacts : PhysicsBehaviour
    {
        private readonly Dictionary<GameObject, int> _counts = new();

        public int From(GameObject body) => _counts.GetValueOrDefault(body);

        protected override void OnCollisionEnter(Collision collision)
        {
            var body = collision.Collider.AttachedRigidbody?.GameObject ?? collision.GameObject;
            _counts[body] = From(body) + 1;
        }
    }
}
