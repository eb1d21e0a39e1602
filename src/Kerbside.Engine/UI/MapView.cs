using System.Numerics;

namespace Kerbside.Engine.UI;

/// <summary>A line of the map in world ground coordinates (x, z), drawn this wide in metres.</summary>
public readonly record struct MapLine(Vector2 From, Vector2 To, float Width);

/// <summary>A dot on the map at a world ground position, with a letter.</summary>
public readonly record struct MapDot(Vector2 Position, Color Colour, string Label);

/// <summary>
/// A top-down map drawn in its rect: roads as lines and markers as dots around a centre, turned so
/// that the heading points up. The host draws it; the game fills it.
/// </summary>
public sealed class MapView : Graphic
{
    public List<MapLine> Roads { get; } = new();

    public List<MapDot> Dots { get; } = new();

    /// <summary>The world ground point (x, z) in the middle of the map.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Degrees of yaw that point up on the map.</summary>
    public float Heading { get; set; }

    /// <summary>Metres of the world across the map's width.</summary>
    public float Span { get; set; } = 220f;

    public Color RoadColour { get; set; } = Color.Hex("#C9D2DC");

    public Color PlayerColour { get; set; } = Color.Hex("#F6B619");

    public bool ShowPlayer { get; set; } = true;
}
