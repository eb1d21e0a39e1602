using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// Flashes a counter red for a moment after each hit, so a knock is seen as well as heard: on a
/// call, which may say in a word what it was and what it cost ("KNOCK −0.5", "SPEEDING −1"), or by
/// itself whenever the bar it watches drops unexplained (the city's power bar).
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float Seconds = 0.9f;

    public Image? Face;
    public Color Calm;
    public Color Alarm;

    /// <summary>A bar whose every drop is a knock.</summary>
    public Slider? Watch;

    /// <summary>Shown while the flash lasts ("KNOCK −1"), in place of <see cref="Usual"/>.</summary>
    public GameObject? Note;

    /// <summary>The note's words, set by each call that says them.</summary>
    public Text? NoteText;

    /// <summary>What the note says when the bar drops without a word.</summary>
    public string Word = string.Empty;

    /// <summary>Hidden while the note shows (the bar's own label).</summary>
    public GameObject? Usual;

    private float _left;
    private float _watched = float.NaN;

    public void Flash() => _left = Seconds;

    /// <summary>Flashes with <paramref name="words"/> on the note; the drop of the bar that goes with them is this flash, not another.</summary>
    public void Flash(string words)
    {
        NoteText?.Value = words;
        if (Watch != null)
        {
            _watched = Watch.Value;
        }

        Flash();
    }

    protected override void Update()
    {
        if (Watch != null)
        {
            if (!float.IsNaN(_watched) && Watch.Value < _watched)
            {
                // A drop nobody named is a knock.
                NoteText?.Value = Word;
                Flash();
            }

            _watched = Watch.Value;
        }

        Note?.SetActive(_left > 0);
        Usual?.SetActive(_left <= 0);
        if (Face == null)
        {
            return;
        }

        if (_left <= 0)
        {
            Face.Color = Calm;
            return;
        }

        _left -= Time.UnscaledDeltaTime;

        // Three quick beats that fade out.
        float beat = 0.5f + (0.5f * MathF.Cos(_left / Seconds * MathF.PI * 6f));
        float k = beat * Math.Clamp(_left / Seconds * 1.5f, 0f, 1f);
        Face.Color = new Color(Calm.R + ((Alarm.R - Calm.R) * k), Calm.G + ((Alarm.G - Calm.G) * k), Calm.B + ((Alarm.B - Calm.B) * k), Calm.A + ((Alarm.A - Calm.A) * k));
    }
}
