namespace Kerbside.Engine.Audio;

/// <summary>All audio sources of the running game and the global listener.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private float _listenerVolume = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While paused every sound is held silent.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Set by the engine while a replay stands or seeks: its sounds are not heard, though they go on as played.</summary>
    public bool Held { get; internal set; }

    /// <summary>Whether the device is to play nothing now.</summary>
    public bool Silent => ListenerPaused || Held;

    public void Dispose()
    {
        Backend?.Dispose();
        Backend = null;
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Tick(double frameSeconds)
    {
        if (!ListenerPaused)
        {
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Advance((float)frameSeconds);
            }
        }

        Backend?.Sync(this);
    }

    /// <summary>Brings the device up to the sources without time passing (a frame the world stood in).</summary>
    internal void Sync() => Backend?.Sync(this);
}
