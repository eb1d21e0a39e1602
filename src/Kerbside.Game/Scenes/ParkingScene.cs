/*
 * Puts the parking scene together and returns a YardScreen through which the caller reaches the
 * drive. Build works in order of need: ground, bus and rules, course layouts, cameras, then the
 * manager and the HUD that joins them. The rules on the bus and the Gamemanger are the shared
 * hubs, with fields filled partly here and partly by ParkingHud. Cameras returns the pair that the
 * HUD's camera button flips and leaves the finish camera with the rules. North is the smaller z
 * throughout, and a yaw of 0 faces north.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Courses;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Scene 2 "parking": a walled yard with every course laid out in it (all switched off), the
/// player's bus with the course rules, the chase, top and finish cameras, the HUD and the panels.
/// </summary>
public static class ParkingScene
{
    /// <summary>The yard's walls, as (west, east, north, south) on the ground.</summary>
    public static readonly (float West, float East, float North, float South) Yard = Courses.Courses.Yard;

    private static readonly Color Asphalt = Color.Hex("#4A4D55");

    /// <summary>Builds the yard for <paramref name="drive"/>: every course is laid out, the drive's course is the one the bus switches on.</summary>
    public static YardScreen Build(GameContext game, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(drive);
        Autoplay.Replays.SceneBuilding(game, drive);
        Time.GameSpeed = drive.Settings.GameSpeed;
        var sun = World.Sun(new Vector3(0.3f, -1f, -0.5f));
        sun.FogDensity = 0.0025f;
        YardGround();

        // A definition that is not a course gives null, not an exception, and the scene still
        // builds: the bus stands at the origin, with no finish camera and no SHOW ME.
        var course = drive.Definition as CourseDefinition;
        var start = course?.Start ?? new CoursePose(0, 0, 0);
        var bus = BusFactory.Build("ParkingBus", new Vector3(start.X, 0, start.Z), start.Yaw, bus: drive.Bus);
        BusFactory.Livery(bus, drive.Bus);
        bus.Vehicle.SetPlayerControl(true);
        var rules = bus.Root.AddComponent<playerbus>();
        // Has to come before ParkingHud.Build, which takes the drive from the rules.
        rules.Drive = drive;
        rules.collisonsound = bus.Root.AddComponent<AudioSource>();
        rules.collisonsound.Clip = Sounds.Hit;

        var layouts = new GameObject("Courses").Transform;
        // Adds one entry per course in the order Courses.Of yields them, so a position in levelNo
        // is a position in that sequence. Skipping a course would shift those behind it.
        foreach (var definition in Courses.Courses.Of(game))
        {
            rules.levelNo.Add(CourseBuilder.Build(definition, layouts));
        }

        BusFactory.Ghost(game, drive, new GameObject("Ghost").Transform, bus.Vehicle);
        var cameras = Cameras(bus, start, course?.Bay, rules);
        var canvas = Ui.Canvas("ParkingCanvas").Transform;
        var manager = Ui.Group(canvas, "Gamemanger").AddComponent<Gamemanger>();
        manager.Bus = bus.Root;
        manager.Drive = drive;
        var showMe = ParkingHud.Build(game, canvas, manager, rules, cameras, bus, course);
        GameHud.ReplayDeck(game, bus.Root.Transform);
        DriveRewards.Follow(game, drive, bus.Root);
        Autoplay.Replays.Follow(game, drive);
        return new YardScreen { Drive = drive, Controller = manager, Rules = rules, ShowMe = showMe };
    }

    /// <summary>The chase camera, high enough to see the bus's corners; the top view; and the finish camera over the course's bay.</summary>
    private static CameraChange Cameras(BusParts bus, CoursePose start, FinishBay? bay, playerbus rules)
    {
        // Forward is -z turned by the yaw. For a start at the origin with yaw 0 the bus looks
        // along (0, 0, -1) and the chase camera begins at (0, 8.5, 16), behind and above it.
        var facing = Vector3.Transform(-Vector3.UnitZ, MathUtil.Yaw(start.Yaw));
        var at = new Vector3(start.X, 0, start.Z);
        var main = World.Camera("ChaseCam", at - (facing * 16) + new Vector3(0, 8.5f, 0), at, depth: 1);
        main.FarClip = 500;
        main.FieldOfView = 62;
        var chase = main.GameObject.AddComponent<VehicleCamera>();
        chase.Target = bus.Root.Transform;
        // Distance and Height repeat the 16 and 8.5 of the starting position; keep them equal, or
        // the view shifts when VehicleCamera takes over.
        chase.Distance = 16;
        chase.Height = 8.5f;
        chase.LookHeight = 1.2f;
        chase.LooksWhereReversing = true;

        var top = World.Camera("TopCam", at + new Vector3(0, 34, 0), at, depth: 1);
        top.FarClip = 200;
        var view = top.GameObject.AddComponent<TopViewCamera>();
        view.Target = bus.Root.Transform;
        // Looking straight down leaves "up" undefined, so the bus's starting direction is made the
        // top of the picture.
        view.ScreenUp = facing;
        top.GameObject.SetActive(false);

        var pair = main.GameObject.AddComponent<CameraChange>();
        pair.mainCam = main.GameObject;
        pair.cam1 = top.GameObject;

        // Without a bay, rules.FinishCam stays unset. With one, the camera stands half the bay's
        // length plus 10 beyond its centre: a bay 12 long puts it 16 along, 9 to the side and 8
        // up.
        if (bay is { } b)
        {
            var along = Vector3.Transform(-Vector3.UnitZ, MathUtil.Yaw(b.Yaw));
            var side = Vector3.Transform(Vector3.UnitX, MathUtil.Yaw(b.Yaw));
            var centre = new Vector3(b.X, 0, b.Z);
            // Beyond the far end and to one side: the bus comes in towards it and stops.
            var finish = World.Camera("FinishCam", centre + (along * ((b.Length / 2) + 10)) + (side * 9) + new Vector3(0, 8, 0), centre + new Vector3(0, 1.2f, 0), depth: 3);
            finish.FarClip = 300;
            // Off until something switches it on; its depth of 3 ranks it above the chase and top
            // cameras, which have 1.
            finish.GameObject.SetActive(false);
            rules.FinishCam = finish.GameObject;
        }

        return pair;
    }

    /// <summary>The yard: asphalt inside a wall the bus cannot leave, with grass and a few sheds beyond.</summary>
    private static void YardGround()
    {
        var (west, east, north, south) = Yard;
        float width = east - west;
        float depth = south - north;
        var middle = new Vector3((west + east) / 2, 0, (north + south) / 2);
        // Lowered by 0.02 because two planes at the same height would flicker through each other.
        // It reaches 200 beyond the yard on each side.
        World.Prop("Grass", Primitive.Plane, middle - new Vector3(0, 0.02f, 0), new Vector3(width + 400, 1, depth + 400), Color.Hex("#5E8C4A"));
        World.Prop("Yard", Primitive.Plane, middle, new Vector3(width, 1, depth), Asphalt);
        var ground = new GameObject("YardFloor");
        // The floor's collider is 1 thick, so a centre at -0.5 puts its top at y = 0, level with
        // the asphalt.
        ground.Transform.Position = middle - new Vector3(0, 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(width + 40, 1, depth + 40);

        var walls = new GameObject("YardWall").Transform;
        // The corners are walked in a ring, each wall starting where the one before it ended, so
        // the yard is closed.
        Courses.Obstacle[] sides =
        {
            Lay.Wall(new(west, north), new(east, north)),
            Lay.Wall(new(east, north), new(east, south)),
            Lay.Wall(new(east, south), new(west, south)),
            Lay.Wall(new(west, south), new(west, north)),
        };
        foreach (var wall in sides)
        {
            // Walls carry the same tag as course obstacles, so code that tests for it treats both
            // alike.
            var o = new GameObject("Wall") { Tag = CourseBuilder.ObstacleTag };
            o.Transform.SetParent(walls, false);
            o.Transform.Position = new Vector3(wall.X, 0, wall.Z);
            o.Transform.Rotation = MathUtil.Yaw(wall.Yaw);
            var box = o.AddComponent<BoxCollider>();
            // The length runs along local z, which the yaw then turns. A centre at 1.5 stands the
            // 3 high box on the ground. The brick repeats these numbers; change both together, or
            // the bus hits something other than what is seen.
            box.Size = new Vector3(0.8f, 3f, wall.Length);
            box.Center = new Vector3(0, 1.5f, 0);
            World.Prop("Brick", Primitive.Box, new Vector3(0, 1.5f, 0), new Vector3(0.8f, 3f, wall.Length), Color.Hex("#9A6B52"), o.Transform);
            // Spans 2.99 to 3.11, sinking slightly into the brick so that no gap shows.
            World.Prop("Coping", Primitive.Box, new Vector3(0, 3.05f, 0), new Vector3(0.95f, 0.12f, wall.Length), Color.Hex("#C9C2B8"), o.Transform);
        }

        // Centres at x = -70, -40, -10 and 20; sheds 22 wide leave gaps of 8. Their near side is
        // 12 beyond the south wall.
        for (int i = 0; i < 4; i++)
        {
            World.Prop("Shed", Primitive.Box, new Vector3(-70 + (i * 30), 4, south + 18), new Vector3(22, 8, 12), Color.Hex(i % 2 == 0 ? "#5F7C99" : "#7C8C9F"));
            World.Prop("ShedRoof", Primitive.Box, new Vector3(-70 + (i * 30), 8.2f, south + 18), new Vector3(23, 0.5f, 13), Color.Hex("#39424F"));
        }
    }
}
