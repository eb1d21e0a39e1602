namespace Kerbside.Engine.Core;

/// <summary>The objects of one loaded scene (or of the persistent set that outlives scenes).</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(SceneTree tree, int buildIndex, string name)
    {
        Tree = tree;
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>False while the builder is still laying the scene out; hooks run once it goes live.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The game the scene belongs to.</summary>
    public SceneTree Tree { get; }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void ClearRoots() => _roots.Clear();
}
