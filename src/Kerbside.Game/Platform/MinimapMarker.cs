using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>A station's icon on the minimap. Destroying the marker takes the icon off the map for good.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Color Colour { get; set; } = Color.Hex("#F6B619");

    /// <summary>A letter drawn in the icon ("P" for a stop, "F" for fuel ...).</summary>
    public string Label { get; set; } = string.Empty;

    protected override void Awake() => GameContext.Of(this).Get<MinimapMarkers>().Add(this);

    protected override void OnDestroy() => GameContext.Of(this).Get<MinimapMarkers>().Remove(this);
}

/// <summary>The markers of a game's stations, whose icons the minimap draws.</summary>
public sealed class MinimapMarkers
{
    private readonly List<MinimapMarker> _all = new();

    public IReadOnlyList<MinimapMarker> All => _all;

    internal void Add(MinimapMarker marker) => _all.Add(marker);

    internal void Remove(MinimapMarker marker) => _all.Remove(marker);
}
