using Kerbside.Engine.Hosting;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game;

/// <summary>Puts the game on a runtime: its scenes, a fresh game state, and the menu as the first scene.</summary>
public static class KerbsideGame
{
    public const int MenuIndex = 0;
    public const int PickDropIndex = 1;
    public const int ParkingIndex = 2;

    /// <summary>The keys and ranges of the game's save file, for the host that makes the runtime.</summary>
    public static Engine.Storage.PrefsSchema StoreSchema => StoreKeys.Schema();

    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ResetStatics();
        runtime.SceneRegistry.Register(MenuIndex, "MainMenu", MainMenuScene.Build);
        runtime.SceneRegistry.Register(PickDropIndex, "PickDrop", PickDropScene.Build);
        runtime.SceneRegistry.Register(ParkingIndex, "parking", ParkingScene.Build);
        SaveNotice.Create();
    }

    /// <summary>Installs the game and opens the menu.</summary>
    public static void Boot(Runtime runtime)
    {
        Install(runtime);
        runtime.LoadImmediately(MenuIndex);
    }

    /// <summary>Every static the game keeps, back to app start: the game state and the singletons.</summary>
    public static void ResetStatics()
    {
        MainMenu.ResetState();
        LevelSelectionImages.Reset();
        GamePlay.Reset();
        Autoplay.ShowMe.Reset();
        Autoplay.MenuDemo.Reset();
        Gamemanger.Reset();
        AdService.Reset();
        VehicleSettings.Reset();
        DesktopSettings.Reset();
        DrivingControls.Reset();
        Actors.BusPower.Reset();
        LevelSeletion.Reset();
        WriteText.ResetStatics();
        TimerTest.Reset();
        MapIconController.Reset();
        Missions.MissionDispatch.ResetInstances();
        MinimapMarker.Reset();
    }
}
