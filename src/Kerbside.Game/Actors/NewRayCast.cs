/*
 * Every update casts a ray along the object's forward, read afresh so the probe follows its
 * object, and the multiple flag picks which of two casts runs. Both pass the colliders they hit to
 * one painting step, which writes the material's colour directly.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Actors;

/// <summary>
/// A probe that paints what lies ahead: the first layer-11 body within 10 units takes the tint, or,
/// in all-hits mode, everything along an endless ray turns red. Paint stays.
/// </summary>
public sealed class NewRayCast : Behaviour
{
    public const float Reach = 10f;
    public const int TrafficLayerMask = 1 << 11;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Color tintColor = new(0, 1, 0, 1);
    public bool multiple;
#pragma warning restore IDE1006

    /// <summary>
    /// Reused by every all-hits cast, so a frame needs no new list.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();

    protected override void Update()
    {
        if (multiple)
        {
            PaintAll();
        }
        else
        {
            PaintFirst();
        }
    }

    private static void Paint(Collider collider, Color color)
    {
        var renderer = collider.GameObject.GetComponent<MeshRenderer>();
        // A collider whose object carries no MeshRenderer is passed over.
        if (renderer != null)
        {
            renderer.Material.Color = color;
        }
    }

    private void PaintFirst()
    {
        // This ray starts one unit above the object's position; the all-hits ray starts at the
        // position itself.
        var origin = Transform.Position + Vector3.UnitY;
        var direction = Transform.Forward;
        DebugLines.Draw(origin, origin + (direction * Reach), Color.Red);
        if (Physics.Raycast(origin, direction, Reach, TrafficLayerMask, out var hit))
        {
            Paint(hit.Collider, tintColor);
        }
    }

    private void PaintAll()
    {
        var origin = Transform.Position;
        var direction = Transform.Forward;
        // The drawn line stops after Reach units, but the cast below is given no length, so bodies
        // past its end can be painted too.
        DebugLines.Draw(origin, origin + (direction * Reach), new Color(1, 1, 0));
        Physics.RaycastAll(origin, direction, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            Paint(_hits[i].Collider, Color.Red);
        }
    }
}
