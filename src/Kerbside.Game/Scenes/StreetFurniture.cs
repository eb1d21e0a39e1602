/*
 * Builds one tree or one lamp from coloured primitives under the given root. Each part is offset
 * upwards from the foot point the caller passes, so the foot has to lie on the surface the thing
 * stands on.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>Trees and street lamps, the furniture of every street; their trunks and posts are solid and knock the bus.</summary>
public static class StreetFurniture
{
    public static void Tree(Transform root, Vector3 foot)
    {
        World.Prop("Trunk", Primitive.Cylinder, foot + new Vector3(0, 1.4f, 0), new Vector3(0.35f, 2.8f, 0.35f), Color.Hex("#6B4B2E"), root).SolidPost();
        World.Prop("Canopy", Primitive.Sphere, foot + new Vector3(0, 3.9f, 0), new Vector3(3.2f, 3f, 3.2f), Color.Hex("#3E7D3A"), root);
        Shadows.Round(root, foot, 1.6f, 3.9f, Shadows.CitySun);
    }

    public static void Lamp(Transform root, Vector3 foot, float side)
    {
        World.Prop("LampPost", Primitive.Cylinder, foot + new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Color.Hex("#4A4F57"), root).SolidPost();
        // With side 1 or -1 the minus sign turns the arm back towards x = 0: a lamp at x = 7 on
        // side 1 has its arm centred on 6.3 and its head on 5.6, inside a road edge at 6.
        World.Prop("LampArm", Primitive.Box, foot + new Vector3(-side * 0.7f, 6f, 0), new Vector3(1.5f, 0.12f, 0.12f), Color.Hex("#4A4F57"), root).SolidBox();
        World.Prop("LampHead", Primitive.Box, foot + new Vector3(-side * 1.4f, 5.9f, 0), new Vector3(0.6f, 0.15f, 0.3f), Color.Hex("#FFF2C2"), root)
            .SolidBox().GetComponent<MeshRenderer>()!.Material.Emission = 0.9f;
    }
}
