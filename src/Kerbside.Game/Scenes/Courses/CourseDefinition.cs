using System.Numerics;
using Kerbside.Game.Context;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Where the bus starts on a course: its middle on the ground (x, z) and the way it faces, in degrees (0 is north, -Z).</summary>
public readonly record struct CoursePose(float X, float Z, float Yaw)
{
    public Vector2 Position => new(X, Z);
}

/// <summary>
/// The finish bay: painted lines round a box on the ground, <see cref="Width"/> across and
/// <see cref="Length"/> along its yaw, which is the way into it, from its open mouth to its far end
/// (the way a bus driven in forward faces; a bus backed in faces the other way). The bus has
/// parked once its body reaches the mark near the far end, when it is all but wholly in the bay.
/// </summary>
public readonly record struct FinishBay(float X, float Z, float Yaw, float Width = 4.4f, float Length = 15f)
{
    /// <summary>How far in from the far end the mark the bus must reach stands.</summary>
    public const float MarkFromEnd = 2.6f;

    /// <summary>The bay's volume: a post on the mark near its far end, which the bus's body covers once it is all but wholly in.</summary>
    public static readonly Vector3 Volume = new(1.2f, 2.4f, 1.2f);

    public Vector2 Position => new(X, Z);

    /// <summary>The way into the bay on the ground.</summary>
    public Vector2 Inward => new(-MathF.Sin(Yaw * MathF.PI / 180f), -MathF.Cos(Yaw * MathF.PI / 180f));

    /// <summary>The mark near the far end that the bus's body must cover.</summary>
    public Vector2 Mark => Position + (Inward * ((Length / 2) - MarkFromEnd));
}

/// <summary>
/// One parking course, whole and in one place: its number and name, the skill it teaches, where
/// the bus starts, the obstacles, the finish bay, and the line a careful driver takes through it
/// (which the autopilot follows). The course's layout is built from it by <see cref="CourseBuilder"/>.
/// </summary>
public sealed record CourseDefinition : DriveDefinition
{
    public override DriveMode Mode => DriveMode.Course;

    public override IReadOnlyList<Waypoint> Line => Drive;

    /// <summary>One line on what to do, shown as the course starts.</summary>
    public required string Hint { get; init; }

    public required CoursePose Start { get; init; }

    public required FinishBay Bay { get; init; }

    public required IReadOnlyList<Obstacle> Obstacles { get; init; }

    /// <summary>A clean line from the start into the bay, forward and reversing legs in order.</summary>
    public required IReadOnlyList<Waypoint> Drive { get; init; }
}
