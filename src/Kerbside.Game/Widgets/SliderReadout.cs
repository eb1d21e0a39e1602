/*
 * Polls the slider on each update and rewrites the label only when the rounded percentage of the
 * slider's own range has changed.
 */
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Widgets;

/// <summary>Shows a 0-to-1 slider's value as a percentage beside it.</summary>
public sealed class SliderReadout : Behaviour
{
    public Slider? Slider;
    public Text? Label;

    /// <summary>
    /// Lies outside 0 to 100, so the first reading gets written.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        if (Slider == null || Label == null)
        {
            return;
        }

        // The tiny floor avoids dividing by zero when minimum and maximum are equal.
        int percent = (int)MathF.Round((Slider.Value - Slider.MinValue) / Math.Max(1e-6f, Slider.MaxValue - Slider.MinValue) * 100f);
        if (percent != _shown)
        {
            _shown = percent;
            Label.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
