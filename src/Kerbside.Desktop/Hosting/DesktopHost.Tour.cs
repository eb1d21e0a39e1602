using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The tour: route 1 played by the autopilot in the real window, with a screenshot at each moment that matters.</summary>
public sealed partial class DesktopHost
{
    private int RunTour(string directory)
    {
        Directory.CreateDirectory(directory);
        MainMenu.levelNo = 1;
        _runtime.RequestLoad(1);
        Run(60);
        ClickIfShown("CloseBriefing");
        ClickIfShown("StartKey");
        Run(230);
        var bus = PlayerScript.Instance?.GetComponent<VehicleController>();
        if (bus == null)
        {
            return 1;
        }

        bus.Input = new Autopilot(bus, LevelLayouts.Level1.Waypoints());
        var moments = new[] { "FuelButton", "Filling", "DoorButton", "LevelCompletePanel" };
        int next = 0;
        for (int frame = 0; frame < 60 * 120 && next < moments.Length && !Raylib.WindowShouldClose(); frame++)
        {
            Run(1);
            if (GameObject.Find(moments[next]) != null)
            {
                Run(moments[next] == "Filling" ? 40 : 10);
                Save(directory, "tour-" + (next + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + moments[next].ToLowerInvariant());
                if (moments[next] == "DoorButton")
                {
                    ClickIfShown("DoorButton");
                    Run(150);
                    Save(directory, "tour-3b-boarding");
                }

                ClickIfShown(moments[next] == "FuelButton" ? "FuelButton" : "Interstitial");
                next++;
            }
        }

        Console.WriteLine(next == moments.Length ? "tour: route 1 done" : "tour: stopped early");
        return next == moments.Length ? 0 : 1;
    }

    private void Save(string directory, string name)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(directory, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
