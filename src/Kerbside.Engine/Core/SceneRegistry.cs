namespace Kerbside.Engine.Core;

/// <summary>Maps build indices and names to the builders that lay scenes out.</summary>
public sealed class SceneRegistry
{
    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    public void Register(int buildIndex, string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(buildIndex, name, _ => build());
    }

    /// <summary>A scene built from what the load hands it (the drive a game's city plays, say); null when the load hands nothing.</summary>
    public void Register(int buildIndex, string name, Action<object?> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (TryGet(buildIndex, out _))
        {
            throw new InvalidOperationException($"Scene {buildIndex} is registered twice.");
        }

        _entries.Add(new Entry(buildIndex, name, build));
    }

    public bool TryGet(int buildIndex, out Entry entry)
    {
        foreach (var e in _entries)
        {
            if (e.BuildIndex == buildIndex)
            {
                entry = e;
                return true;
            }
        }

        // On a miss the entry is default, with a null Name and Build, so test the result before
        // using it.
        entry = default;
        return false;
    }

    public bool TryGet(string name, out Entry entry)
    {
        foreach (var e in _entries)
        {
            if (string.Equals(e.Name, name, StringComparison.Ordinal))
            {
                entry = e;
                return true;
            }
        }

        entry = default;
        return false;
    }

    public readonly record struct Entry(int BuildIndex, string Name, Action<object?> Build);
}
