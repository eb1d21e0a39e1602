using System.Numerics;

namespace Kerbside.Game.Scenes.City;

/// <summary>The four ways a lane of the grid runs. North is -Z.</summary>
public enum Heading
{
    North,
    East,
    South,
    West,
}

/// <summary>Directions, yaws and turns of a heading on the ground (x, z).</summary>
public static class Headings
{
    public static Vector2 Forward(this Heading heading) => heading switch
    {
        Heading.North => new Vector2(0, -1),
        Heading.East => new Vector2(1, 0),
        Heading.South => new Vector2(0, 1),
        _ => new Vector2(-1, 0),
    };

    /// <summary>The kerb side: traffic keeps right.</summary>
    public static Vector2 Right(this Heading heading) => heading.TurnRight().Forward();

    /// <summary>The yaw a station or a bus facing this way has, in degrees (0 is north).</summary>
    public static float Yaw(this Heading heading) => heading switch
    {
        Heading.North => 0,
        Heading.East => -90,
        Heading.South => 180,
        _ => 90,
    };

    public static Heading TurnRight(this Heading heading) => (Heading)(((int)heading + 1) % 4);

    public static Heading TurnLeft(this Heading heading) => (Heading)(((int)heading + 3) % 4);
}
