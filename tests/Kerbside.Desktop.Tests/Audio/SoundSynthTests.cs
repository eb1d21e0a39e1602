using System.Reflection;
using Kerbside.Desktop.Audio;
using Kerbside.Engine.Audio;
using Kerbside.Game.Platform;

namespace Kerbside.Desktop.Tests.Audio;

[Trait("Category", "Audio")]
public sealed class SoundSynthTests
{
    // The clips the scenes' sources play on a loop: the menu and city music, the city's hum, the bus
    // engine, the low-fuel alarm and the typing of a route's briefing.
    private static readonly HashSet<string> Looped = new() { "music_menu", "music_city", "ambience_city", "engine_hum", "alarm", "typing" };

    public static TheoryData<string, float> Clips()
    {
        var clips = new TheoryData<string, float>();
        foreach (var field in typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is AudioClip clip)
            {
                clips.Add(clip.Name, clip.Length);
            }
        }

        return clips;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_looped_clip_runs_from_its_last_sample_into_its_first_as_smoothly_as_it_runs_anywhere(string name, float seconds)
    {
        if (!Looped.Contains(name))
        {
            return;
        }

        var s = SoundSynth.Make(name, seconds);
        Assert.Equal((int)(seconds * SoundSynth.SampleRate), s.Length);

        // How far each sample lands from the line through the two before it: tiny where the wave
        // flows on, large where it jumps. The wrap is the same measure taken across the loop point.
        var turns = new float[s.Length - 2];
        for (int i = 2; i < s.Length; i++)
        {
            turns[i - 2] = Turn(s[i - 2], s[i - 1], s[i]);
        }

        float wrap = Turn(s[^2], s[^1], s[0]);
        Array.Sort(turns);
        float usual = turns[(int)(turns.Length * 0.999)];

        Assert.True(wrap <= usual, $"{name} turns by {wrap:F4} at the loop point; all but its roughest thousandth turn by at most {usual:F4}");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_one_shot_ends_in_silence(string name, float seconds)
    {
        if (Looped.Contains(name))
        {
            return;
        }

        var s = SoundSynth.Make(name, seconds);

        Assert.Equal((int)(seconds * SoundSynth.SampleRate), s.Length);
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends on {s[^1]:F4}");
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_city")]
    public void The_music_changes_chord_and_note_without_a_jump(string name)
    {
        var s = SoundSynth.Make(name, LengthOf(name));

        // The pad and the plucks move by a few hundredths a sample at most; a cut into a new chord
        // or a pluck started mid-wave jumps by several times that.
        float largest = 0;
        for (int i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(largest < 0.05f, $"{name} jumps by {largest:F4} in one sample");
    }

    private static float LengthOf(string name) => Clips().Single(clip => (string)clip[0] == name)[1] is float seconds ? seconds : 0;

    private static float Turn(float a, float b, float c) => MathF.Abs(c - (2 * b) + a);
}
