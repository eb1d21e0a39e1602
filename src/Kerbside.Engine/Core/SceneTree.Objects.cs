/*
 * Keeps every object's effective on/off state in step with its parent, its own switch, its scene
 * and its destruction, and turns each change into component hooks. RefreshHierarchy pushes a
 * change down a subtree; a behaviour that comes alive this way is queued in _pendingStart, which
 * RunPendingStarts drains later. Destroy requests only fill two lists, and EndFrame empties them
 * through FlushDestroyed, while TearDownScene destroys a whole scene at once. The lookups walk the
 * active scene before the persistent one and see only objects that are on in the hierarchy.
 */
namespace Kerbside.Engine.Core;

/// <summary>Object lifecycle: activation, enabling, destruction and lookups.</summary>
public sealed partial class SceneTree
{
    internal void RefreshHierarchy(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.InHierarchy;
        // All four must hold. A child with ActiveSelf true under a switched-off parent gets false,
        // and so does everything in a scene that is still being built.
        bool now = parentActive && go.ActiveSelf && go.Scene.IsLive && !go.IsDestroyed;
        // A child's state depends on its parent only through InHierarchy, so when this value stays
        // the same nothing below needs a visit.
        if (now == go.InHierarchy)
        {
            return;
        }

        // Stored before the hooks and the children run, because both read it: a nested call
        // compares against it and each child takes it as its parent's state.
        go.InHierarchy = now;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (go.InHierarchy != now)
            {
                // A hook switched the object again; that call has taken care of the rest.
                return;
            }

            if (!components[i].IsDestroyed)
            {
                components[i].HierarchyChanged(now);
            }
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RefreshHierarchy(t.GetChild(i).GameObject);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        // Registered first, so the Awake and OnEnable it may get at once already find it on the runtime's lists.
        c.Attached(this);
        if (c.GameObject.InHierarchy)
        {
            c.HierarchyChanged(true);
        }
    }

    internal void RegisterBehaviour(Behaviour b) => _behaviours.Add(b);

    /// <summary>
    /// Live is set before OnEnable runs, so a nested enable returns at once instead of calling the
    /// hook twice.
    /// </summary>
    internal void EnableBehaviour(Behaviour b)
    {
        if (b.Live || b.IsDestroyed)
        {
            return;
        }

        b.Live = true;
        Call(b, static x => x.OnEnable());
        // OnEnable may have switched the behaviour off again, hence the second look at Live.
        // StartQueued keeps it to one entry: switched off and on before its Start, it is still
        // queued once.
        if (b.Live && !b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b, bool stopSequences)
    {
        // Comes before the Live check, so sequences are stopped even for a behaviour that is
        // already off.
        if (stopSequences)
        {
            Sequences.StopAll(b);
        }

        if (!b.Live)
        {
            return;
        }

        b.Live = false;
        Call(b, static x => x.OnDisable());
    }

    /// <summary>
    /// Queueing the same object twice is harmless, since FlushDestroyed skips what is already
    /// destroyed.
    /// </summary>
    internal void QueueDestroy(GameObject go) => _destroyObjects.Add(go);

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    internal void MakePersistent(GameObject go)
    {
        // Only roots are listed by a scene, so a child is first made a root of its old scene; the
        // RemoveRoot below then finds it there.
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null);
        }

        if (go.Scene == PersistentScene)
        {
            return;
        }

