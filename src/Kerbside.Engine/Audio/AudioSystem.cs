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
}
