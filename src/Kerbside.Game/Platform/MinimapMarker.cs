using Kerbside.Engine;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>A station's icon on the minimap. Destroying the marker takes the icon off the map for good.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color Colour { get; set; } = Color.Hex("#F6B619");

    /// <summary>A letter drawn in the icon ("P" for a stop, "F" for fuel ...).</summary>
    public string Label { get; set; } = string.Empty;

    internal static List<MinimapMarker> All { get; } = new();

    protected override void Awake() => All.Add(this);

    protected override void OnDestroy() => All.Remove(this);

    internal static void Reset() => All.Clear();
}
