/*
 * Passes master volume and pause through to the current scene tree's AudioSystem, keeping no state
 * itself.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>The global listener: master volume and pause.</summary>
public static class AudioListener
{
    private static AudioSystem Audio => SceneTree.Current.Services.Get<AudioSystem>();

    /// <summary>
    /// Setting clamps to 0 to 1; NaN becomes 0.
    /// </summary>
    public static float Volume
    {
        get => Audio.ListenerVolume;
        set => Audio.ListenerVolume = value;
    }

    /// <summary>
    /// While true, AudioSystem.Tick also stops advancing the sources' playback times.
    /// </summary>
    public static bool Pause
    {
        get => Audio.ListenerPaused;
        set => Audio.ListenerPaused = value;
    }
}
