using Kerbside.Engine.Core;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

/// <summary>One station of a route as its level script serves it.</summary>
public sealed class StationSlot
{
    /// <summary>The trigger volume the bus docks in.</summary>
    public GameObject? Volume { get; set; }

    /// <summary>The scenery that leads to the station while it is the next one.</summary>
    public GameObject? Scenery { get; set; }

    /// <summary>The station's mark on the minimap, taken off for good once the station is served.</summary>
    public MinimapMarker? Marker { get; set; }
}
