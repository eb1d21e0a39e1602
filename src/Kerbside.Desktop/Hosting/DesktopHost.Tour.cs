using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The tour: a route played by the autopilot in the real window, with a screenshot at each moment that matters.</summary>
public sealed partial class DesktopHost
{
    private int RunTour(string directory)
    {
        Directory.CreateDirectory(directory);
        var route = Routes.For(_options.TourRoute);
        if (route?.Layout is not { } layout)
        {
            Console.Error.WriteLine($"tour: route {_options.TourRoute} is not laid out");
            return 2;
        }

        MainMenu.levelNo = route.Number;
        _runtime.RequestLoad(1);
        Run(60);
        ClickIfShown("CloseBriefing");
        ClickIfShown("StartKey");
        Run(230);
        var bus = GameObject.Find("Bus" + route.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<VehicleController>();
        if (bus == null)
        {
            return 1;
        }

        bus.Input = new Autopilot(bus, layout.Waypoints());
        int shot = 0;
        for (int frame = 0; frame < 60 * 170 && !Raylib.WindowShouldClose(); frame++)
        {
            Run(1);
            string? moment = GameObject.Find("FuelButton") != null ? "fuel"
                : GameObject.Find("DoorButton") != null ? "door"
                : GameObject.Find("LevelCompletePanel") != null ? "complete" : null;
            if (moment == null)
            {
                continue;
            }

            Run(10);
            Save(directory, $"tour-{++shot}-{moment}");
            if (moment == "complete")
            {
                Console.WriteLine($"tour: route {route.Number} done");
                return 0;
            }

            ClickIfShown(moment == "fuel" ? "FuelButton" : "DoorButton");
            Run(moment == "fuel" ? 60 : 150);
            Save(directory, $"tour-{++shot}-{moment}-served");
            ClickIfShown("Interstitial");
        }

        Console.WriteLine("tour: stopped early");
        return 1;
    }

    private void Save(string directory, string name)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
