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

    /// <summary>The routes and courses the game ships with.</summary>
    public static DriveCatalog StandardCatalog() => new(Routes.All, Courses.All);

    /// <summary>
    /// Puts the game on <paramref name="runtime"/>: a context of its own, the routes and courses it
    /// plays (the standard ones unless <paramref name="catalog"/> names others), and its scenes.
    /// </summary>
    public static GameContext Install(Runtime runtime, DriveCatalog? catalog = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        var game = GameContext.Install(runtime.Tree);
        game.Catalog = catalog ?? StandardCatalog();
        runtime.SceneRegistry.Register(MenuIndex, "MainMenu", _ =>
        {
            game.Screen = null;
            game.Ads().Playing = null;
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
        game.Ads().Playing = mode;
        return with as Drive ?? game.NewDrive(mode, game.State.LevelNo);
    }

    /// <summary>Installs the game and opens the menu.</summary>
    public static GameContext Boot(Runtime runtime, DriveCatalog? catalog = null)
    {
        var game = Install(runtime, catalog);
        runtime.LoadImmediately(MenuIndex);
        return game;
    }
}
