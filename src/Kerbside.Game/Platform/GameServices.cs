using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>The platform's services of a game, from its context: each made the first time it is asked for.</summary>
public static class GameServices
{
    public static AdService Ads(this GameContext game) => Need(game).Get<AdService>();

    public static VehicleSettings Vehicles(this GameContext game) => Need(game).Get<VehicleSettings>();

    public static DesktopSettings Settings(this GameContext game) => DesktopSettings.Of(Need(game), game.Tree.Services.Get<Runtime>());

    public static KeyboardDriver Keyboard(this GameContext game) => Need(game).Find<KeyboardDriver>() ?? game.Add(new KeyboardDriver(game));

    public static MinimapMarkers Markers(this GameContext game) => Need(game).Get<MinimapMarkers>();

    /// <summary>A drive of <paramref name="definition"/> in the bus chosen in the shop, with the player's choices as they stand.</summary>
    public static Drive NewDrive(this GameContext game, DriveDefinition definition, DriveKind kind = DriveKind.Played) =>
        new(definition, Need(game).State.CarNumber, kind, game.Settings().ForDrive());

    /// <summary>A drive of route or course <paramref name="number"/>; one that says there is nothing to play where the game has none of that number.</summary>
    public static Drive NewDrive(this GameContext game, DriveMode mode, int number, DriveKind kind = DriveKind.Played) =>
        game.NewDrive(Need(game).Catalog.Find(mode, number) ?? new UnknownDefinition(mode, number), kind);

    /// <summary>The runtime the game runs on: its input, its tapes, its clock.</summary>
    public static Runtime Runtime(this GameContext game) => Need(game).Tree.Services.Get<Runtime>();

    private static GameContext Need(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game;
    }
}
