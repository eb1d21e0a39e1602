namespace Kerbside.Engine.Core;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAttached => _gameObject != null;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Removes an object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Scene.Tree.QueueDestroy(gameObject);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
        {
            component.GameObject.Scene.Tree.QueueDestroy(component);
        }
    }

    internal void Bind(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>
    /// Called as the component joins its object, before its first <see cref="HierarchyChanged"/>:
    /// a kind the runtime keeps track of puts itself on the runtime's list for it.
    /// </summary>
    internal virtual void Attached(SceneTree tree)
    {
    }

    /// <summary>Called once the component is destroyed, after <see cref="Teardown"/>: it takes itself off those lists.</summary>
    internal virtual void Detached(SceneTree tree)
    {
    }

    /// <summary>Called when the object enters or leaves the active hierarchy.</summary>
    internal virtual void HierarchyChanged(bool active)
    {
    }

    /// <summary>Called once when the component goes away for good.</summary>
    internal virtual void Teardown()
    {
    }
}
