namespace Kerbside.Game.Context;

/// <summary>
/// Every route and course there is to drive, by mode and number, as the registries list them: how
/// the menu, the controllers and the autopilot find a definition without knowing where the
/// definitions live. The two modes count on their own.
/// </summary>
public sealed class DriveCatalog
{
    private readonly IReadOnlyList<DriveDefinition> _routes;
    private readonly IReadOnlyList<DriveDefinition> _courses;

    public DriveCatalog(IReadOnlyList<DriveDefinition> routes, IReadOnlyList<DriveDefinition> courses)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(courses);
        _routes = routes;
        _courses = courses;
    }

    /// <summary>A catalog with nothing in it, for a game whose scenes bring their own.</summary>
    public static DriveCatalog Empty { get; } = new(Array.Empty<DriveDefinition>(), Array.Empty<DriveDefinition>());

    public IReadOnlyList<DriveDefinition> Of(DriveMode mode) => mode == DriveMode.Route ? _routes : _courses;

    public int Count(DriveMode mode) => Of(mode).Count;

    /// <summary>The route or course of that number; null when there is none.</summary>
    public DriveDefinition? Find(DriveMode mode, int number)
    {
        var all = Of(mode);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Number == number)
            {
                return all[i];
            }
        }

        return null;
    }
}
