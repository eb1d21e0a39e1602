using Kerbside.Engine.Core;

namespace Kerbside.Game.FrontEnd;

/// <summary>The two loading screens of the menu.</summary>
public sealed partial class MainMenu
{
    public const float LoadingSeconds = 3f;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
    /// <summary>Pick-and-drop level list away, loading screen up, the city three seconds later.</summary>
    public IEnumerator<Wait> load_Loading()
    {
        Hide(PickDropLevelsPanel);
        Show(LoadingPanel);
        yield return Wait.Seconds(LoadingSeconds);
        SceneManager.Load(KerbsideGame.PickDropIndex);
    }
#pragma warning restore CA1707, IDE1006

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
    /// <summary>The same for the parking mode.</summary>
    public IEnumerator<Wait> load_Loading1()
    {
        Hide(ParkingLevelsPanel);
        Show(LoadingPanel);
        yield return Wait.Seconds(LoadingSeconds);
        SceneManager.Load(KerbsideGame.ParkingIndex);
    }
#pragma warning restore CA1707, IDE1006
}
