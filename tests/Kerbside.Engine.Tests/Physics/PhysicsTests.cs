/*
 * Checks falling bodies, triggers, contacts and ray queries by building small worlds in code and
 * running them on the fixture's headless host. The test runner makes a new instance, and so a new
 * host, for each test, and disposing it fails the test if an error was logged. Ground, Crate and
 * Volume supply the common pieces, and an EventLog added to an object writes down the physics
 * hooks it receives. A test places its objects, lets the host run for some frames or seconds, and
 * then compares poses, velocities, ray hits or logged lines.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

[Trait("Category", "Physics")]
public sealed class PhysicsTests : EngineFixture
{
    /// <summary>
    /// A slab one metre thick with its centre half a metre down, so its top lies at y = 0 and a
    /// resting one-metre crate has its centre at 0.5.
    /// </summary>
    private static GameObject Ground()
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return ground;
    }

    /// <summary>
    /// A cube of 10 kg, placed by its centre, that falls unless the test turns gravity off. Its
    /// body is returned, and the object is reached through it.
    /// </summary>
    private static Rigidbody Crate(string name, Vector3 position, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 10;
        return body;
    }

    /// <summary>
    /// A box that only reports what enters it. It has no body of its own, so it stays where it is
    /// put.
    /// </summary>
    private static GameObject Volume(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    [Fact]
    public void A_body_falls_rests_on_the_ground_and_freezes_at_once_when_made_kinematic()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 5, 0));
        Host.Seconds(0.5);
        // Half a second of free fall gives about 4.9 m/s and 1.2 m of drop, so the crate is still
        // well above the ground here.
        Assert.True(crate.Velocity.Y < -3, $"falling at {crate.Velocity}");

        crate.IsKinematic = true;
        // Read before another frame runs: the switch itself must clear the velocity.
        Assert.Equal(Vector3.Zero, crate.Velocity);
        float held = crate.Transform.Position.Y;
        Host.Seconds(1);
        Assert.Equal(held, crate.Transform.Position.Y);

        crate.IsKinematic = false;
        Host.Seconds(3);
        // Proves that the body wakes and falls again once released. It rests with its centre half
        // a metre up, give or take the solver's small overlap.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Drag_set_while_moving_slows_the_body()
    {
        // The free crate is the control: without drag it must keep its 10 m/s, so the slowing of
        // the other can only come from the drag.
        var free = Crate("free", new Vector3(0, 10, 0));
        var dragged = Crate("dragged", new Vector3(10, 10, 0));
        free.UseGravity = false;
        dragged.UseGravity = false;
        free.Velocity = new Vector3(0, 0, -10);
        dragged.Velocity = new Vector3(0, 0, -10);
        Host.Seconds(0.2);
        // Set only after both crates are under way, so the new value has to reach a body that the
        // simulation already holds.
        dragged.Drag = 2.5f;
        Host.Seconds(1);
        Assert.InRange(free.Velocity.Length(), 9.9f, 10.1f);
        // Drag of 2.5 over one second leaves about 10 × e^-2.5 = 0.82 m/s. The range leaves room
        // for the error of working in steps.
        Assert.InRange(dragged.Velocity.Length(), 0.6f, 1.2f);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_per_collider()
    {
        // Spans z from -12 to -8. The bus's front starts at -0.5 and moves at 5 m/s, so it enters
        // after about 1.5 s and both colliders are out after 2.8 s, well within the 5 s run.
        var volume = Volume("stop", new Vector3(0, 1, -10), new Vector3(4, 3, 4));
        var log = volume.AddComponent<EventLog>();
        var bus = Crate("bus", new Vector3(0, 1, 0));
        bus.UseGravity = false;
        var second = new GameObject("rear");
        second.Transform.SetParent(bus.Transform, false);
        second.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        // A second collider on a child without a body of its own: it travels with the bus but is
        // reported under its own name. It trails by 1.5 m, so it enters and leaves 0.3 s after the
        // first.
        second.AddComponent<BoxCollider>();
        var busLog = bus.GameObject.AddComponent<EventLog>();

        bus.Velocity = new Vector3(0, 0, -5);
        Host.Seconds(5);
        // Stay lines are dropped, as their number depends on how many steps the passage takes.
        Assert.Equal(new[] { "enter bus", "enter rear", "exit bus", "exit rear" }, log.Lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
        // The bus hears of the volume twice, once for each of its colliders.
        Assert.Equal(2, busLog.Lines.Count(l => l == "enter stop"));
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_gets_no_false_exit()
    {
        Ground();
        var volume = Volume("pad", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = volume.AddComponent<EventLog>();
        // Starts a tenth of a metre above the ground and wholly inside the pad, which reaches from
        // y = 0 to 2.
        Crate("crate", new Vector3(0, 0.6f, 0));
        // Long enough for the crate to settle and go to sleep, when a missing contact could be
        // mistaken for leaving.
        Host.Seconds(6);
        Assert.Equal(new[] { "enter crate" }, log.Lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_kinematic_body_moved_out_of_a_trigger_leaves_it()
    {
        var volume = Volume("stop", Vector3.Zero, new Vector3(4, 4, 4));
        var log = volume.AddComponent<EventLog>();
        var bus = Crate("bus", Vector3.Zero);
        bus.IsKinematic = true;
        // The enter has to be reported before the move, or there would be nothing to exit.
        Host.Seconds(0.2);
        // Put elsewhere directly, with no velocity, so no motion carries it across the volume's
        // edge.
        bus.Transform.Position = new Vector3(0, 0, 20);
        Host.Seconds(0.2);
        Assert.Equal(new[] { "enter bus", "exit bus" }, log.Lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_kinematic_body_turned_and_moved_in_one_frame_is_found_in_its_new_pose()
    {
        // A car 4 m long along z, then turned a quarter and moved on: the rays see where it now lies.
        var car = new GameObject("car");
        car.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 4);
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Lets the world take in the first pose, so that the move below has to replace it.
        Host.Seconds(0.1);
        car.Transform.Position = new Vector3(10, 0, 0);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Host.Frames(2);
        // The turned car covers x from 8 to 12 and z from -0.5 to 0.5, so x = 11.6 is over it only
        // if the turn was taken in. The longer name is needed because plain Physics would mean
        // this test's own namespace.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(11.6f, 5, 0), -Vector3.UnitY, 10, out var hit), "the turned car reaches along x");
        Assert.Same(car, hit.Collider.GameObject);
        // Had the car moved without turning, it would reach z = 2 and this ray would hit.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(10, 5, 1.6f), -Vector3.UnitY, 10, out _), "nor along z any more");
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out _), "nor where it was");
    }

    [Fact]
    public void A_resting_contact_reports_one_enter_per_collider_pair_and_an_exit_when_lifted()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 0.6f, 0));
        var log = crate.GameObject.AddComponent<EventLog>();
        Host.Seconds(3);
        // Three seconds of resting still make a single line: a contact that lasts isn't entered
        // again.
        Assert.Equal(new[] { "hit ground" }, log.Lines);

        // Made kinematic first, so the crate stays at the height it is lifted to instead of
        // falling back and touching again.
        crate.IsKinematic = true;
        crate.Transform.Position = new Vector3(0, 5, 0);
        Host.Seconds(0.2);
        Assert.Equal(new[] { "hit ground", "left ground" }, log.Lines);
    }

    [Fact]
    public void A_fast_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 1, -20);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.1f);
        // At 60 m/s the crate covers a metre in a sixtieth of a second, while crate and wall
        // together are only 0.4 m deep. Checking positions step by step could miss the wall
        // altogether.
        var bullet = Crate("bullet", new Vector3(0, 1, 0), 0.3f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = true;
        bullet.Velocity = new Vector3(0, 0, -60);
        Host.Seconds(1);
        Assert.True(bullet.Transform.Position.Z > -20, $"went through to {bullet.Transform.Position}");
    }

    [Fact]
    public void A_body_with_continuous_collision_stopped_by_a_wall_touches_it_from_the_stop_until_it_backs_away()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 2, -30);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 3);
        var bus = Crate("bus", new Vector3(0, 2, 0));
        // Replaces the unit cube with a bus-sized box 12 m long. Its front is at z = -6 and the
        // wall's face at -28.5, so at 11 m/s it arrives after about 2 s.
        bus.GetComponent<BoxCollider>()!.Size = new Vector3(2.5f, 2.9f, 12);
        bus.Mass = 12000;
        bus.UseGravity = false;
        bus.ContinuousCollision = true;
        var log = bus.GameObject.AddComponent<EventLog>();
        Host.Frame();
        // Set before the wait below, whose condition a standing bus would meet at once.
        bus.Velocity = new Vector3(0, 0, -11);

        // The sweep stops it a hair short of the wall's face, and that stop is the contact.
        Host.Until(() => bus.Velocity.Z > -0.5f, 4, "the wall to stop it");
        // One more frame, so that the contact's hook has run by the time the log is read.
        Host.Frame();
        Assert.Equal(new[] { "hit wall" }, log.Lines);
        Host.Seconds(1);
        // Standing against the wall for a second must neither end the contact nor start it again.
        Assert.Equal(new[] { "hit wall" }, log.Lines);

        // Backs off by about a metre in half a second, far enough to end the contact.
        bus.Velocity = new Vector3(0, 0, 2);
        Host.Seconds(0.5);
        Assert.Equal(new[] { "hit wall", "left wall" }, log.Lines);
    }

    [Fact]
    public void A_contact_says_how_hard_a_falling_body_met_the_ground_and_which_way_each_side_is_pushed()
    {
        var ground = Ground();
        var crate = Crate("crate", new Vector3(0, 3.5f, 0));
        var log = crate.GameObject.AddComponent<EventLog>();
        // Both sides keep a log, so that the two reports of the one contact can be compared.
        var under = ground.AddComponent<EventLog>();
        Host.Seconds(2);

        // From 3 m up: about 7.7 m/s on the ground, within a step's fall.
        var hit = Assert.Single(log.Hits);
        Assert.InRange(hit.ImpactSpeed, 7.3f, 8.1f);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"the crate is pushed along {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        var other = Assert.Single(under.Hits);
        // Exactly equal, not just close: both sides are told of the same speed, and of normals
        // that are exact opposites, each pointing the way its receiver is pushed.
        Assert.Equal(hit.ImpactSpeed, other.ImpactSpeed);
        Assert.Equal(-hit.Normal, other.Normal);
    }

    // A body sliding into a wall at 11 m/s meets it at the part of its speed that goes into the wall:
    // all of it head-on, a third of it at 20°. A wall moved into a body standing still meets it at
    // the speed it was moved.
    [Theory]
    [InlineData(90f, false, 11f)]
    [InlineData(20f, false, 3.76f)]
    [InlineData(90f, true, 6f)]
    public void A_contact_is_as_hard_as_the_speed_the_two_closed_at_along_its_normal(float degrees, bool wallMoves, float expected)
    {
        // The wall is 200 m wide because the slanting box slides about 29 m sideways before it
        // arrives. Its near face is at z = -11.5 and the box's front at -1, a gap of 10.5 m.
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 2, -12);
        wall.AddComponent<BoxCollider>().Size = new Vector3(200, 4, 1);
        var log = wall.AddComponent<EventLog>();
        var box = Crate("box", new Vector3(0, 2, 0), 2f);
        box.UseGravity = false;
        box.ContinuousCollision = true;
        if (wallMoves)
        {
            // Only the moving wall gets a body; in the other cases it is a fixed collider.
            wall.AddComponent<Rigidbody>().IsKinematic = true;
            Host.Frame();
            // A tenth of a metre a frame closes the 10.5 m in about 105 frames, so 240 is ample
            // and also ends the loop if no contact comes; the Single below then fails. It stops at
            // the first hit, before the wall is pushed any further.
            for (int frame = 0; frame < 240 && log.Hits.Count == 0; frame++)
            {
                // Moved a frame at a time, as the path followers move the traffic.
                wall.Transform.Position += new Vector3(0, 0, 6f / 60f);
                Host.Frame();
            }
        }
        else
        {
            Host.Frame();
            float a = degrees * MathF.PI / 180f;
            // The angle is measured from the wall's face: at 90° all of the 11 m/s goes into the
            // wall, at 20° only 11 × sin 20° = 3.76 does and the rest runs along it.
            box.Velocity = new Vector3(11f * MathF.Cos(a), 0, -11f * MathF.Sin(a));
            Host.Until(() => log.Hits.Count > 0, 4, "the box to reach the wall");
        }

        var hit = Assert.Single(log.Hits);
        Assert.InRange(hit.ImpactSpeed, expected * 0.95f, expected * 1.05f);
        // The log is on the wall, so the normal points away from the box, towards -Z.
        Assert.True(hit.Normal.Z < -0.99f, $"the wall is pushed along {hit.Normal}");
    }

    [Fact]
    public void The_gap_between_a_body_and_a_collider_is_how_far_apart_they_stand()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 2, -10);
        var face = wall.AddComponent<BoxCollider>();
        face.Size = new Vector3(10, 4, 2);
        var box = Crate("box", new Vector3(0, 2, 0), 2f);
        box.UseGravity = false;
        Host.Frames(2);
        // Measured from surface to surface: the box's front is at z = -1 and the wall's face at
        // -9, which makes 8.
        Assert.InRange(Engine.Physics.Physics.Gap(box, face), 7.95f, 8.05f);

        box.Transform.Position = new Vector3(0, 2, -8f);
        Host.Frames(2);
        // The box's front now lies on the wall's face at z = -9, so nothing is left between them,
        // to two decimals.
        Assert.Equal(0f, Engine.Physics.Physics.Gap(box, face), 2);

        wall.SetActive(false);
        Host.Frames(2);
        // A collider that is switched off stands at no distance at all, which is told as infinity
        // instead of zero.
        Assert.Equal(float.PositiveInfinity, Engine.Physics.Physics.Gap(box, face));
    }

    [Theory]
    [InlineData(9f, 11, true)]
    [InlineData(11f, 11, false)]
    [InlineData(9f, 3, false)]
    public void A_layered_ray_sees_only_its_layer_within_its_length(float distance, int layer, bool hits)
    {
        var target = new GameObject("target") { Layer = layer };
        // The unit box is set back by half its depth, so its near face lies at exactly the
        // distance given.
        target.Transform.Position = new Vector3(0, 1, -distance - 0.5f);
        target.AddComponent<BoxCollider>();
        Host.Frames(2);
        // The mask has one bit for each layer, and 1 << 11 lets through layer 11 alone. The ray is
        // 10 long, so a target at 11 is missed for its distance and one on layer 3 for its layer.
        bool hit = Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 10, 1 << 11, out var info);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Same(target, info.GameObject);
            Assert.Equal(distance, info.Distance, 3);
        }
    }

    [Fact]
    public void A_rays_only_shape_is_seen_by_rays_and_by_nothing_else()
    {
        Ground();
        var line = new GameObject("stop line") { Layer = 11 };
        line.Transform.Position = new Vector3(0, 1, -5);
        var box = line.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 2, 0.5f);
        // The box takes no part in contacts or triggers and answers only to rays.
        box.RaysOnly = true;
        var watcher = Volume("zone", new Vector3(0, 1.5f, -5), new Vector3(8, 2, 3)).AddComponent<EventLog>();
        // Dropped from right above the line, so it would land on its top at y = 2 if the line were
        // solid.
        var crate = Crate("crate", new Vector3(0, 4, -5), 0.5f);
        Host.Seconds(2);

        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 10, 1 << 11, out var hit));
        Assert.Same(line, hit.GameObject);
        // Half a metre across, the crate rests with its centre at 0.25 on the ground, having
        // fallen through the line.
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
        // Shows that the zone does report, so the absence of the line from its log means
        // something.
        Assert.Contains("enter crate", watcher.Lines);
        Assert.DoesNotContain(watcher.Lines, l => l.Contains("stop line", StringComparison.Ordinal));
    }

    [Fact]
    public void An_endless_ray_finds_a_body_500_units_away_and_ignores_the_shape_it_starts_in()
    {
        var start = new GameObject("start");
        // Two metres across and centred on the origin, so the rays below begin inside it.
        start.AddComponent<BoxCollider>().Size = new Vector3(2);
        var far = new GameObject("far") { Layer = 5 };
        far.Transform.Position = new Vector3(0, 0, -500);
        far.AddComponent<BoxCollider>();
        // Lies in the path of the endless ray but is a trigger, which the ray passes without
        // reporting.
        var trigger = Volume("volume", new Vector3(0, 0, -100), new Vector3(3));
        Host.Frames(2);

        // No length and no mask are given, so the ray runs on without limit and sees layer 5 too.
        var hits = Engine.Physics.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ);
        Assert.Equal(new[] { "far" }, hits.Select(h => h.GameObject.Name));
        // A ray of 50 ends well before the far body, and the shape it starts in must not count as
        // a hit here either.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50, out _));
        Assert.NotNull(trigger);
    }

    [Fact]
    public void Switching_an_object_off_takes_its_collider_out_of_the_world()
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0, 0, -5);
        target.AddComponent<BoxCollider>();
        Host.Frames(2);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10, out _));
        target.SetActive(false);
        Host.Frames(2);
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10, out _));
        target.SetActive(true);
        // Switching back on must put the same collider into the world again, without it being
        // added anew.
        Host.Frames(2);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10, out _));
    }

    [Fact]
    public void A_ray_passes_a_collider_switched_off_since_the_last_step()
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0, 0, -5);
        target.AddComponent<BoxCollider>();
        Host.Frames(2);
        target.SetActive(false);
        // No frame runs between the switch and the ray, so the query has to respect the object's
        // state by itself and not wait for the next step to remove the collider.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10, out _));
        Assert.Empty(Engine.Physics.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ));
    }

    /// <summary>
    /// Writes down the hooks its object receives, in the order they come, each under the name of
    /// the other side. Lines holds them all as text, while Hits keeps the full collision of each
    /// "hit" line for tests that check speed, normal or point.
    /// </summary>
    private sealed class EventLog : PhysicsBehaviour
    {
        public List<string> Lines { get; } = new();

        public List<Collision> Hits { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.GameObject.Name);

        /// <summary>
        /// Comes again and again while something stays inside, so tests that compare whole
        /// sequences filter these lines out.
        /// </summary>
        protected override void OnTriggerStay(Collider other) => Lines.Add("stay " + other.GameObject.Name);

        protected override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.GameObject.Name);

        protected override void OnCollisionEnter(Collision collision)
        {
            Lines.Add("hit " + collision.GameObject.Name);
            Hits.Add(collision);
        }

        protected override void OnCollisionExit(Collision collision) => Lines.Add("left " + collision.GameObject.Name);
    }
}
