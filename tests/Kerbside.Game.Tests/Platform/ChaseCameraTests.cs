/*
 * Drives a bus through a bare city and checks where the chase camera ends up when scenery is in
 * its way. Each test builds a CityLab with one obstacle, attaches the camera with Chase and lets
 * it settle before measuring. Positions are read either along the lane, through Placement, or in
 * the bus's own axes, through CityLab.Local. Checks on a moving bus sit inside the Host.Until
 * condition, so they are repeated as the drive goes on and not just at its end.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Tests.Platform;

/// <summary>The chase camera keeps out of the scenery: pulled in short of a wall, under a canopy, over the bus, and back out when the way clears.</summary>
[Trait("Category", "Platform")]
public sealed class ChaseCameraTests : GameTest
{
    /// <summary>The northbound lane of Avenue Two, where the bus stands facing north.</summary>
    private static readonly Vector3 Start = new(-47, 0, 90);

    /// <summary>How far behind the bus's middle (along the lane) and how high above the road the camera is.</summary>
    private static (float Back, float Up) Placement(CityLab lab, VehicleCamera chase)
    {
        var at = chase.Transform.Position;
        // North is towards negative Z, so a camera behind the bus has the larger Z and Back comes
        // out positive. This holds only while the bus faces north.
        return (at.Z - lab.Bus.Position.Z, at.Y);
    }

    /// <summary>A ten-metre wall across the lane a metre behind the bus.</summary>
    private CityLab BackedUpToAWall(out VehicleCamera chase, float height = 6.2f)
    {
        // The box is 2 m deep and centred 8 m behind the bus's middle, so its near face is 7 m
        // behind. The furnishing runs while the scene is being built, before the bus is made.
        var lab = new CityLab(Host, Start, 0, city =>
            World.Prop("Hoarding", Primitive.Box, Start + new Vector3(0, 5, 8), new Vector3(10, 10, 2), Color.Hex("#8C929B"), city).SolidBox(knocks: false));
        chase = lab.Chase();
        chase.Height = height;
        Host.Seconds(1);
        return lab;
    }

    [Fact]
    public void A_wall_behind_the_bus_pulls_the_camera_in_short_of_it_and_it_eases_back_out_as_the_bus_drives_off()
    {
        var lab = BackedUpToAWall(out var chase);
        var (back, up) = Placement(lab, chase);
        // The camera needs its clearance radius between itself and the wall face at 7 m; the extra
        // centimetre is tolerance. The lower bound stops it from being pulled in much further than
        // that.
        Assert.InRange(back, 6.1f, 7 - CameraClearance.Radius + 0.01f);
        Assert.True(up > 4, $"the camera is down at {up:0.00} m");

        lab.FloorIt();
        float last = back;
        float worst = 0;
        Host.Until(
            () =>
            {
                Assert.False(CameraClearance.Inside(chase.Transform.Position), $"the camera is inside the scenery at {chase.Transform.Position}");
                float now = Placement(lab, chase).Back;
                // The largest change between two checks is kept, so a single snap outwards fails
                // the test even if the camera ends in the right place.
                worst = Math.Max(worst, MathF.Abs(now - last));
                last = now;
                return now > 14f;
            },
            8,
            "the camera to ease back out");
        Assert.True(worst < 0.5f, $"the camera jumped {worst:0.00} m in one frame");
    }

    [Fact]
    public void A_low_camera_that_would_be_pulled_into_the_bus_stands_over_its_roof_instead()
    {
        var lab = BackedUpToAWall(out var chase, height: 1.5f);
        var local = lab.Local(chase.Transform.Position);
        // Clearance plus body height gives the roof above the road; taking off the centre height
        // measures it from the bus's origin, as Local does.
        float roof = VehicleModel.CityBus.GroundClearance + VehicleModel.CityBus.BodySize.Y - VehicleModel.CityBus.CentreHeight;
        Assert.True(local.Y > roof + 0.3f, $"the camera is at {local.Y:0.00} m, the roof at {roof:0.00} m");
        // Local Z is negative behind the middle, so the camera must be over the rear half of the
        // body, not beyond its back end.
        Assert.InRange(local.Z, -(VehicleModel.CityBus.BodySize.Z / 2) - 0.01f, 0);
        Assert.False(CameraClearance.Blocked(chase.Transform.Position, 0.3f));
    }

    [Fact]
    public void Under_a_fuel_station_canopy_the_camera_drops_below_it_behind_the_bus_and_rises_again_after()
    {
        // Route one's fuel station, driven through at a walking pace.
        var spot = new StationSpot(new Vector3(-47, 2, 84), 0);
        var lab = new CityLab(Host, new Vector3(-47, 0, 130), 0, city => Props.FuelStation(city, spot));
        var chase = lab.Chase();
        Host.Frame();
        // At 12 km/h, about 3.3 m/s, the 90 m from z 130 to z 40 take some 27 seconds, inside the
        // 40 second limit below.
        lab.Drive((-47, 130, 12), (-47, 20, 12));
        float canopyUnderside = 4.925f;
        int under = 0;
        Host.Until(
            () =>
            {
                var (back, up) = Placement(lab, chase);
                Assert.False(CameraClearance.Blocked(chase.Transform.Position, 0.3f), $"the camera is in the scenery at {chase.Transform.Position}");
                bool camera = MathF.Abs(chase.Transform.Position.Z - spot.Centre.Z) < 6.2f;
                if (MathF.Abs(lab.Bus.Position.Z - spot.Centre.Z) < 3)
                {
                    under++;
                    Assert.True(back > 10, $"the camera is pulled in to {back:0.0} m behind the bus");
                    Assert.True(!camera || up < canopyUnderside, $"the camera is up at {up:0.00} m under the canopy");
                }

                return lab.Bus.Position.Z < 40;
            },
            40,
            "the bus to drive through");
        // Guards against a drive that skips the checks above. The 6 m stretch takes about 1.8
        // seconds, or some 108 frames, so 30 leaves ample room.
        Assert.True(under > 30, $"the bus was under the canopy only {under} frames");

        Host.Seconds(3);
        Assert.InRange(Placement(lab, chase).Up, 6.8f, 7.6f);
    }
}
