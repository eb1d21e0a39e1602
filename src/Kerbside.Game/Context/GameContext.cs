using Kerbside.Engine.Core;

namespace Kerbside.Game.Context;

/// <summary>
/// What one game holds across its scenes: the game state the design keeps in the menu's statics,
/// the drive being played, the game's services (the ads, the settings, the control scheme) and the
/// scene singletons each controller publishes as it is created. A host makes one per game (the
/// desktop one, each test its own); the design's static names are accessors over it, and nothing
/// else reaches it but what a part is given.
/// </summary>
public sealed class GameContext
{
    private readonly Services _parts = new();

    /// <summary>The context of the game current on this thread.</summary>
    public static GameContext Current => SceneTree.Current.Services.Get<GameContext>();

    /// <summary>The context of the game <paramref name="component"/> belongs to.</summary>
    public static GameContext Of(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Of(component.GameObject);
    }

    /// <summary>The context of the game <paramref name="gameObject"/> belongs to.</summary>
    public static GameContext Of(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.Scene.Tree.Services.Get<GameContext>();
    }

    /// <summary>Makes a context for the game of <paramref name="tree"/> and puts it in the tree's services.</summary>
    public static GameContext Install(SceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var context = new GameContext(tree);
        tree.Services.Add(context);
        return context;
    }

    private GameContext(SceneTree tree) => Tree = tree;

    /// <summary>The objects of the game: its scenes, its clock, the engine's services.</summary>
    public SceneTree Tree { get; }

    /// <summary>The design's game state: the level, the bus, the mode, the sound and the volumes.</summary>
    public GameState State { get; } = new();

    /// <summary>Every route and course the game has, by mode and number.</summary>
    public DriveCatalog Catalog { get; set; } = DriveCatalog.Empty;

    /// <summary>The screen of the drive being played, from the moment its scene is built; none on the menu.</summary>
    public IDriveScreen? Screen { get; set; }

    /// <summary>The drive being played; none on the menu.</summary>
    public Drive? Drive => Screen?.Drive;

    /// <summary>The game's service of that kind, made the first time it is asked for.</summary>
    public T Get<T>()
        where T : class, new() => Find<T>() ?? Add(new T());

    /// <summary>The game's service or published singleton of that kind, or null.</summary>
    public T? Find<T>()
        where T : class => _parts.Find<T>();

    /// <summary>Puts <paramref name="part"/> in the place of its kind.</summary>
    public T Add<T>(T part)
        where T : class
    {
        _parts.Add(part);
        return part;
    }

    /// <summary>A scene singleton takes its place as it is created.</summary>
    public void Publish<T>(T singleton)
        where T : class => _parts.Add(singleton);

    /// <summary>A singleton whose scene is gone gives up its place (unless another has taken it), so the scene can be collected.</summary>
    public void Unpublish<T>(T singleton)
        where T : class
    {
        if (ReferenceEquals(_parts.Find<T>(), singleton))
        {
            _parts.Remove<T>();
        }
    }
}

/// <summary>How a behaviour reaches the game it belongs to.</summary>
public static class GameContextExtensions
{
    /// <summary>The context of the game <paramref name="component"/> belongs to: its state, its drive, its services.</summary>
    public static GameContext Game(this Component component) => GameContext.Of(component);
}
