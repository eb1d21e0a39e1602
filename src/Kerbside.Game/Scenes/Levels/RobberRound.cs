using System.Numerics;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>The rounds robbers walk on patrol, as the routes lay them out.</summary>
public static class RobberRound
{
    /// <summary>
    /// A patrol round an ellipse at height <paramref name="y"/>, <paramref name="count"/> points
    /// walked clockwise seen from above, starting <paramref name="startAt"/> points round, so two
    /// robbers on one round keep apart.
    /// </summary>
    public static Vector3[] Ellipse(Vector2 centre, float radiusX, float radiusZ, float y, int count = 8, int startAt = 0)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = (i + startAt) * MathF.Tau / count;
            points[i] = new Vector3(centre.X + (radiusX * MathF.Cos(a)), y, centre.Y + (radiusZ * MathF.Sin(a)));
        }

        return points;
    }
}
