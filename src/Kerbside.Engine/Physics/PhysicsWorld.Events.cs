using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Kerbside.Engine.Core;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// Trigger and contact events. Both are found by comparing this step's set of touching collider
/// pairs with the last one, so a sleeping body keeps its pairs and a kinematic body that moves
/// away loses them; events are queued during the step and delivered after it. A contact that begins
/// is measured from the velocities the two brought into the step, before the solver took them apart.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly HashSet<(Collider A, Collider B)> _touchingTriggers = new();
    private readonly HashSet<(Collider A, Collider B)> _touchingContacts = new();
    private readonly HashSet<(Collider A, Collider B)> _scratch = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<(Collider A, Collider B)> _changed = new();
    private readonly Dictionary<(Collider A, Collider B), Impact> _impacts = new();

    /// <summary>
    /// A pair touches while a contact point is valid, or was used by the solver in the step: a body
    /// with continuous collision is stopped by a predicted contact a hair short of the other shape,
    /// which never becomes valid, and that stop is a knock all the same.
    /// </summary>
    /// <summary>How near two shapes that touched may rest and still be touching.</summary>
    private const float ContactGap = 0.03f;

    private static readonly uint TouchingMask = ContactData.MaskContactAll | (ContactData.MaskContactAll << 4);

    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    internal void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Target.IsDestroyed || e.Other.IsDestroyed)
            {
                continue;
            }

            Deliver(e.Kind, e.Target, e.Other, e.Impact);
        }

        _events.Clear();
    }

    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.Order <= b.Order ? (a, b) : (b, a);

    private void FindTriggerPairs()
    {
        _scratch.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            var holder = _entries[i];
            if (!holder.IsTriggerHolder || holder.Shapes.Count == 0)
            {
                continue;
            }

            var trigger = holder.Shapes[0];
            var box = trigger.Shape.WorldBoundingBox;
            _queryHits.Clear();
            _world.DynamicTree.Query(_queryHits, box);
            for (int h = 0; h < _queryHits.Count; h++)
            {
                var other = EntryOf(_queryHits[h]);
                if (other == null || other.KeptFromSolver || other.Owner == holder)
                {
                    continue;
                }

                var a = trigger.Shape.RigidBody;
                var b = other.Shape.RigidBody;
                if (NarrowPhase.Overlap(trigger.Shape, other.Shape, a.Orientation, b.Orientation, a.Position, b.Position))
                {
                    _scratch.Add((trigger.Collider, other.Collider));
                }
            }
        }

        Diff(_touchingTriggers, _scratch, EventKind.TriggerEnter, EventKind.TriggerExit, EventKind.TriggerStay, impacts: null);
    }

    private void FindContactPairs()
    {
        _scratch.Clear();
        _impacts.Clear();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if ((contact.UsageMask & TouchingMask) == 0)
            {
                continue;
            }

            if (_shapes.TryGetValue(contact.Key.Key1, out var a) && _shapes.TryGetValue(contact.Key.Key2, out var b))
            {
                var pair = Ordered(a.Collider, b.Collider);
                _scratch.Add(pair);
                if (!_touchingContacts.Contains(pair))
                {
                    Measure(ref contact, a, b, pair);
                }
            }
        }

        // A body stopped by continuous collision rests a hair short of what it met, and its contact
        // lapses while it still leans on it: a pair that touched goes on touching while that close.
        foreach (var pair in _touchingContacts)
        {
            if (!_scratch.Contains(pair) && StillAgainst(pair.A, pair.B))
            {
                _scratch.Add(pair);
            }
        }

        Diff(_touchingContacts, _scratch, EventKind.CollisionEnter, EventKind.CollisionExit, null, _impacts);
    }

    /// <summary>
    /// How hard a pair that begins to touch met: the fastest closing speed along the normal of any of
    /// its contact points, from what the two bodies brought into the step, told from the pair's first
    /// collider.
    /// </summary>
    private void Measure(ref ContactData contact, ShapeEntry a, ShapeEntry b, (Collider A, Collider B) pair)
    {
        // The contact's first body is the one pushed against its normal, the second along it.
        bool aFirst = contact.Body1.Equals(a.Owner.Body.Handle);
        var one = aFirst ? a.Owner : b.Owner;
        var two = aFirst ? b.Owner : a.Owner;
        bool pairFirst = (aFirst ? a : b).Collider == pair.A;
        _impacts.TryGetValue(pair, out var best);
        bool found = _impacts.ContainsKey(pair);
        for (int slot = 0; slot < 4; slot++)
        {
            uint bit = 1u << slot;
            if ((contact.UsageMask & (bit | (bit << 4))) == 0)
            {
                continue;
            }

            ref var point = ref Slot(ref contact, slot);
            var n = V(point.Normal);
            var r1 = V(point.RelativePosition1);
            var r2 = V(point.RelativePosition2);
            var v1 = one.VelocityBefore + Vector3.Cross(one.AngularVelocityBefore, r1);
            var v2 = two.VelocityBefore + Vector3.Cross(two.AngularVelocityBefore, r2);
            float closing = Math.Max(0f, Vector3.Dot(v1 - v2, n));
            if (!found || closing > best.Speed)
            {
                best = new Impact(closing, pairFirst ? -n : n, V(one.Body.Position) + r1);
                found = true;
            }
        }

        if (found)
        {
            _impacts[pair] = best;
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData contact, int slot)
    {
        if (slot == 0)
        {
            return ref contact.Contact0;
        }

        if (slot == 1)
        {
            return ref contact.Contact1;
        }

        if (slot == 2)
        {
            return ref contact.Contact2;
        }

        return ref contact.Contact3;
    }

    private static bool StillAgainst(Collider a, Collider b)
    {
        if (a.Entry is not { } first || b.Entry is not { } second)
        {
            return false;
        }

        var bodyA = first.Shape.RigidBody;
        var bodyB = second.Shape.RigidBody;
        return !NarrowPhase.Distance(first.Shape, second.Shape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position, out _, out _, out _, out float gap)
            || gap < ContactGap;
    }

    private void Diff(HashSet<(Collider A, Collider B)> touching, HashSet<(Collider A, Collider B)> now, EventKind enter, EventKind exit, EventKind? stay, Dictionary<(Collider A, Collider B), Impact>? impacts)
    {
        _changed.Clear();
        foreach (var pair in touching)
        {
            if (!now.Contains(pair))
            {
                _changed.Add(pair);
            }
        }

        foreach (var pair in _changed)
        {
            touching.Remove(pair);
            Queue(exit, pair.A, pair.B);
        }

        foreach (var pair in now)
        {
            if (touching.Add(pair))
            {
                Impact impact = default;
                impacts?.TryGetValue(pair, out impact);
                Queue(enter, pair.A, pair.B, impact);
            }
            else if (stay is { } kind)
            {
                Queue(kind, pair.A, pair.B);
            }
        }
    }

    private void Queue(EventKind kind, Collider a, Collider b, Impact impact = default)
    {
        _events.Add(new PhysicsEvent(kind, a, b, impact));
        _events.Add(new PhysicsEvent(kind, b, a, impact with { Normal = -impact.Normal }));
    }

    /// <summary>A collider that is switched off or removed leaves its pairs without an exit.</summary>
    private void DropPairsOf(Collider c)
    {
        _touchingTriggers.RemoveWhere(p => p.A == c || p.B == c);
        _touchingContacts.RemoveWhere(p => p.A == c || p.B == c);
    }

    /// <summary>To the behaviours on the collider's object and, when it is elsewhere, on its body's object.</summary>
    private void Deliver(EventKind kind, Collider target, Collider other, Impact impact)
    {
        DeliverTo(target.GameObject, kind, other, impact);
        var body = target.AttachedRigidbody;
        if (body != null && body.GameObject != target.GameObject)
        {
            DeliverTo(body.GameObject, kind, other, impact);
        }
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other, Impact impact)
    {
        var components = go.Components;
        Collision? collision = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not PhysicsBehaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }

            if (kind is EventKind.CollisionEnter or EventKind.CollisionExit)
            {
                collision ??= new Collision(other, impact.Speed, impact.Normal, impact.Point);
            }

            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    case EventKind.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    case EventKind.CollisionEnter:
                        b.OnCollisionEnter(collision!);
                        break;
                    case EventKind.CollisionExit:
                        b.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                _tree.Log.Error($"{b.GetType().Name} on {go.Name} failed in {kind}: {ex}");
            }
        }
    }

    private readonly record struct PhysicsEvent(EventKind Kind, Collider Target, Collider Other, Impact Impact);

    /// <summary>How hard a contact began: closing speed, the normal the target is pushed along, and the point.</summary>
    private readonly record struct Impact(float Speed, Vector3 Normal, Vector3 Point);
}
