using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Makes the city's props solid in the shape they are drawn: fixed colliders that stop the bus and
/// the chase camera. A prop that knocks is tagged so that a knock against it costs the bus a point
/// of power, as traffic does.
/// </summary>
public static class SolidProps
{
    /// <summary>A box prop, solid through its whole box.</summary>
    public static GameObject SolidBox(this GameObject prop, bool knocks = true)
    {
        ArgumentNullException.ThrowIfNull(prop);
        prop.AddComponent<BoxCollider>();
        return Tagged(prop, knocks);
    }

    /// <summary>An upright cylinder prop (a post, a pole, a trunk), solid as a capsule of its girth and height.</summary>
    public static GameObject SolidPost(this GameObject prop, bool knocks = true)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var capsule = prop.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1f;
        return Tagged(prop, knocks);
    }

    private static GameObject Tagged(GameObject prop, bool knocks)
    {
        if (knocks)
        {
            prop.Tag = BusPower.FailTag;
        }

        return prop;
    }
}
