/*
 * Checks how PathFollower carries an object along a curve through waypoints: its speed, heading,
 * start distance, looping, pausing and disabling, and what becomes of the spinners and bodies on
 * it. Follower and Wheel build the objects, and their settings are made before the first frame,
 * when the follower places itself and gathers its spinners. Tests then step frames through Host
 * and compare Distance or the position with multiples of StepPerFrame. Several pause the follower
 * before that first frame, so that it is placed without moving on.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Platform;

[Trait("Category", "Platform")]
public sealed class PathFollowerTests : GameTest
{
    private const float Speed = 10f;
    /// <summary>
    /// Metres covered in one frame at 60 frames a second: 10 / 60, about 0.167.
    /// </summary>
    private const float StepPerFrame = Speed / 60f;

    /// <summary>A city block with long and very short legs and one hairpin, so uneven spacing and sharp corners both show.</summary>
    private static readonly Vector3[] Block =
    {
        new(0, 0, 0), new(40, 0, 0), new(42, 0, -3), new(40, 0, -30), new(0, 0, -30), new(-6, 0, -15),
    };

    /// <summary>
    /// Adds the component and then sets it up, with no frame run in between. PathLength can be read
    /// straight away, before any frame, which the spacing test relies on.
    /// </summary>
    private static PathFollower Follower(IReadOnlyList<Vector3> points, bool loop = true, float start = 0, string name = "Runner")
    {
        var follower = new GameObject(name).AddComponent<PathFollower>();
        follower.Points = points;
        follower.Loop = loop;
        follower.Speed = Speed;
        follower.StartDistance = start;
        return follower;
    }

    private static RotateCheckpoint Wheel(Transform parent, string name = "Wheel")
    {
        var wheel = new GameObject(name);
        wheel.Transform.SetParent(parent, keepWorldPose: false);
        var spinner = wheel.AddComponent<RotateCheckpoint>();
        // Gives the spinner an axis to turn about, so that Turns can see a change in its rotation.
        spinner.rotateX = true;
        return spinner;
    }

    /// <summary>
    /// Runs three frames to find out, so everything else in the scene moves on by three frames too;
    /// a position or distance to be compared must be read with that in mind.
    /// </summary>
    private bool Turns(RotateCheckpoint wheel)
    {
        var before = wheel.Transform.LocalRotation;
        Host.Frames(3);
        return wheel.Transform.LocalRotation != before;
    }

    private static float Degrees(Vector3 a, Vector3 b) => MathUtil.AngleBetween(a, b);

    [Fact]
    public void It_keeps_a_steady_speed_along_the_curve_on_short_legs_as_on_long_ones()
    {
        var follower = Follower(Block);
        Host.Frame();
        float round = 0;
        for (int i = 0; i < Block.Length; i++)
        {
            // The remainder joins the last waypoint back to the first. The six legs add up to
            // about 143 m, so the curve may be at most about 157 m.
            round += Vector3.Distance(Block[i], Block[(i + 1) % Block.Length]);
        }

        // A curve through the waypoints is longer than the straight legs between them, but not by much.
        Assert.InRange(follower.PathLength, round, round * 1.1f);
        var last = follower.Transform.Position;
        float travelled = follower.Distance;
        // 1.3 rounds, so the steady speed is also checked across the join where the loop closes.
        int frames = (int)(follower.PathLength * 1.3f / StepPerFrame);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            var here = follower.Transform.Position;
            float step = Vector3.Distance(last, here);
            // The straight distance between two frames is a little shorter than the curve between
            // them, so the lower margin, 2 percent, is wider than the upper, 1 percent.
            Assert.InRange(step, StepPerFrame * 0.98f, StepPerFrame * 1.01f);
            last = here;
        }

        // Distance counts metres along the path and wraps round the loop.
        float expected = (travelled + (frames * StepPerFrame)) % follower.PathLength;
        // One decimal is enough: rounding errors add up over more than a thousand frames.
        Assert.Equal(expected, follower.Distance, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_path_runs_through_every_waypoint_without_a_kink_facing_the_way_it_goes(bool loop)
    {
        var follower = Follower(Block, loop);
        // Paused before the first frame, so that frame puts the object at its start without moving
        // it and the measurements begin from there.
        follower.Pause(0);
        Host.Frame();
        var last = follower.Transform.Position;
        var nearest = Block.Select(w => Vector3.Distance(w, last)).ToArray();
        follower.Resume();
        var lastHeading = follower.Transform.Forward;
        float worstTurn = 0;
        // Five metres beyond the path: a loop passes its first waypoint again, and an open path
        // has time to stand at its end.
        int frames = (int)((follower.PathLength + 5) / StepPerFrame);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            var t = follower.Transform;
            for (int w = 0; w < Block.Length; w++)
            {
                nearest[w] = MathF.Min(nearest[w], Vector3.Distance(t.Position, Block[w]));
            }

            // At the end of an open path the object stands still, and a zero step has no direction
            // to compare.
            if (t.Position != last)
            {
                Assert.True(Degrees(t.Forward, t.Position - last) < 5, $"faces {Degrees(t.Forward, t.Position - last)} degrees off its way at {t.Position}");
                worstTurn = MathF.Max(worstTurn, Degrees(lastHeading, t.Forward));
            }

            last = t.Position;
            lastHeading = t.Forward;
        }

        // The position is sampled once a frame, so even a path exactly through a waypoint can be
        // seen up to half a step away, about 0.083 m; 0.01 m is allowed on top.
        Assert.All(nearest, n => Assert.True(n < (StepPerFrame / 2) + 0.01f, $"passed a waypoint {n} m off"));

        // Corner to corner the heading changes a little every frame; a path of straight legs would swing by the whole corner at once.
        Assert.True(worstTurn < 10, $"the heading swung {worstTurn} degrees in one frame");
        if (!loop)
        {
            Assert.True(Vector3.Distance(Block[^1], follower.Transform.Position) < 1e-3f, "an open path ends at its last waypoint");
            // Exact equality: the distance must stop at the end of the path, not run past it
            // during the extra five metres.
            Assert.Equal(follower.PathLength, follower.Distance);
        }
    }

    [Fact]
    public void Round_a_city_block_it_keeps_to_its_lane_on_the_straights_and_turns_at_the_corners()
    {
        // The lane round a block, 94 m a side, with a way in and a way out at each corner.
        const float Side = 47;
        // Leaves each straight running from -39 to 39, which is 78 m between the corners.
        const float Corner = 8;
        var lane = new Vector3[]
        {
            new(Side, 0, Side - Corner), new(Side, 0, -Side + Corner), new(Side - Corner, 0, -Side), new(-Side + Corner, 0, -Side),
            new(-Side, 0, -Side + Corner), new(-Side, 0, Side - Corner), new(-Side + Corner, 0, Side), new(Side - Corner, 0, Side),
        };
        var follower = Follower(lane);
        float worst = 0;
        for (int i = 0; i < (int)(follower.PathLength / StepPerFrame); i++)
        {
            Host.Frame();
            var p = follower.Transform.Position;
            float x = MathF.Abs(p.X);
            float z = MathF.Abs(p.Z);
            // With x inside 39 the object is on one of the two sides that run along x, where z
            // should be 47 either way: at (10, 0, -46.8) it has strayed 0.2 m. In the corners both
            // x and z are beyond 39 and nothing is measured.
            if (x < Side - Corner)
            {
                worst = MathF.Max(worst, MathF.Abs(z - Side));
            }

            if (z < Side - Corner)
            {
                worst = MathF.Max(worst, MathF.Abs(x - Side));
            }
        }

        Assert.True(worst < 0.5f, $"strayed {worst} m off the lane along a straight");
    }

    [Fact]
    public void A_start_distance_places_the_object_along_its_path_so_objects_can_share_a_loop_spaced_out()
    {
        var straight = Follower(new[] { Vector3.Zero, new Vector3(0, 0, -100) }, loop: false, start: 25);
        var lead = Follower(Block, start: 10, name: "Lead");
        var half = lead.PathLength / 2;
        var follow = Follower(Block, start: 10 + half, name: "Follow");

        // Past the end of the loop it comes round again.
        var lapped = Follower(Block, start: 10 + lead.PathLength, name: "Lapped");
        PathFollower[] all = { straight, lead, follow, lapped };
        foreach (var f in all)
        {
            // Paused so that the next frame places the objects at their start distances without
            // adding a step.
            f.Pause(0);
        }

        Host.Frame();
        Assert.True(Vector3.Distance(new Vector3(0, 0, -25), straight.Transform.Position) < 1e-3f);
        Assert.True(Degrees(-Vector3.UnitZ, straight.Transform.Forward) < 0.1f);
        Assert.True(Vector3.Distance(lead.Transform.Position, lapped.Transform.Position) < 1e-3f);

        foreach (var f in all)
        {
            f.Resume();
        }

        Host.Seconds(7);
        // In 7 seconds both cover 70 m, which takes the second car past the end of the loop, where
        // its distance starts again from 0 and falls below the first car's. Adding the length
        // before taking the remainder keeps the gap positive.
        float gap = (follow.Distance - lead.Distance + lead.PathLength) % lead.PathLength;
        Assert.Equal(half, gap, 1);
    }

    [Fact]
    public void Pause_holds_the_object_and_its_wheels_and_one_resume_goes_on_from_there_never_from_the_start()
    {
        var follower = Follower(Block, start: 12);
        var wheel = Wheel(follower.Transform);
        Host.Seconds(1);
        follower.Pause(0);
        // Paused twice on purpose: pauses must not add up, since a single resume below has to set
        // it going.
        follower.Pause(0);
        var held = follower.Transform.Position;
        float at = follower.Distance;
        // The three frames that Turns runs fall after the position was noted, so the follower has
        // to hold still through them as well.
        Assert.False(Turns(wheel));
        Host.Seconds(1);
        Assert.Equal(held, follower.Transform.Position);
        Assert.Equal(at, follower.Distance);
        Assert.False(wheel.Enabled);

        follower.Resume();
        Host.Frame();
        // Exactly one step on from where it was held, so neither the time spent paused nor the
        // start distance may come in.
        Assert.Equal(at + StepPerFrame, follower.Distance, 3);
        Assert.True(Turns(wheel));

        // On a moving object it changes nothing: no jump back to the start, no second step.
        float moving = follower.Distance;
        follower.Resume();
        // Resume itself must not move the object; the step comes with the next frame, and just one
        // of it.
        Assert.Equal(moving, follower.Distance);
        Host.Frame();
        Assert.Equal(moving + StepPerFrame, follower.Distance, 3);
    }

    [Fact]
    public void While_disabled_it_does_not_move_its_object_and_enabling_goes_on_from_where_it_stood()
    {
        var follower = Follower(Block);
        var wheel = Wheel(follower.Transform);
        Host.Seconds(1);
        follower.Enabled = false;
        var stood = follower.Transform.Position;
        float at = follower.Distance;
        Host.Seconds(2);
        Assert.Equal(stood, follower.Transform.Position);
        Assert.False(Turns(wheel));

        // A resume while disabled lets nothing move either.
        follower.Pause(0);
        // Pausing and resuming must leave Enabled in charge: the object still stands a second
        // later.
        follower.Resume();
        Host.Seconds(1);
        Assert.Equal(stood, follower.Transform.Position);

        follower.Enabled = true;
        Host.Frame();
        // One step from the old distance, although more than three seconds have passed; time spent
        // disabled is not caught up.
        Assert.Equal(at + StepPerFrame, follower.Distance, 3);
        Assert.True(Turns(wheel));
    }

    [Fact]
    public void Before_its_first_frame_it_takes_the_spinners_on_its_object_and_its_live_children_only()
    {
        var follower = Follower(Block);
        var own = follower.GameObject.AddComponent<RotateCheckpoint>();
        own.rotateY = true;
        var child = Wheel(follower.Transform, "Child");
        var grandchild = Wheel(child.Transform, "Grandchild");
        var hidden = Wheel(follower.Transform, "Hidden");
        // Switched off before the follower's first frame, when the spinners are gathered, so it is
        // left out.
        hidden.GameObject.SetActive(false);
        Host.Frame();
        // Added after that first frame, so it comes too late to be gathered.
        var late = Wheel(follower.Transform, "Late");
        Host.Frame();

        // The order counts too: the object's own spinner, then the child, then the child's child.
        Assert.Equal(new[] { own, child, grandchild }, follower.Wheels);
        follower.Pause(0);
        Assert.False(own.Enabled || child.Enabled || grandchild.Enabled);
        // Spinners that were not gathered are not the follower's to stop: the late one stays
        // enabled, and the hidden one turns once shown, though the follower is still paused.
        Assert.True(late.Enabled);
        hidden.GameObject.SetActive(true);
        Assert.True(Turns(hidden));
    }

    [Fact]
    public void A_car_a_scene_builds_switched_off_stands_with_its_wheels_until_it_is_enabled()
    {
        PathFollower? built = null;
        RotateCheckpoint? wheel = null;
        Runtime.SceneRegistry.Register(40, "StandingCar", () =>
        {
            built = Follower(Block, start: 30);
            wheel = Wheel(built.Transform);
            // Disabled while the scene is still being built, before any frame has run, so the
            // follower cannot count on an enabled frame to stop its wheels.
            built.Enabled = false;
        });
        Runtime.LoadImmediately(40);
        Host.Frame();
        var stood = built!.Transform.Position;
        Assert.False(Turns(wheel!));
        Host.Seconds(1);
        Assert.Equal(stood, built.Transform.Position);

        built.Enabled = true;
        Host.Seconds(1);
        // 30 m of start distance plus one second at 10 m a second makes 40; the time spent
        // switched off adds nothing.
        Assert.Equal(30 + Speed, built.Distance, 1);
        Assert.True(Turns(wheel!));
    }

    [Fact]
    public void A_kinematic_body_on_the_object_is_carried_along_and_the_physics_finds_it_where_it_is()
    {
        var follower = Follower(new[] { Vector3.Zero, new Vector3(0, 0, -100) }, loop: false);
        // A layer of its own, matched by the mask 1 << 9 in the rays below, keeps the road or
        // other colliders out of the answer.
        follower.GameObject.Layer = 9;
        var body = follower.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        follower.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        Host.Seconds(3);
        var z = follower.Transform.Position.Z;
        // Three seconds at 10 m a second is 30 m towards negative z, compared to the nearest
        // metre.
        Assert.Equal(-30, z, 0);
        // Cast straight down from 5 m above the object, so the collider must have moved with it.
        Assert.True(Physics.Raycast(new Vector3(0, 5, z), -Vector3.UnitY, 10, 1 << 9, out var hit));
        Assert.Same(follower.GameObject, hit.Collider.GameObject);
        // The box reaches 2 m either way from about z -30, so a hit at the start would mean the
        // collider had been left behind.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, 1 << 9, out _));
    }

    [Fact]
    public void Steady_driving_allocates_nothing_per_frame()
    {
        var followers = new List<PathFollower>();
        for (int i = 0; i < 8; i++)
        {
            // Starts run from 0 to 140 m in steps of 20, so the eight cars are spread round the
            // loop and meet different parts of it.
            var follower = Follower(Block, start: i * 20, name: "Car" + i);
            Wheel(follower.Transform);
            var body = follower.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            follower.GameObject.AddComponent<BoxCollider>();
            followers.Add(follower);
        }

        // Lets the costs of the first frames pass, such as placing the cars and gathering their
        // wheels, before the measuring starts.
        Host.Seconds(2);

        // A cost per frame shows in every window. The runtime itself now and then puts a
        // one-off allocation on the thread (seen only in full-suite runs), so one
        // window of three may carry it without the driving being at fault.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            // Counts bytes allocated by this thread, so the frames have to run on the test's own
            // thread to be seen. The array for the results is made before the first reading and
            // stays out of it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Seconds(4);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Count(b => b == 0) >= 2, $"bytes allocated per 240 frames: {string.Join(", ", windows)}");
    }
}
