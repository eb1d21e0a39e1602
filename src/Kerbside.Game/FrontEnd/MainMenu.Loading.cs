using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>The two loading screens of the menu.</summary>
public sealed partial class MainMenu
{
    public const float LoadingSeconds = 3f;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
    /// <summary>Pick-and-drop level list away, loading screen up, and three seconds later the city, for a drive of the chosen route.</summary>
    public IEnumerator<Wait> load_Loading()
    {
        Hide(PickDropLevelsPanel);
        Show(LoadingPanel);
        yield return Wait.Seconds(LoadingSeconds);
        SceneManager.Load(SceneIndex.PickDrop, this.Game().NewDrive(DriveMode.Route, Own.LevelNo));
    }
#pragma warning restore CA1707, IDE1006

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
    /// <summary>The same for the parking mode.</summary>
    public IEnumerator<Wait> load_Loading1()
    {
        Hide(ParkingLevelsPanel);
        Show(LoadingPanel);
        yield return Wait.Seconds(LoadingSeconds);
        SceneManager.Load(SceneIndex.Parking, this.Game().NewDrive(DriveMode.Course, Own.LevelNo));
    }
#pragma warning restore CA1707, IDE1006
}
