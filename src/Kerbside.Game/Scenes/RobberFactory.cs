using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes;

/// <summary>
/// A robber: a masked figure in a striped jumper with a sack on its back, walking a looped patrol
/// until the bus comes near. A kinematic body and a capsule let the bus's contacts reach it.
/// </summary>
public static class RobberFactory
{
    /// <summary>Walking pace on patrol, metres per second.</summary>
    public const float PatrolSpeed = 1.6f;

    /// <summary>
    /// The chase pace of the city's robbers, metres a second of game time: a jog (0.03 m a frame at
    /// 60 frames a second), slower than the bus on the move and quick enough to catch one that dawdles.
    /// </summary>
    public const float ChaseSpeed = 1.8f;

    /// <summary>The mark over a chasing robber's head, and its dot on the map.</summary>
    public static readonly Color AlertColour = Color.Hex("#FF3B3F");

    public const string AlertName = "RobberAlert";
    public const string MapLabel = "!";

    private static readonly Color Jumper = Color.Hex("#202329");
    private static readonly Color JumperStripe = Color.Hex("#D9DCE1");
    private static readonly Color Mask = Color.Hex("#121316");
    private static readonly Color Skin = Color.Hex("#E8B894");
    private static readonly Color Trousers = Color.Hex("#17181C");
    private static readonly Color Sack = Color.Hex("#B89B6A");

    /// <summary>
    /// A robber standing on the first point of <paramref name="patrol"/>, walking the points in a
    /// loop, that chases <paramref name="target"/> at <paramref name="speed"/> metres a second once
    /// it comes within reach, a red mark over its head and on the map while it does.
    /// </summary>
    public static RobberScript Build(string name, Transform parent, IReadOnlyList<Vector3> patrol, GameObject target, float speed)
    {
        ArgumentNullException.ThrowIfNull(patrol);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.Position = patrol.Count > 0 ? patrol[0] : Vector3.Zero;
        Figure(go);

        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);

        // The robber goes on first, so it looks for the bus each frame before its path moves it.
        var robber = go.AddComponent<RobberScript>();
        robber.Target = target;
        robber.ChaseSpeed = speed;
        robber.Alert = Alert(go.Transform);

        var path = go.AddComponent<PathFollower>();
        path.Points = patrol;
        path.Loop = true;
        path.Speed = PatrolSpeed;

        return robber;
    }

    /// <summary>A red exclamation mark floating over the head, lit so it shows after dark, and the robber's dot on the map; off until it chases.</summary>
    private static GameObject Alert(Transform robber)
    {
        var alert = new GameObject(AlertName);
        alert.Transform.SetParent(robber, keepWorldPose: false);
        alert.Transform.LocalPosition = new Vector3(0, 2.35f, 0);
        var bar = World.Prop("Bar", Primitive.Box, new Vector3(0, 0.32f, 0), new Vector3(0.16f, 0.5f, 0.16f), AlertColour, alert.Transform);
        var dot = World.Prop("Dot", Primitive.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), AlertColour, alert.Transform);
        foreach (var part in new[] { bar, dot })
        {
            part.GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;
        }

        var marker = alert.AddComponent<MinimapMarker>();
        marker.Colour = AlertColour;
        marker.Label = MapLabel;
        alert.SetActive(false);
        return alert;
    }

    /// <summary>The figure, feet at the origin, facing -Z, its legs swinging as a walker's do.</summary>
    private static void Figure(GameObject go)
    {
        go.AddComponent<Animator>().SetInteger(Walker.WalkParameter, 1);
        var t = go.Transform;

        // The body is a scaled cylinder; what sits on it is placed in the body's own units.
        var body = World.Prop("Body", Primitive.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 0.8f, 0.35f), Jumper, t);
        var b = body.Transform;
        foreach (float y in new[] { -0.28f, 0f, 0.28f })
        {
            World.Prop("Stripe", Primitive.Cylinder, new Vector3(0, y, 0), new Vector3(1.03f, 0.09f, 1.03f), JumperStripe, b);
        }

        World.Prop("Head", Primitive.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.52f, 0.35f, 0.7f), Mask, b);
        World.Prop("EyeSlit", Primitive.Box, new Vector3(0, 0.66f, -0.33f), new Vector3(0.42f, 0.1f, 0.09f), Skin, b);
        World.Prop("Sack", Primitive.Sphere, new Vector3(0, 0.3f, 0.72f), new Vector3(0.7f, 0.5f, 0.86f), Sack, b);

        var left = World.Prop("LeftLeg", Primitive.Box, new Vector3(-0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Trousers, t);
        var right = World.Prop("RightLeg", Primitive.Box, new Vector3(0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Trousers, t);
        var cycle = go.AddComponent<WalkCycle>();
        cycle.Body = b;
        cycle.LeftLeg = left.Transform;
        cycle.RightLeg = right.Transform;
    }
}
