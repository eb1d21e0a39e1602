using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Courses;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game;

/// <summary>Puts the game on a runtime: a context of its own, its scenes, and the menu as the first scene.</summary>
public static class KerbsideGame
{
    public const int MenuIndex = SceneIndex.Menu;
    public const int PickDropIndex = SceneIndex.PickDrop;
    public const int ParkingIndex = SceneIndex.Parking;

    /// <summary>The keys and ranges of the game's save file, for the host that makes the runtime.</summary>
    public static Engine.Storage.PrefsSchema StoreSchema => BestResults.AddTo(StoreKeys.Schema());

    /// <summary>Puts the game on <paramref name="runtime"/>: a context of its own, the routes and courses it has, and its scenes.</summary>
    public static GameContext Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        var game = GameContext.Install(runtime.Tree);
        game.Catalog = new DriveCatalog(Routes.All, Courses.All);
        runtime.SceneRegistry.Register(MenuIndex, "MainMenu", _ =>
        {
            game.Screen = null;
            MainMenuScene.Build(game);
        });
        runtime.SceneRegistry.Register(PickDropIndex, "PickDrop", with => game.Screen = PickDropScene.Build(game, DriveFor(game, with, DriveMode.Route)));
        runtime.SceneRegistry.Register(ParkingIndex, "parking", with => game.Screen = ParkingScene.Build(game, DriveFor(game, with, DriveMode.Course)));
        SaveNotice.Create();
        return game;
    }

    /// <summary>
    /// The drive a drive scene is built for: the one its load was asked with, or else (the
    /// design's way: the scene loaded with the level set) a drive of the level the game state names.
    /// </summary>
    private static Drive DriveFor(GameContext game, object? with, DriveMode mode)
    {
        game.Screen = null;
        return with as Drive ?? game.NewDrive(mode, game.State.LevelNo);
    }

    /// <summary>Installs the game and opens the menu.</summary>
    public static GameContext Boot(Runtime runtime)
    {
        var game = Install(runtime);
        runtime.LoadImmediately(MenuIndex);
        return game;
    }
}
