namespace Kerbside.Desktop.Audio;

/// <summary>Makes the game's sounds from their names: short envelopes over sine, saw and noise.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Make(string name, float seconds)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var s = new float[n];
        var random = new Random(name.Length * 7919);
        for (int i = 0; i < n; i++)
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
                "ambience_city" => ((Noise(random) * 0.05f) + (Sine(55, t) * 0.04f)) * (0.8f + (0.2f * MathF.Sin(t * 0.7f))),
                "typing" => Noise(random) * Decay(t % 0.125f, 120) * 0.25f,
                "engine_start" => (Saw(30 + (35 * u * u), t) * 0.3f + (Noise(random) * 0.08f)) * MathF.Min(1, u * 4),
                "engine_hum" => (Saw(42, t) * 0.18f) + (Sine(84, t) * 0.1f),
                "door" => Noise(random) * (Window(t, 0, 0.5f) * 0.25f) + (Sine(220, t) * Decay(MathF.Max(0, t - 0.9f), 30) * (t > 0.9f ? 0.3f : 0f)),
                "alarm" => Sine(t % 0.5f < 0.25f ? 960 : 720, t) * 0.3f,
                "hit" => ((Sine(70, t) * 0.6f) + (Noise(random) * 0.3f)) * Decay(t, 14),
                _ => 0f,
            };
        }

        return s;
    }

    private static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);

    private static float Saw(float hz, float t) => (2 * ((hz * t) - MathF.Floor((hz * t) + 0.5f))) * 0.8f;

    private static float Noise(Random r) => ((float)r.NextDouble() * 2) - 1;

    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    private static float Window(float t, float start, float end) =>
        t < start || t > end ? 0 : MathF.Sin(MathF.PI * (t - start) / (end - start));

    // A gentle four-chord loop: root, fifth and a plucked arpeggio.
    private static float Music(float t)
    {
        float[][] chords = { new[] { 261.6f, 329.6f, 392f }, new[] { 220f, 261.6f, 329.6f }, new[] { 174.6f, 220f, 261.6f }, new[] { 196f, 246.9f, 293.7f } };
        var chord = chords[(int)(t / 4f) % 4];
        float beat = t % 0.5f;
        float pluck = Sine(chord[(int)(t / 0.5f) % 3] * 2, t) * Decay(beat, 6) * 0.6f;
        float pad = (Sine(chord[0] / 2, t) + (Sine(chord[1] / 2, t) * 0.6f) + (Sine(chord[2] / 2, t) * 0.5f)) * 0.25f;
        return pluck + pad;
    }
}