        go.Scene.RemoveRoot(go);
        SetSceneRecursive(go, PersistentScene);
        PersistentScene.AddRoot(go);
        // The persistent scene is live from its construction, so an object moved out of a scene
        // still being built can wake here, ahead of the rest of that scene.
        RefreshHierarchy(go);
    }

    internal GameObject? FindByName(string name)
    {
        return FindIn(ActiveScene, name, byTag: false) ?? FindIn(PersistentScene, name, byTag: false);
    }

    internal GameObject? FindByTag(string tag)
    {
        return FindIn(ActiveScene, tag, byTag: true) ?? FindIn(PersistentScene, tag, byTag: true);
    }

    /// <summary>
    /// Appends to results without clearing it, in depth-first order, parents before their children.
    /// </summary>
    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        // By index: a foreach over the read-only list would box its enumerator on every search.
        var active = ActiveScene.Roots;
        for (int i = 0; i < active.Count; i++)
        {
            CollectByTag(active[i], tag, results);
        }

        var persistent = PersistentScene.Roots;
        for (int i = 0; i < persistent.Count; i++)
        {
            CollectByTag(persistent[i], tag, results);
        }
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            SetSceneRecursive(go.Transform.GetChild(i).GameObject, scene);
        }
    }

    private static GameObject? FindIn(Scene scene, string key, bool byTag)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindRecursive(roots[i], key, byTag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindRecursive(GameObject go, string key, bool byTag)
    {
        // An object that is off hides its whole subtree from the search.
        if (!go.InHierarchy)
        {
            return null;
        }

        if (byTag ? go.CompareTag(key) : string.Equals(go.Name, key, StringComparison.Ordinal))
        {
            return go;
        }

        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindRecursive(go.Transform.GetChild(i).GameObject, key, byTag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectByTag(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.InHierarchy)
        {
            return;
        }

        if (go.CompareTag(tag))
        {
            results.Add(go);
        }

        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            CollectByTag(go.Transform.GetChild(i).GameObject, tag, results);
        }
    }

    private void FlushDestroyed()
    {
        if (_destroyComponents.Count == 0 && _destroyObjects.Count == 0)
        {
            return;
        }

        // Count is read again on each pass, so a component queued by a hook during this loop is
        // destroyed in the same flush. One queued during the object loop further down waits for
        // the next flush.
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            // Skips second requests for the same component.
            if (!c.IsDestroyed && c.IsAttached)
            {
                DestroyComponentNow(c);
                c.GameObject.RemoveComponent(c);
            }
        }

        _destroyComponents.Clear();

        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            var go = _destroyObjects[i];
            if (!go.IsDestroyed)
            {
                DestroyObjectNow(go, detach: true);
            }
        }

        _destroyObjects.Clear();
        // RunHook walks this list with a count taken up front, so shrinking it during such a pass
        // would run the index past the end; the sweep belongs after the hooks.
        _behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    private void TearDownScene(Scene scene)
    {
        var roots = scene.Roots;
        // Goes backwards, last root first, and leaves the roots in the list (detach is false) so
        // the indices hold; ClearRoots empties it afterwards.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(roots[i], detach: false);
        }

        scene.ClearRoots();
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>
    /// Works bottom-up once the subtree is off: children from last to first, each with its own
    /// subtree, then this object's components from last to first.
    /// </summary>
    private void DestroyObjectNow(GameObject go, bool detach)
    {
        // Switch the subtree off first, so OnDisable runs before any OnDestroy.
        go.IsDestroyed = true;
        RefreshHierarchyForDestroy(go);

        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            DestroyObjectNow(t.GetChild(i).GameObject, detach: false);
        }

        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (!components[i].IsDestroyed)
            {
                DestroyComponentNow(components[i]);
            }
        }

        // Only the top of a destroyed subtree is unlinked. The children keep their links, which
        // keeps the backward loop over them valid.
        if (detach)
        {
            if (t.Parent != null)
            {
                t.SetParentForDestroy();
            }
            else
            {
                go.Scene.RemoveRoot(go);
            }
        }
    }

    private void RefreshHierarchyForDestroy(GameObject go)
    {
        // An object already off gets no hooks and its children are not marked here;
        // DestroyObjectNow marks each of them when it reaches it.
        if (!go.InHierarchy)
        {
            return;
        }

        go.InHierarchy = false;
        foreach (var c in go.Components)
        {
            c.HierarchyChanged(false);
        }

        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            // Marked before the child's hooks run, so a hook that tries to switch it back on gets
            // false from RefreshHierarchy.
            child.IsDestroyed = true;
            RefreshHierarchyForDestroy(child);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // Its OnDisable and OnDestroy still see it registered; it leaves the lists only once destroyed.
        c.Teardown();
        c.IsDestroyed = true;
        c.Detached(this);
    }
}
