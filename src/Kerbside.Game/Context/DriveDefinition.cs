namespace Kerbside.Game.Context;

/// <summary>The two kinds of drive: a pick-and-drop route through the city, or a parking course in the yard.</summary>
public enum DriveMode
{
    Route,
    Course,
}

/// <summary>
/// What makes a route or a course that one, as far as anything but its scene's builder needs to
/// know: its mode, its number and name, and the line the autopilot drives through it. Each route
/// and course is one definition in a file of its own; the registry lists them by number.
/// </summary>
public abstract record DriveDefinition
{
    public abstract DriveMode Mode { get; }

    public required int Number { get; init; }

    /// <summary>The name on the menu's tile.</summary>
    public required string Name { get; init; }

    /// <summary>The drive a careful player makes through it, for the autopilot; empty for one with no line.</summary>
    public abstract IReadOnlyList<Waypoint> Line { get; }
}

/// <summary>
/// A number the registry has no route or course for (the menu's level words reach 20): a drive of
/// it opens its scene, which says there is nothing to play and offers the way back.
/// </summary>
public sealed record UnknownDefinition : DriveDefinition
{
    private readonly DriveMode _mode;

    [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
    public UnknownDefinition(DriveMode mode, int number)
    {
        _mode = mode;
        Number = number;
        Name = string.Empty;
    }

    public override DriveMode Mode => _mode;

    public override IReadOnlyList<Waypoint> Line => Array.Empty<Waypoint>();
}
