/*
 * Measures the bus's acceleration, braking, steering, body motion, sound and collisions by holding
 * keys through simulated time and checking the results against fixed limits. Each test builds a
 * VehicleLab on the inherited Host, which lays the ground, places one bus, gives the player
 * control and lets it settle for 1.5 s before measuring starts. Each Hold replaces the whole set
 * of driving keys, and keys stay down until the next one, so AccelerateTo leaves the throttle on
 * when it returns. Loops that step single frames count 60 to the second. At yaw 0 the bus drives
 * towards negative Z, which decides where walls and kerbs are placed.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Platform;
using Kerbside.Engine.Physics;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Platform;

/// <summary>The bus measured against a real 12 m city bus, in simulated time.</summary>
[Trait("Category", "Platform")]
public sealed class VehicleHandlingTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public VehicleHandlingTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void From_rest_to_50_kmh_in_8_to_12_seconds(int bus)
    {
        var lab = new VehicleLab(Host, bus: bus);
        // The clock starts when W goes down, after the lab's settling time, so the figure covers
        // the run alone.
        double seconds = lab.AccelerateTo(50, 30);
        _output.WriteLine($"bus {bus} 0-50 km/h: {seconds:0.00} s");
        Assert.InRange(seconds, 8, 12);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Top_speed_is_80_to_90_kmh(int bus)
    {
        var lab = new VehicleLab(Host, bus: bus);
        lab.Hold(Key.W);
        // The speed is read once, at the end, so the run must be long enough for it to have
        // levelled off.
        Host.Seconds(70);
        _output.WriteLine($"bus {bus} top speed: {lab.Speed:0.0} km/h, gear {lab.Vehicle.Gear}");
        Assert.InRange(lab.Speed, 80, 90);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stops_from_50_kmh_in_20_to_35_metres(int bus)
    {
        var lab = new VehicleLab(Host, bus: bus);
        lab.AccelerateTo(50, 30);
        // S also engages reverse from a standstill, so BrakeToStop lets go once the speed is under
        // 0.5 km/h. The distance is horizontal only, which keeps suspension travel out of it.
        float metres = lab.BrakeToStop();
        _output.WriteLine($"bus {bus} 50-0 km/h: {metres:0.0} m");
        Assert.InRange(metres, 20, 35);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Turning_circle_is_20_to_24_metres(int bus)
    {
        var lab = new VehicleLab(Host, bus: bus);
        lab.AccelerateTo(8, 10);
        lab.Hold(Key.D);
        // Lets the wheel wind to full lock before sampling; the wider path on the way in would
        // otherwise stretch the measured extents.
        Host.Seconds(1.5);
        var mount = lab.Vehicle.Model.WheelMounts[0];
        // Starting from the opposite extremes makes the first sample set all four bounds.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // Thirty seconds of frames. The extents equal the diameter only if the wheel gets round
        // the circle in that time.
        for (int i = 0; i < 60 * 30; i++)
        {
            // Keep a crawl with the throttle, as a driver does on full lock.
            lab.Hold(lab.Speed < 8 ? new[] { Key.D, Key.W } : new[] { Key.D });
            Host.Frame();
            var outer = lab.Parts.Root.Transform.TransformPoint(mount);
            minX = Math.Min(minX, outer.X);
            maxX = Math.Max(maxX, outer.X);
            minZ = Math.Min(minZ, outer.Z);
            maxZ = Math.Max(maxZ, outer.Z);
        }

        // Averages the extents along both axes, which evens out a path that is not quite round:
        // 22.4 m by 21.6 m gives 22.0 m.
        float diameter = ((maxX - minX) + (maxZ - minZ)) / 2f;
        _output.WriteLine($"bus {bus} turning circle (outer front wheel): {diameter:0.0} m");
        Assert.InRange(diameter, 20, 24);
    }

    /// <summary>
    /// Steering as a bus's: A held, the wheel winds to full lock in a second and a bit at walking
    /// pace and takes longer the faster the bus goes; let go, it runs back to straight in about half
    /// that. Measured through the keyboard, the speed kept up with W.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 1.5)]
    [InlineData(10, 1.0, 1.5)]
    [InlineData(30, 1.5, 1.9)]
    [InlineData(50, 1.8, 2.3)]
    [InlineData(70, 2.1, 2.7)]
    public void Steering_winds_to_full_lock_at_a_bus_drivers_pace_slower_as_the_speed_rises(float kmh, double fastest, double slowest)
    {
        var lab = new VehicleLab(Host);
        if (kmh > 0)
        {
            lab.AccelerateTo(kmh, 40);
        }

        // Adds W only when the speed is more than 0.5 km/h under the target: at a target of 50,
        // 49.4 adds it and 49.5 does not. For a target of 0 the threshold is -0.5, so a standing
        // bus is never given throttle.
        Key[] Keep(params Key[] keys) => lab.Speed < kmh - 0.5f ? keys.Append(Key.W).ToArray() : keys;
        double lockSeconds = 0;
        // Steer runs to -1 at full left lock, and the loop counts frames until it gets there.
        while (lab.Vehicle.Steer > -1f)
        {
            // Bounds the loop, so a wheel that never reaches the lock fails with its angle instead
            // of hanging the run.
            Assert.True(lockSeconds < 5, $"the wheel is at {lab.Vehicle.Steer:0.00} after 5 s");
            lab.Hold(Keep(Key.A));
            Host.Frame();
            lockSeconds += 1 / 60.0;
        }

        // SteerLock depends on speed and takes m/s, hence the division by 3.6. The angle is only
        // reported, not asserted.
        float lockDegrees = lab.Vehicle.SteerLock(lab.Speed / 3.6f);
        double centreSeconds = 0;
        while (lab.Vehicle.Steer < 0f)
        {
            Assert.True(centreSeconds < 5, $"the wheel is at {lab.Vehicle.Steer:0.00} 5 s after letting go");
            lab.Hold(Keep());
            Host.Frame();
            centreSeconds += 1 / 60.0;
        }

        _output.WriteLine($"{kmh} km/h: full lock ({lockDegrees:0.0}° at the wheels, {lockDegrees / lockSeconds:0} °/s) in {lockSeconds:0.00} s, back to straight in {centreSeconds:0.00} s");
        Assert.InRange(lockSeconds, fastest, slowest);
        // Compares the two times as a ratio, so one range serves all speeds: 1.2 s to lock and 0.6
        // s back gives 0.5.
        Assert.InRange(centreSeconds / lockSeconds, 0.4, 0.6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Off_the_throttle_from_50_kmh_the_bus_slows_as_a_diesel_with_a_retarder_does(int bus)
    {
        var lab = new VehicleLab(Host, bus: bus);
        lab.AccelerateTo(50, 30);
        // An empty Hold releases the throttle that AccelerateTo left down; without it the bus
        // would keep pulling.
        lab.Hold();
        float from = lab.Speed;
        Host.Seconds(3);
        // Turns km/h lost into m/s and divides by the 3 s: falling from 50 to 42 km/h gives 8 /
        // 3.6 / 3, about 0.74 m/s².
        float slowing = (from - lab.Speed) / 3.6f / 3f;
        _output.WriteLine($"bus {bus} coast from {from:0.0} km/h: {slowing:0.00} m/s² over 3 s, now {lab.Speed:0.0} km/h");
        Assert.InRange(slowing, 0.5f, 1.0f);

        // Left to roll, it comes to rest in first gear, and says so.
        Host.Until(() => lab.Speed < 0.2f, 60, "the bus to roll to a stop");
        // Gives the gearbox a moment after the bus has all but stopped, so the gear read is the
        // settled one.
        Host.Seconds(1);
        Assert.Equal(1, lab.Vehicle.Gear);
    }

    [Fact]
    public void A_sharp_turn_at_50_kmh_rolls_a_little_and_never_tips()
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(50, 30);
        lab.Hold(Key.W, Key.D);
        float worst = 0;
        for (int i = 0; i < 60 * 6; i++)
        {
            Host.Frame();
            // Keeps the peak over all six seconds, since the lean at the end may be smaller than
            // the one on entering the turn.
            worst = Math.Max(worst, lab.TiltDegrees());
        }

        _output.WriteLine($"sharp turn at 50 km/h: worst lean {worst:0.0} degrees, grounded wheels {lab.Vehicle.GroundedWheels}");
        Assert.InRange(worst, 0.5f, 12f);
        Assert.Equal(4, lab.Vehicle.GroundedWheels);

        // The bodywork on its springs rolls out of the turn (a right turn tips the roof left), visibly but not absurdly.
        var sway = lab.Parts.Root.GetComponent<BodySway>()!;
        var t = lab.Parts.Root.Transform;
        // The angle is taken against the chassis rather than the world, so it shows only what the
        // springs add. It has no sign, so the dot product below supplies the direction.
        float lean = MathUtil.AngleBetween(sway.Sprung!.Up, t.Up);
        _output.WriteLine($"body roll in the turn: {sway.Roll:0.0} degrees");
        Assert.InRange(sway.Roll, 2.5f, BodySway.MaxRollDegrees);
        Assert.True(Vector3.Dot(sway.Sprung.Up, t.Right) < 0, "the roof leans out of the turn");
        Assert.InRange(lean, 2.5f, BodySway.MaxRollDegrees + 0.5f);

        // Its shadow neither leans nor lifts with it: flat on the road, pushed off by the sun.
        var shadow = t.Find("Shadow")!;
        var caster = shadow.GameObject.GetComponent<GroundShadow>()!;
        // The slant is the sideways shift per metre of height, so multiplying by the caster's
        // height gives the expected ground offset.
        var push = Kerbside.Game.Scenes.Shadows.Slant(Kerbside.Game.Scenes.Shadows.CitySun) * caster.CasterHeight;
        // A dot product above 0.99999 allows a tilt of only about a quarter of a degree.
        Assert.True(Vector3.Dot(shadow.Up, Vector3.UnitY) > 0.99999f, "the shadow lies flat");
        Assert.InRange(shadow.Position.Y, 0.01f, 0.08f);
        Assert.InRange(Vector2.Distance(new Vector2(shadow.Position.X - t.Position.X, shadow.Position.Z - t.Position.Z), push), 0, 0.01f);
        Assert.True(Vector3.Dot(shadow.Forward, t.Forward) > 0.99f, "the shadow turns with the bus");
    }

    [Fact]
    public void Braking_dips_the_nose_and_the_body_settles_at_rest()
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(40, 30);
        var sway = lab.Parts.Root.GetComponent<BodySway>()!;
        lab.Hold(Key.S);
        // The pitch is sampled with the brake still held, because the dip fades once braking ends.
        Host.Seconds(1.5);
        _output.WriteLine($"pitch braking from 40 km/h: {sway.Pitch:0.0} degrees");
        Assert.InRange(sway.Pitch, 1f, BodySway.MaxPitchDegrees);
        lab.Hold();
        // With all keys up, the springs get six seconds to bring both angles back to within 0.3
        // degrees of level.
        Host.Seconds(6);
        Assert.InRange(sway.Pitch, -0.3f, 0.3f);
        Assert.InRange(sway.Roll, -0.3f, 0.3f);
    }

    [Fact]
    public void The_dearer_buses_are_better_where_the_shop_says()
    {
        (double ToFifty, float Stop, float Top) Drive(int bus)
        {
            // The three buses start from the same spot at yaws of 120, 240 and 360 degrees.
            var lab = new VehicleLab(Host, yaw: bus * 120, bus: bus);
            double seconds = lab.AccelerateTo(50, 30);
            float metres = lab.BrakeToStop();
            var vehicle = lab.Vehicle;
            // The bus must go before the next Drive builds another at the origin, or the two would
            // overlap. The controller was fetched beforehand so its Model can still be read.
            Component.Destroy(lab.Parts.Root);
            // The top speed is the model's own figure, not one measured here as the other two are.
            return (seconds, metres, vehicle.Model.TopSpeedKmh);
        }

        var city = Drive(1);
        var express = Drive(2);
        var hybrid = Drive(3);
        _output.WriteLine($"0-50: {city.ToFifty:0.0} / {express.ToFifty:0.0} / {hybrid.ToFifty:0.0} s; 50-0: {city.Stop:0.0} / {express.Stop:0.0} / {hybrid.Stop:0.0} m");
        Assert.True(express.ToFifty < city.ToFifty - 1.5, "bus 2 pulls harder");
        Assert.True(express.Top > city.Top, "bus 2 runs faster");
        Assert.True(hybrid.Stop < city.Stop - 2.5f, "bus 3 brakes sharper");
        Assert.True(hybrid.ToFifty < city.ToFifty, "bus 3 pulls harder than bus 1");
    }

    [Fact]
    public void The_engine_hums_only_while_it_runs_and_higher_as_it_revs()
    {
        // Fixes the volume setting so that the upper limit asserted at the end has a known value.
        Kerbside.Game.FrontEnd.MainMenu.s_Volume = 0.8f;
        var lab = new VehicleLab(Host);
        var hum = lab.Parts.Root.GetComponent<EngineSound>()!.Hum!;
        // The lab has already handed over control, so it is taken away first to see the engine
        // silent.
        lab.Vehicle.SetPlayerControl(false);
        Host.Frames(3);
        Assert.False(hum.IsPlaying);

        lab.Vehicle.SetPlayerControl(true);
        Host.Frames(3);
        Assert.True(hum.IsPlaying);
        Assert.True(hum.Loop);
        // No key has been held yet, so pitch and volume here are the idle baseline for the pulling
        // engine.
        float idle = hum.Pitch;
        float quiet = hum.Volume;
        lab.AccelerateTo(25, 20);
        Assert.True(hum.Pitch > idle + 0.2f, $"pitch {idle:0.00} at idle, {hum.Pitch:0.00} pulling");
        Assert.True(hum.Volume > quiet);
        Assert.True(hum.Volume <= 0.8f);
    }

    [Fact]
    public void Reverses_slowly_and_the_speed_reads_positive()
    {
        var lab = new VehicleLab(Host);
        lab.Hold(Key.S);
        Host.Seconds(6);
        Assert.Equal(-1, lab.Vehicle.Gear);
        // Checks the direction from the velocity, because the displayed speed stays positive when
        // the bus runs backwards.
        Assert.True(Vector3.Dot(lab.Vehicle.Body.Velocity, lab.Parts.Root.Transform.Forward) < 0);
        Assert.InRange(lab.Speed, 8, 16);
    }

    [Fact]
    public void Without_player_control_the_bus_ignores_the_pedals()
    {
        var lab = new VehicleLab(Host);
        lab.Vehicle.SetPlayerControl(false);
        var start = lab.Position;
        lab.Hold(Key.W);
        Host.Seconds(3);
        // Allows 5 cm for leftover settling on the springs; a bus answering the throttle would go
        // far past that in 3 s.
        Assert.True(Vector3.Distance(start, lab.Position) < 0.05f);
        Assert.True(lab.Speed < 0.2f);
    }

    /// <summary>
    /// Adds a collider and no rigid body, as an obstacle for the bus. The position is the box's
    /// centre, so a block standing on the road needs a centre height of half its own.
    /// </summary>
    private static GameObject Block(string name, Vector3 centre, Vector3 size, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void Stops_dead_against_a_wall()
    {
        var lab = new VehicleLab(Host);
        Block("Wall", new Vector3(0, 2, -40), new Vector3(20, 4, 1));
        lab.Hold(Key.W);
        // Stops short of the wall so the approach speed can be read before contact; W stays held
        // and keeps pushing afterwards.
        Host.Until(() => lab.Position.Z < -20, 20, "the bus to near the wall");
        float impact = lab.Speed;
        Host.Seconds(4);
        _output.WriteLine($"hit the wall at {impact:0.0} km/h; now {lab.Speed:0.00} km/h, front at z = {lab.Position.Z - 6:0.00}");
        Assert.True(impact > 25, $"only {impact} km/h at the wall");
        Assert.True(lab.Speed < 1.5f, $"still {lab.Speed} km/h against the wall");
        // The wall's near face is at -40 + 0.5 = -39.5, and the sum requires the bus's position to
        // stay above z = -33.5.
        Assert.True(lab.Position.Z - 6.1f > -39.6f, "the bus went into the wall");
    }

    [Fact]
    public void A_thin_wall_holds_the_bus_at_top_speed()
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(80, 60);
        var ahead = lab.Position + (lab.Parts.Root.Transform.Forward * 30);
        // At 80 km/h the bus covers about 0.37 m in a sixtieth of a second, more than the wall's
        // 0.1 m, so checking for overlap once a frame could miss it.
        Block("ThinWall", new Vector3(ahead.X, 2, ahead.Z), new Vector3(30, 4, 0.1f));
        Host.Seconds(3);
        // The bus travels towards negative Z, so a larger Z means it is still on the near side of
        // the wall.
        Assert.True(lab.Position.Z > ahead.Z + 5, $"the bus is at z = {lab.Position.Z}, the wall at {ahead.Z}");
        Assert.True(lab.Speed < 5, $"still {lab.Speed} km/h");
    }

    [Fact]
    public void Climbs_a_kerb_without_sinking_into_it_or_tipping()
    {
        var lab = new VehicleLab(Host);
        // The box spans heights 0 to 0.15 m and runs from z = -45 to z = -75. The bus must reach
        // 30 km/h before it, or the road height read below would be wrong.
        Block("Kerb", new Vector3(0, 0.075f, -60), new Vector3(20, 0.15f, 30));
        lab.AccelerateTo(30, 20);
        lab.Hold();
        float onRoad = lab.Position.Y;
        Host.Until(() => lab.Position.Z < -60, 20, "the bus on the kerb");
        Host.Seconds(0.5);
        _output.WriteLine($"kerb: centre of mass {onRoad:0.00} m on the road, {lab.Position.Y:0.00} m on the kerb, lean {lab.TiltDegrees():0.0}");
        // The expected rise is the kerb's 0.15 m; the range leaves room for the suspension.
        Assert.InRange(lab.Position.Y - onRoad, 0.08f, 0.25f);
        Assert.True(lab.TiltDegrees() < 8);
    }
}
