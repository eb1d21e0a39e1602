using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kerbside.Engine.Core;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>Shapes built from colliders: sized by the object's scale and placed in the frame of the body they ride on.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The collider's shape in its body's frame, sized by the object's scale.</summary>
    private static RigidBodyShape BuildShape(Collider c, Transform bodyFrame)
    {
        var scale = WorldScale(c.Transform);
        RigidBodyShape shape = c switch
        {
            BoxCollider box => new BoxShape(Math.Max(1e-3f, box.Size.X * scale.X), Math.Max(1e-3f, box.Size.Y * scale.Y), Math.Max(1e-3f, box.Size.Z * scale.Z)),
            SphereCollider sphere => new SphereShape(Math.Max(1e-3f, sphere.Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)))),
            CapsuleCollider capsule => Capsule(capsule, scale),
            _ => new SphereShape(0.5f),
        };

        // The shape's pose relative to the body it rides on.
        var world = c.Transform.TransformPoint(c.Center);
        var offset = Vector3.Transform(world - bodyFrame.Position, Quaternion.Inverse(bodyFrame.Rotation));
        var turn = Quaternion.Inverse(bodyFrame.Rotation) * c.Transform.Rotation;
        bool shifted = offset.LengthSquared() > 1e-10f;
        bool turned = MathF.Abs(turn.W) < 1f - 1e-6f;
        if (!shifted && !turned)
        {
            return shape;
        }

        return new TransformedShape(shape, J(offset), JMatrix.CreateFromQuaternion(J(turn)));
    }

    private static RigidBodyShape Capsule(CapsuleCollider capsule, Vector3 scale)
    {
        float radius = Math.Max(1e-3f, capsule.Radius * Math.Max(scale.X, scale.Z));
        float length = Math.Max(0f, (capsule.Height * scale.Y) - (2 * radius));
        return length > 1e-3f ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }

    private static Vector3 WorldScale(Transform t)
    {
        var s = Vector3.One;
        for (var p = t; p != null; p = p.Parent)
        {
            s *= p.LocalScale;
        }

        return Vector3.Abs(s);
    }
}
