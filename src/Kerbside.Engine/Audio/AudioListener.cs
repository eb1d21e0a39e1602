/*
 * Forwards master volume and pause to the audio system of the current runtime, so both settings
 * live with that runtime and nothing is stored here.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Audio;

/// <summary>The global listener: master volume and pause.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => Runtime.Current.Audio.ListenerPaused;
        set => Runtime.Current.Audio.ListenerPaused = value;
    }
}
