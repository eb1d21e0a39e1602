/*
 * Mirrors the engine's audio sources onto raylib sounds. TryOpen is the way in, since the
 * constructor is private and the device must be open first. Each Sync call compares the sources
 * with the voices kept for them, issues the start, stop, pause or resume that closes the gap, and
 * then drops the voices of destroyed sources. Clip synthesizes a sound once per clip name, and the
 * voices are aliases of those sounds.
 */
using System.Runtime.InteropServices;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib's device. Without a sound device the game runs
/// silent: <see cref="TryOpen"/> says so once in the log and returns null.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();

    private RaylibAudio()
    {
    }

    /// <summary>
    /// A missing native library or entry point is treated like a missing device.
    /// </summary>
    public static RaylibAudio? TryOpen(Logger log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("No sound device: the game runs silent.");
                return null;
            }

            return new RaylibAudio();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            log.Info($"No sound device ({ex.Message}): the game runs silent.");
            return null;
        }
    }

    public void Sync(AudioSystem audio)
    {
        foreach (var source in audio.Sources)
        {
            if (source.Clip == null)
            {
                continue;
            }

            if (!_voices.TryGetValue(source, out var voice))
            {
                if (!source.IsPlaying)
                {
                    continue;
                }

                // An alias shares the clip's samples but has its own playback state, so two
                // sources can play one clip at different volumes and positions.
                voice = new Voice(Raylib.LoadSoundAlias(Clip(source.Clip)));
                _voices[source] = voice;
            }

            Raylib.SetSoundVolume(voice.Sound, source.Volume * audio.ListenerVolume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
            if (!source.IsPlaying)
            {
                if (voice.Started)
                {
                    Raylib.StopSound(voice.Sound);
                    voice.Started = false;
                }

                continue;
            }

            if (audio.Silent)
            {
                if (!voice.Paused)
                {
                    Raylib.PauseSound(voice.Sound);
                    voice.Paused = true;
                }

                continue;
            }

            // Resumed before the loop check below, because raylib reports a paused sound as not
            // playing and a loop would start over from its beginning.
            if (voice.Paused)
            {
                Raylib.ResumeSound(voice.Sound);
                voice.Paused = false;
            }

            // A changed PlayCount means the source was played again, so its sound starts over.
            // Otherwise only a loop whose sound has run out is started again; a finished one-shot
            // stays quiet.
            bool restart = voice.PlayCount != source.PlayCount || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound));
            if (restart)
            {
                voice.PlayCount = source.PlayCount;
                voice.Started = true;
                Raylib.PlaySound(voice.Sound);
            }
        }

        foreach (var pair in _voices)
        {
            if (pair.Key.IsDestroyed)
            {
                _gone.Add(pair.Key);
            }
        }

        foreach (var source in _gone)
        {
            Raylib.StopSound(_voices[source].Sound);
            Raylib.UnloadSoundAlias(_voices[source].Sound);
            _voices.Remove(source);
        }

        _gone.Clear();
    }

    public void Dispose()
    {
        // Aliases go before the clips whose samples they use, and the device closes last.
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        foreach (var clip in _clips.Values)
        {
            Raylib.UnloadSound(clip);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound Clip(AudioClip clip)
    {
        // Keyed by name alone: a second clip of the same name gets the first one's sound, whatever
        // its Length.
        if (_clips.TryGetValue(clip.Name, out var sound))
        {
            return sound;
        }

        float[] samples = SoundSynth.Make(clip.Name, clip.Length);
        short* data = (short*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamped first to stay within 16 bits: 0.5 becomes 16383, and 1.7 is held at 32767.
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        // raylib has made its own copy of the samples by now, so the buffer can go.
        NativeMemory.Free(data);
        _clips[clip.Name] = sound;
        return sound;
    }

    private sealed class Voice
    {
        public Voice(Sound sound) => Sound = sound;

        public Sound Sound { get; }

        /// <summary>
        /// Starts at -1 so that a new voice differs from a count of zero or more and gets its first
        /// PlaySound.
        /// </summary>
        public int PlayCount { get; set; } = -1;

        public bool Started { get; set; }

        public bool Paused { get; set; }
    }
}
