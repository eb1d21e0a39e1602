using Kerbside.Game.Autoplay;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The tour: a route played by the autopilot in the real window, with a screenshot at each moment that matters.</summary>
public sealed partial class DesktopHost
{
    private const int TourFrames = 60 * 200;

    private int RunTour(string directory)
    {
        Directory.CreateDirectory(directory);
        var runner = RouteRunner.Open(_runtime, _options.TourRoute);
        if (runner == null)
        {
            Console.Error.WriteLine($"tour: route {_options.TourRoute} is not laid out");
            return 2;
        }

        runner.SettleFrames = 10;
        int shot = 0;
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

        Console.WriteLine("tour: stopped early");
        return 1;
    }

    private static void Save(string directory, string name)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
