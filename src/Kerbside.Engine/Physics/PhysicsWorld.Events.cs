using Jitter2.Collision;
using Jitter2.Dynamics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// Trigger and contact events. Both are found by comparing this step's set of touching collider
/// pairs with the last one, so a sleeping body keeps its pairs and a kinematic body that moves
/// away loses them; events are queued during the step and delivered after it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly HashSet<(Collider A, Collider B)> _touchingTriggers = new();
    private readonly HashSet<(Collider A, Collider B)> _touchingContacts = new();
    private readonly HashSet<(Collider A, Collider B)> _scratch = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<(Collider A, Collider B)> _changed = new();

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

            Deliver(e.Kind, e.Target, e.Other);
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

        Diff(_touchingTriggers, _scratch, EventKind.TriggerEnter, EventKind.TriggerExit, EventKind.TriggerStay);
    }

    private void FindContactPairs()
    {
        _scratch.Clear();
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
                _scratch.Add(Ordered(a.Collider, b.Collider));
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

        Diff(_touchingContacts, _scratch, EventKind.CollisionEnter, EventKind.CollisionExit, null);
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

    private void Diff(HashSet<(Collider A, Collider B)> touching, HashSet<(Collider A, Collider B)> now, EventKind enter, EventKind exit, EventKind? stay)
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
                Queue(enter, pair.A, pair.B);
            }
            else if (stay is { } kind)
            {
                Queue(kind, pair.A, pair.B);
            }
        }
    }

    private void Queue(EventKind kind, Collider a, Collider b)
    {
        _events.Add(new PhysicsEvent(kind, a, b));
        _events.Add(new PhysicsEvent(kind, b, a));
    }

    /// <summary>A collider that is switched off or removed leaves its pairs without an exit.</summary>
    private void DropPairsOf(Collider c)
    {
        _touchingTriggers.RemoveWhere(p => p.A == c || p.B == c);
        _touchingContacts.RemoveWhere(p => p.A == c || p.B == c);
    }

    /// <summary>To the behaviours on the collider's object and, when it is elsewhere, on its body's object.</summary>
    private void Deliver(EventKind kind, Collider target, Collider other)
    {
        DeliverTo(target.GameObject, kind, other);
        var body = target.AttachedRigidbody;
        if (body != null && body.GameObject != target.GameObject)
        {
            DeliverTo(body.GameObject, kind, other);
        }
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other)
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
                collision ??= new Collision(other);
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

    private readonly record struct PhysicsEvent(EventKind Kind, Collider Target, Collider Other);
}
