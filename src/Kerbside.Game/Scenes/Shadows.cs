using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Soft shadows laid on the ground: a dark, feathered patch under each bus, tree and building,
/// pushed away from the sun by the caster's height. They cost four vertices each and one draw for
/// the lot, where a shadow map would draw the whole city a second time.
/// </summary>
public static class Shadows
{
    /// <summary>A feathered rectangle: dark in the middle, clear at its edge.</summary>
    public const string SoftTexture = "shadow_soft";

    /// <summary>A feathered disc.</summary>
    public const string RoundTexture = "shadow_round";

    /// <summary>The sun over the city, shining down and from the north-east.</summary>
    public static readonly Vector3 CitySun = Platform.GroundShadow.CitySun;

    /// <summary>Height above the surface a shadow lies at, over the lawn and the lane marks.</summary>
    private const float Lift = 0.035f;

    private static readonly Color Dark = new(0f, 0f, 0f, 0.42f);

    /// <summary>How far the sun pushes a shadow sideways per metre of the caster's height.</summary>
    public static Vector2 Slant(Vector3 sun) => Platform.GroundShadow.Slant(sun);

    /// <summary>
    /// The shadow of an upright box standing on <paramref name="foot"/> (the middle of its base),
    /// <paramref name="height"/> tall: its footprint stretched away from the sun, reaching at most
    /// <paramref name="reach"/> past the walls so it stays on the paving round the caster.
    /// </summary>
    public static GameObject Box(Transform parent, Vector3 foot, float width, float depth, float height, float reach, Vector3 sun)
    {
        var push = Slant(sun) * height;
        push = new Vector2(Math.Clamp(push.X, -reach, reach), Math.Clamp(push.Y, -reach, reach));

        // The footprint and the footprint moved by the push, covered by one rectangle; a metre of
        // feather round it softens the edge the walls stand on.
        const float Feather = 1.2f;
        var size = new Vector2(width + MathF.Abs(push.X) + Feather, depth + MathF.Abs(push.Y) + Feather);
        var centre = foot + new Vector3(push.X / 2, Lift, push.Y / 2);
        return Patch(parent, "Shadow", centre, size, SoftTexture);
    }

    /// <summary>The round shadow of a crown <paramref name="radius"/> wide held <paramref name="height"/> above <paramref name="foot"/>.</summary>
    public static GameObject Round(Transform parent, Vector3 foot, float radius, float height, Vector3 sun)
    {
        var push = Slant(sun) * height;
        var centre = foot + new Vector3(push.X, Lift, push.Y);
        return Patch(parent, "Shadow", centre, new Vector2(radius * 2.4f, radius * 2.4f), RoundTexture);
    }

    /// <summary>
    /// The shadow of a roof <paramref name="size"/> across held <paramref name="height"/> over the
    /// point <paramref name="below"/> of <paramref name="parent"/>'s ground, whichever way the parent is turned.
    /// </summary>
    public static GameObject Roof(Transform parent, Vector3 below, Vector2 size, float height, Vector3 sun)
    {
        var slant = Slant(sun) * height;
        var push = Vector3.Transform(new Vector3(slant.X, 0, slant.Y), Quaternion.Inverse(parent.Rotation));
        return Patch(parent, "Shadow", below + push + new Vector3(0, Lift, 0), size + new Vector2(1.2f, 1.2f), SoftTexture);
    }

    /// <summary>A shadow patch <paramref name="size"/> across, lying flat at <paramref name="centre"/> in the parent's frame.</summary>
    public static GameObject Patch(Transform parent, string name, Vector3 centre, Vector2 size, string texture)
    {
        var patch = World.Prop(name, Primitive.Plane, centre, new Vector3(size.X, 1, size.Y), Dark, parent);
        patch.GetComponent<MeshRenderer>()!.Material = new Material(Dark, texture);
        return patch;
    }
}
