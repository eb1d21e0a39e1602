namespace Kerbside.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from their names: short envelopes over sine, saw and noise. A sound the
/// game loops runs a little past its end and that overrun is faded into its start, so it wraps with
/// no jump; every other sound fades out over its last few milliseconds, so none ends on a pop.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Seconds of overrun faded into a looped sound's start.</summary>
    private const float LoopBlend = 0.06f;

    /// <summary>Seconds a one-shot takes to fade out at its end.</summary>
    private const float EndFade = 0.01f;

    // Seconds a chord of the music lasts, a beat of its arpeggio, and the pad's ease from one chord into the next.
    private const float ChordSeconds = 4f;
    private const float Beat = 0.5f;
    private const float ChordBlend = 0.08f;

    // The sounds the game's sources play on a loop.
    private static readonly HashSet<string> Looped = new(StringComparer.Ordinal) { "music_menu", "music_city", "ambience_city", "engine_hum", "alarm", "typing" };

    private static readonly float[][] Chords = { new[] { 261.6f, 329.6f, 392f }, new[] { 220f, 261.6f, 329.6f }, new[] { 174.6f, 220f, 261.6f }, new[] { 196f, 246.9f, 293.7f } };

    public static float[] Make(string name, float seconds)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        bool looped = Looped.Contains(name);
        int fade = Math.Min(n / 2, (int)((looped ? LoopBlend : EndFade) * SampleRate));
        var s = Render(name, seconds, looped ? n + fade : n);
        return looped ? Wrapped(s, n, fade) : FadedOut(s, fade);
    }

    private static float[] Render(string name, float seconds, int count)
    {
        var s = new float[count];
        var random = new Random(name.Length * 7919);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / seconds;
            s[i] = name switch
            {
                "click" => Noise(random) * Decay(t, 60) * 0.5f + (Sine(1800, t) * Decay(t, 90) * 0.4f),
                "chime" => ((Sine(880, t) * Window(t, 0, 0.3f)) + (Sine(1318.5f, t) * Window(t, 0.15f, 0.6f))) * 0.35f,
                "coin" => ((Sine(1568, t) * Window(t, 0, 0.1f)) + (Sine(2093, t) * Window(t, 0.08f, 0.3f))) * 0.4f,
                "music_menu" => Music(t) * 0.22f,
                "music_city" => Music(t * 0.8f) * 0.18f,

                // The slow swell in the city's hum rises and falls once over the clip, so it loops whole.
                "ambience_city" => ((Noise(random) * 0.05f) + (Sine(55, t) * 0.04f)) * (0.8f + (0.2f * MathF.Sin(2 * MathF.PI * u))),
                "typing" => Noise(random) * Decay(t % 0.125f, 120) * 0.25f,
                "engine_start" => (Saw(30 + (35 * u * u), t) * 0.3f + (Noise(random) * 0.08f)) * MathF.Min(1, u * 4),
                "engine_hum" => (Saw(42, t) * 0.18f) + (Sine(84, t) * 0.1f),
                "door" => Noise(random) * (Window(t, 0, 0.5f) * 0.25f) + (Sine(220, t) * Decay(MathF.Max(0, t - 0.9f), 30) * (t > 0.9f ? 0.3f : 0f)),
                "alarm" => Sine(t % 0.5f < 0.25f ? 960 : 720, t) * 0.3f,
                "hit" => ((Sine(70, t) * 0.6f) + (Noise(random) * 0.3f)) * Decay(t, 14),
                "horn" => Horn(t, seconds),
                "indicator_tick" => ((Sine(2400, t) * 0.5f) + (Noise(random) * 0.25f)) * Decay(t, 220) * 0.6f,
                _ => 0f,
            };
        }

        return s;
    }

    // The first n samples, with the overrun past them faded into the start: the first sample carries
    // on from the last as the sound itself would, and by the end of the fade the start is its own again.
    private static float[] Wrapped(float[] s, int n, int fade)
    {
        var clip = s[..n];
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            clip[i] = (s[i] * w) + (s[n + i] * (1 - w));
        }

        return clip;
    }

    // The sound brought down to silence over its last samples.
    private static float[] FadedOut(float[] s, int fade)
    {
        for (int i = 0; i < fade; i++)
        {
            s[s.Length - 1 - i] *= i / (float)fade;
        }

        return s;
    }

    private static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    private static float Saw(float hz, float t) => (2 * ((hz * t) - MathF.Floor((hz * t) + 0.5f))) * 0.8f;

    private static float Noise(Random r) => ((float)r.NextDouble() * 2) - 1;

    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    // An exponential die-away that reaches silence exactly at the end of its length.
    private static float DecayOver(float t, float length, float rate) => (Decay(t, rate) - Decay(length, rate)) / (1 - Decay(length, rate));

    private static float Window(float t, float start, float end) =>
        t < start || t > end ? 0 : MathF.Sin(MathF.PI * (t - start) / (end - start));

    // A bus's two-tone horn: two reedy notes a major third apart sounding together, in at once and
    // out over the last tenth of a second to silence.
    private static float Horn(float t, float length)
    {
        float envelope = MathF.Min(1, t / 0.02f) * Math.Clamp((length - t) / 0.12f, 0, 1);
        return ((Reed(311, t) + (Reed(392, t) * 0.85f)) * 0.22f) * envelope;
    }

    private static float Reed(float hz, float t) => (Saw(hz, t) * 0.55f) + (Sine(hz, t) * 0.35f) + (Sine(2 * hz, t) * 0.15f);

    // A gentle four-chord loop, sixteen seconds round: a pad of root, third and fifth under a plucked
    // arpeggio that starts each chord on its root. Each pluck starts its wave from zero and dies away
    // within its beat, and the pad eases from one chord into the next, so neither a new note nor a new
    // chord jumps.
    private static float Music(float t)
    {
        int bar = (int)(t / ChordSeconds);
        float inBar = t - (bar * ChordSeconds);
        var chord = Chords[bar % Chords.Length];
        float beat = inBar % Beat;
        float pluck = Sine(chord[(int)(inBar / Beat) % 3] * 2, beat) * DecayOver(beat, Beat, 6) * 0.6f;
        float pad = Pad(chord, t);
        if (inBar < ChordBlend)
        {
            float w = inBar / ChordBlend;
            pad = (pad * w) + (Pad(Chords[(bar + Chords.Length - 1) % Chords.Length], t) * (1 - w));
        }

        return pluck + pad;
    }

    private static float Pad(float[] chord, float t) =>
        (Sine(chord[0] / 2, t) + (Sine(chord[1] / 2, t) * 0.6f) + (Sine(chord[2] / 2, t) * 0.5f)) * 0.25f;
}
