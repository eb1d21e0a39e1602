using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Scenes;

namespace Kerbside.Game;

/// <summary>Puts the game on a runtime: a context of its own, its scenes, and the menu as the first scene.</summary>
public static class KerbsideGame
{
    public const int MenuIndex = 0;
    public const int PickDropIndex = 1;
    public const int ParkingIndex = 2;

    /// <summary>The keys and ranges of the game's save file, for the host that makes the runtime.</summary>
    public static Engine.Storage.PrefsSchema StoreSchema => StoreKeys.Schema();

    /// <summary>Puts the game on <paramref name="runtime"/>: a context of its own, and its scenes.</summary>
    public static GameContext Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        var game = GameContext.Install(runtime.Tree);
        runtime.SceneRegistry.Register(MenuIndex, "MainMenu", MainMenuScene.Build);
        runtime.SceneRegistry.Register(PickDropIndex, "PickDrop", PickDropScene.Build);
        runtime.SceneRegistry.Register(ParkingIndex, "parking", ParkingScene.Build);
        SaveNotice.Create();
        return game;
    }

    /// <summary>Installs the game and opens the menu.</summary>
    public static GameContext Boot(Runtime runtime)
    {
        var game = Install(runtime);
        runtime.LoadImmediately(MenuIndex);
        return game;
    }
}
