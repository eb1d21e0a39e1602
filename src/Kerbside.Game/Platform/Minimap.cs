using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>Keeps the corner map on the player's icon, turned to its heading, with a dot per live station marker.</summary>
public sealed class Minimap : Behaviour
{
    public MapView? View;

    /// <summary>The player's icon the map follows (the map icon controller puts it on the running bus).</summary>
    public Transform? Player;

    protected override void Update()
    {
        if (View == null)
        {
            return;
        }

        if (Player != null)
        {
            var p = Player.Position;
            View.Centre = new Vector2(p.X, p.Z);
            var f = Player.Forward;
            View.Heading = MathF.Atan2(-f.X, -f.Z) * MathUtil.Rad2Deg;
        }

        View.Dots.Clear();
        var markers = GameContext.Of(this).Get<MinimapMarkers>().All;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.IsActiveAndEnabled)
            {
                var m = marker.Transform.Position;
                View.Dots.Add(new MapDot(new Vector2(m.X, m.Z), marker.Colour, marker.Label));
            }
        }
    }
}
