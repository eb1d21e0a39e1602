/*
 * Creates the game objects that scenes are put together from, each with its pose and its one
 * rendering component already set. Prop works in the parent's space, while Sun and Camera take no
 * parent and set world poses.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Scenes;

/// <summary>Building blocks of the 3D scenes: primitives, the sun and cameras.</summary>
public static class World
{
    public static GameObject Prop(string name, Primitive mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null, float yaw = 0)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, keepWorldPose: false);
        }

        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Yaw(yaw);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each prop gets a material of its own, so a caller can change one, as the lamp head does
        // with its emission, without touching the others.
        renderer.Material = new Material(color);
        return go;
    }

    public static Light Sun(Vector3 pointingAt)
    {
        var go = new GameObject("Sun");
        // The vector is used as a direction to face, not as a point to look at, unlike the
        // camera's lookAt.
        go.Transform.Rotation = MathUtil.LookRotation(pointingAt, Vector3.UnitY);
        return go.AddComponent<Light>();
    }

    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, float depth = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
