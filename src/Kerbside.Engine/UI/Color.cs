/*
 * Immutable colour values whose methods return new colours; Scale clamps red, green and blue,
 * while the constructor and WithAlpha keep whatever they are given.
 */
namespace Kerbside.Engine;

/// <summary>A colour as four floats, red, green, blue and alpha, each 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>From a hex string such as "#1E88E5" or "1E88E5CC".</summary>
    public static Color Hex(string hex, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.TrimStart('#');
        // Reads just the first six digits; a shorter string throws ArgumentOutOfRangeException, a
        // non-hex character FormatException.
        int v = int.Parse(s.AsSpan(0, 6), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        // An alpha pair in the string wins over the parameter: "CC" gives 204 / 255 = 0.8. A lone
        // seventh digit is ignored.
        float a = s.Length >= 8
            ? int.Parse(s.AsSpan(6, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) / 255f
            : alpha;
        return new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, a);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is left alone, so shading keeps the opacity; 0.8 scaled by 1.5 stops at 1.
    /// </summary>
    public Color Scale(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);
}
