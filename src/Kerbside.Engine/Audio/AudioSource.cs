using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>Plays a clip from its start, once or looping, at a volume; stops when its object is switched off.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and so pitch: 1 as recorded, 0.25 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the object is switched on.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> has started the clip; the host restarts its voice when it changes.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        IsPlaying = true;
        PlaybackTime = 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal override void Attached(SceneTree tree)
    {
        tree.Services.Get<AudioSystem>().Register(this);
        base.Attached(tree);
    }

    internal override void Detached(SceneTree tree)
    {
        tree.Services.Get<AudioSystem>().Unregister(this);
        base.Detached(tree);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        PlaybackTime += seconds;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop && Clip.Length > 0)
            {
                PlaybackTime %= Clip.Length;
            }
            else
            {
                Stop();
            }
        }
    }
}
