namespace Kerbside.Engine.Animation;

/// <summary>
/// Named integer and boolean parameters and the clip last asked for. Behaviours that move parts of an
/// object (a door, a walking figure, a signal) read them; scripts only ever write them.
/// </summary>
public sealed class Animator : Core.Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _booleans = new(StringComparer.Ordinal);

    /// <summary>The clip last started with <see cref="Play"/>, or null.</summary>
    public string? PlayingClip { get; private set; }

    /// <summary>How many times a clip has been started; each start plays it from the beginning.</summary>
    public int PlayCount { get; private set; }

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.TryGetValue(name, out int v) ? v : 0;

    public void SetBool(string name, bool value) => _booleans[name] = value;

    public bool GetBool(string name) => _booleans.TryGetValue(name, out bool v) && v;

    /// <summary>Plays a clip from its start, stopping the one that was playing.</summary>
    public void Play(string clip)
    {
        PlayingClip = clip;
        PlayCount++;
    }
}
