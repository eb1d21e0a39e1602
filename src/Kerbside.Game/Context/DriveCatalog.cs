namespace Kerbside.Game.Context;

/// <summary>
/// Every route and course there is to drive, by mode and number, as the registries list them: how
/// the menu, the controllers and the autopilot find a definition without knowing where the
/// definitions live. The two modes count on their own, and each numbers its drives 1, 2, 3 ... in
/// order, since the scenes' per-level lists are indexed by number.
/// </summary>
public sealed class DriveCatalog
{
    private readonly IReadOnlyList<DriveDefinition> _routes;
    private readonly IReadOnlyList<DriveDefinition> _courses;

    public DriveCatalog(IReadOnlyList<DriveDefinition> routes, IReadOnlyList<DriveDefinition> courses)
    {
        _routes = InOrder(routes, DriveMode.Route);
        _courses = InOrder(courses, DriveMode.Course);
    }

    /// <summary>A catalog with nothing in it, for a game whose scenes bring their own.</summary>
    public static DriveCatalog Empty { get; } = new(Array.Empty<DriveDefinition>(), Array.Empty<DriveDefinition>());

    public IReadOnlyList<DriveDefinition> Of(DriveMode mode) => mode == DriveMode.Route ? _routes : _courses;

    public int Count(DriveMode mode) => Of(mode).Count;

    /// <summary>
    /// The drives of <paramref name="mode"/> in <paramref name="game"/>'s catalog as the definitions
    /// a scene builds from; a definition of another type there is a fault of the catalog's maker.
    /// </summary>
    public static IReadOnlyList<T> Listed<T>(GameContext game, DriveMode mode)
        where T : DriveDefinition
    {
        ArgumentNullException.ThrowIfNull(game);
        var all = game.Catalog.Of(mode);
        var listed = new T[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            listed[i] = all[i] as T ?? throw new InvalidOperationException($"{mode} {all[i].Number} is a {all[i].GetType().Name}, not a {typeof(T).Name}");
        }

        return listed;
    }

    /// <summary>The most drives a mode can hold: the menu's level words reach 20, and the save's progress keys 21.</summary>
    public const int MostPerMode = StoreKeys.HighestStoredLevel - 1;

    private static DriveDefinition[] InOrder(IReadOnlyList<DriveDefinition> drives, DriveMode mode)
    {
        ArgumentNullException.ThrowIfNull(drives);
        if (drives.Count > MostPerMode)
        {
            throw new ArgumentException($"{drives.Count} {mode}s listed; a mode holds {MostPerMode} at most", nameof(drives));
        }

        var copy = new DriveDefinition[drives.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            var drive = drives[i] ?? throw new ArgumentException($"{mode} {i + 1} is missing", nameof(drives));
            if (drive.Mode != mode || drive.Number != i + 1)
            {
                throw new ArgumentException($"expected {mode} {i + 1} in that place, found {drive.Mode} {drive.Number}", nameof(drives));
            }

            copy[i] = drive;
        }

        return copy;
    }

    /// <summary>The route or course of that number; null when there is none.</summary>
    public DriveDefinition? Find(DriveMode mode, int number)
    {
        var all = Of(mode);
        return number >= 1 && number <= all.Count ? all[number - 1] : null;
    }
}
