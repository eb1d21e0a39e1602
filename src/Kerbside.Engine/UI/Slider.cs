/*
 * Keeps a slider's range and value; range changes, outside code and pointer drags all go through
 * the Value setter, which limits, rounds and announces the result.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>A horizontal slider whose value stays between its minimum and maximum.</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;

    public bool WholeNumbers { get; set; }

    public Color TrackColor { get; set; } = Color.Hex("#2B3440");

    public Color FillColor { get; set; } = Color.Hex("#F5B700");

    public Color HandleColor { get; set; } = Color.White;

    public bool ShowHandle { get; set; } = true;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Runs the current value through the setter again, so a minimum raised past it pulls
            // it up and raises ValueChanged.
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? _min : value;
            // Math.Clamp throws when minimum exceeds maximum, as happens midway from 0..1 to
            // 10..20 with the minimum set first; the value is then 10.
            v = _max >= _min ? Math.Clamp(v, _min, _max) : _min;
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            // An unchanged result raises no event, so a handler can set the same value back
            // without looping.
            if (v == _value)
            {
                return;
            }

            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    internal void SetFromPointer(float canvasX)
    {
        var rect = GameObject.GetComponent<UiRect>()!.CanvasRect;
        // A drag past either end stays at that end; x 150 on a rect starting at 100, 200 wide,
        // gives 0.25.
        float t = rect.Width > 0 ? Math.Clamp((canvasX - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = MathUtil.Lerp(_min, _max, t);
    }
}
