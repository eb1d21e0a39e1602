namespace Kerbside.Engine.Rendering;

/// <summary>How a surface looks: a colour and an optional named texture. Each renderer owns its instance.</summary>
public sealed class Material
{
    public Material(Color color, string? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public string? Texture { get; set; }

    /// <summary>Light given off regardless of the sun (lamps, lit signs), 0 to 1.</summary>
    public float Emission { get; set; }

    public Material Clone() => new(Color, Texture) { Emission = Emission };
}
