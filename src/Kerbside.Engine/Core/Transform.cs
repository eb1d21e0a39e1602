/*
 * Holds an object's pose relative to its parent and works out the world pose on demand. Setters
 * only store a local value and raise _version; WorldMatrix recomputes when that version or the
 * parent's stamp differs from what it last saw, so moving a parent costs nothing until a
 * descendant is read. SetParent keeps the child lists, the scene's root list, the scene of the
 * subtree and the active state in agreement, so links should change through it.
 */
using System.Numerics;

namespace Kerbside.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. The world is right-handed with
/// +Y up; an object looks along its forward axis, -Z, with +X to its right.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private int _version;
    /// <summary>
    /// Starts unequal to _version, so the first read of WorldMatrix computes it.
    /// </summary>
    private int _worldVersion = -1;
    private int _parentVersionSeen = -1;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length, so products and inverses of rotations stay pure rotations.
            _localRotation = Quaternion.Normalize(value);
            _version++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _version++;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                // Takes the world point back into the parent's space: with an unrotated, unscaled
                // parent at (10, 0, 0), a world position of (12, 0, 0) is stored as (2, 0, 0).
                Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local rotation, then the parent's. The setter
        // undoes the parent's with its inverse on the left.
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation as Euler angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Asking the parent for its stamp brings its matrix up to date first, and so on up to
            // the root, so a change in any ancestor is noticed here. A root uses 0.
            int parentVersion = Parent?.WorldStamp ?? 0;
            if (_worldVersion != _version || _parentVersionSeen != parentVersion)
            {
                // With row vectors the leftmost factor applies first: scale, rotate, then move.
                // With scale 2 and position (5, 0, 0), the local point (1, 0, 0) lands on (7, 0,
                // 0).
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldVersion = _version;
                _parentVersionSeen = parentVersion;
                // Raised on each recompute, which makes the children's remembered parent stamp out
                // of date.
                _stamp++;
            }

            return _world;
        }
    }

    private int _stamp;

    /// <summary>Changes whenever the world matrix changes, so children know to recompute.</summary>
    private int WorldStamp
    {
        get
        {
            _ = WorldMatrix;
            return _stamp;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Moves this object among its siblings; later siblings draw on top.</summary>
    public void SetSiblingIndex(int index)
    {
        // A root has no sibling list here, so the call does nothing.
        if (Parent == null)
        {
            return;
        }

        var siblings = Parent._children;
        siblings.Remove(this);
        // The index counts the siblings without this one, as it has just been removed. Index 5 for
        // A in A, B, C is clamped to 2 and gives B, C, A.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>
    /// Looks at direct children only, matches case, and returns the first hit or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walks up from the new parent; meeting this object there would close a loop, and walks
        // such as Root would never end. Checked before anything is changed.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot be its own ancestor.");
            }
        }

        // Read before the links change, since both depend on the current parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var oldScene = GameObject.Scene;

        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldScene.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // A subtree belongs to the scene of its parent, so it moves along with all its
            // descendants.
            if (parent.GameObject.Scene != oldScene)
            {
                MoveToScene(parent.GameObject.Scene);
            }
        }
        else
        {
            // An object without a parent becomes a root of the scene it was already in.
            oldScene.AddRoot(GameObject);
        }

        // Restores position and rotation only. LocalScale stays as it was, so the size in the
        // world can change under a scaled parent.
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        // Needed even when the local pose is untouched: if the old and the new parent both had
        // stamp 3, WorldMatrix would otherwise keep the old result.
        _version++;
        // The new parent may be on where the old one was off, or the reverse. This runs hooks, so
        // it comes last, when links and pose are complete.
        GameObject.Scene.Tree.RefreshHierarchy(GameObject);
    }

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // Compares squared length, so a target within about 1e-6 units gives no usable direction
        // and the rotation is kept.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint it ignores position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Only cuts the link: no pose is kept, no hooks run, and the object is not added to the
    /// scene's roots as SetParent(null) would do.
    /// </summary>
    internal void SetParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in _children)
        {
            child.MoveToScene(scene);
        }
    }
}
