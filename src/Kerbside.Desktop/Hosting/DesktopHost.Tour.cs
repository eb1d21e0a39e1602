/*
 * Plays a route or a parking course in the window on autopilot and saves screenshots along the
 * way. Both loops draw one frame with Run, wait until the place is ready, engage the autopilot
 * once, then call the runner's Step and act on the event it returns. The exit code is 0 for a
 * completed run, 1 for a failed or early-stopped one, and 2 for a route that cannot be opened.
 */
using Kerbside.Game.Autoplay;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The tour: a route played by the autopilot in the real window, with a screenshot at each moment that matters.</summary>
public sealed partial class DesktopHost
{
    /// <summary>
    /// 12,000 passes of the loop, 200 seconds of game time at 60 frames a second. Extra frames run
    /// for a screenshot are not counted.
    /// </summary>
    private const int TourFrames = 60 * 200;

    private int RunTour(string directory)
    {
        Directory.CreateDirectory(directory);
        // A course number above zero wins over the route option.
        if (_options.TourCourse > 0)
        {
            return RunCourseTour(directory, _options.TourCourse);
        }

        var runner = RouteRunner.Open(_runtime, _options.TourRoute);
        if (runner == null)
        {
            Console.Error.WriteLine($"tour: route {_options.TourRoute} is not laid out");
            return 2;
        }

        runner.SettleFrames = 10;
        int shot = 0;
        // Remembers the latest kind of stop, because the Served event does not say where it
        // happened. A fuel stop followed by its service saves tour-1-fuel and then
        // tour-2-fuel-served.
        string? station = null;
        for (int frame = 0; frame < TourFrames && !Raylib.WindowShouldClose(); frame++)
        {
            Run(1);
            if (!runner.CityReady)
            {
                continue;
            }

            if (!runner.EngineRunning)
            {
                if (!runner.CloseBriefing())
                {
                    runner.TurnKey();
                }

                continue;
            }

            if (runner.Autopilot == null)
            {
                runner.EngageAutopilot();
            }

            // Events without a case need no picture, and the drive simply goes on. The running
            // shot number keeps repeated stops from overwriting each other's files.
            switch (runner.Step())
            {
                case RouteEvent.AtFuelStation:
                    station = "fuel";
                    Save(directory, $"tour-{++shot}-fuel");
                    break;
                case RouteEvent.AtStop:
                    station = "door";
                    Save(directory, $"tour-{++shot}-door");
                    break;
                case RouteEvent.Served:
                    Save(directory, $"tour-{++shot}-{station}-served");
                    break;
                case RouteEvent.Complete:
                    Run(10);
                    Save(directory, $"tour-{++shot}-complete");
                    Console.WriteLine($"tour: route {runner.Route.Number} done");
                    return 0;
                case RouteEvent.Failed:
                    Save(directory, $"tour-{++shot}-failed");
                    Console.WriteLine($"tour: route {runner.Route.Number} failed");
                    return 1;
            }
        }

        // Reached when the window was closed or the frame limit ran out before the route completed
        // or failed.
        Console.WriteLine("tour: stopped early");
        return 1;
    }

    /// <summary>A parking course: shots from the chase camera and the top view on the way, and of the finish.</summary>
    private int RunCourseTour(string directory, int number)
    {
        var runner = CourseRunner.Open(_runtime, number)!;
        int driven = 0;
        bool finishShot = false;
        Kerbside.Game.Gameplay.CameraChange? cameras = null;
        for (int frame = 0; frame < TourFrames && !Raylib.WindowShouldClose(); frame++)
        {
            Run(1);
            if (!runner.YardReady)
            {
                continue;
            }

            if (runner.Autopilot == null)
            {
                runner.EngageAutopilot();
                // Looked up once, when the yard is ready. If the camera is not found, the calls
                // through cameras do nothing and both periodic shots show the same view.
                cameras = Kerbside.Engine.Core.GameObject.Find("ChaseCam")?.GetComponent<Kerbside.Game.Gameplay.CameraChange>();
                Save(directory, "course-start");
            }

            driven++;
            // The remainder 300 puts the first pair of shots five seconds in: driven values of
            // 300, 900 and 1500 give names with 005s, 015s and 025s.
            if (driven % 600 == 300)
            {
                // Every ten seconds a shot from the chase camera, then one from the top.
                Save(directory, $"course-{driven / 60:000}s-chase");
                cameras?.selectCam();
                // The new view needs drawn frames before it can be photographed. The autopilot is
                // not stepped during these 20 frames, nor do they count towards driven.
                Run(20);
                Save(directory, $"course-{driven / 60:000}s-top");
                cameras?.selectCam();
            }

            // Checked before the runner's step, since a Complete event there leaves the method.
            // The flag limits this to one shot, taken after a further second of game time.
            if (!finishShot && GameObjectShown("FinishCam"))
            {
                finishShot = true;
                Run(60);
                Save(directory, "course-finish-camera");
            }

            switch (runner.Step())
            {
                case RouteEvent.Complete:
                    Run(10);
                    Save(directory, "course-complete");
                    Console.WriteLine($"tour: course {number} parked");
                    return 0;
                case RouteEvent.Failed:
                    Save(directory, "course-failed");
                    Console.WriteLine($"tour: course {number} failed");
                    return 1;
            }
        }

        Console.WriteLine("tour: stopped early");
        return 1;
    }

    private static bool GameObjectShown(string name) => Kerbside.Engine.Core.GameObject.Find(name) != null;

    private static void Save(string directory, string name)
    {
        // Reads back the last drawn frame, so callers run frames first. The image lives in native
        // memory, which the garbage collector does not free, hence the explicit unload.
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
