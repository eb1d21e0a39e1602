/*
 * Holds an object's components and its own active flag, and leaves the effects of a change on the
 * scene to the scene's tree. Construction and SetActive both end in RefreshHierarchy, while both
 * AddComponent overloads go through Attach, which ends in OnComponentAdded. The component lookups
 * read the list that Attach fills, and the child searches walk down through Transform, using
 * InHierarchy to leave out inactive branches.
 */
namespace Kerbside.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// Objects belong to the scene that was being built or running when they were made.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>
    /// Effective state, kept apart from _activeSelf: no method of this class assigns it, they only
    /// ask the tree for a refresh.
    /// </summary>
    internal bool InHierarchy;
    internal bool IsDestroyed;

    public GameObject(string name = "GameObject")
        : this(name, SceneTree.Current.SceneForNewObjects)
    {
    }

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        // The refresh comes last because it is handed this object, which by then has its name,
        // scene and transform and is among the scene's roots.
        scene.AddRoot(this);
        Scene.Tree.RefreshHierarchy(this);
    }

    public string Name { get; set; }

    /// <summary>Exact, case-sensitive tag.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        // Out-of-range values are clamped without an error: 40 is stored as 31 and -1 as 0.
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => InHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        // Set before the refresh, so code running inside it already reads the new value from
        // ActiveSelf.
        _activeSelf = active;
        Scene.Tree.RefreshHierarchy(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // A destroyed component can still be in the list until RemoveComponent takes it out,
            // so it is skipped here.
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Searches depth first, own components before children: with children B and D, and C under B,
    /// the order is this object, B, C, D.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !InHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !InHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>First active object with this name in the running scene (or among the persistent objects).</summary>
    public static GameObject? Find(string name) => SceneTree.Current.FindByName(name);

    /// <summary>First active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => SceneTree.Current.FindByTag(tag);

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        SceneTree.Current.FindAllByTag(tag, list);
        return list;
    }

    /// <summary>Keeps the object and its children alive across scene loads.</summary>
    public void KeepAcrossScenes() => Scene.Tree.MakePersistent(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void Attach(Component component)
    {
        // Checked before anything changes, so a refused component leaves this object's list as it
        // was.
        if (component.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.Bind(this);
        _components.Add(component);
        // Told last, when the component is bound and GetComponent can already find it.
        Scene.Tree.OnComponentAdded(component);
    }
}
