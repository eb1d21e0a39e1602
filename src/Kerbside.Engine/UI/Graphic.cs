using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>Something drawn in a UI rect.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{GameObject.Name} has no rect.");
}

public enum FillDirection
{
    None,
    Horizontal,
    Vertical,
}

/// <summary>A filled, optionally rounded rectangle or a named picture, with a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>How much of the image shows, 0 to 1; kept within that range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection Fill { get; set; }

    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Transparent;

    public float BorderWidth { get; set; }

    /// <summary>A named picture the host draws in place of the plain rectangle (icons, level pictures).</summary>
    public string? Picture { get; set; }

    /// <summary>A second colour for a vertical gradient; transparent for none.</summary>
    public Color GradientBottom { get; set; } = Color.Transparent;

    public Vector2 ShadowOffset { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line or block of text.</summary>
public sealed class Text : Graphic
{
    private int _shownNumber = int.MinValue;
    private string? _shownSuffix;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;

    public float FontSize { get; set; } = 24;

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>0 top, 0.5 middle, 1 bottom of the rect.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public bool Wrap { get; set; }

    public Color ShadowColor { get; set; } = Color.Transparent;

    /// <summary>Shows a number with a suffix, building the string only when either changes.</summary>
    public void SetNumber(int value, string suffix = "")
    {
        if (value == _shownNumber && ReferenceEquals(suffix, _shownSuffix) && Value.Length > 0)
        {
            return;
        }

        _shownNumber = value;
        _shownSuffix = suffix;
        Value = string.Concat(value.ToString(System.Globalization.CultureInfo.InvariantCulture), suffix);
    }
}
