/*
 * Drives the bay floor's glow and the marker's height from one sine of game time, so both rise and
 * fall together.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Gameplay;

/// <summary>Makes the finish bay easy to find: its floor breathes and the marker over it bobs.</summary>
public sealed class BayGlow : Behaviour
{
    public Material? Floor;
    public Transform? Marker;

    private float _markerHeight = float.NaN;

    protected override void Update()
    {
        float phase = Time.GameTime * 2.4f;
        if (Floor != null)
        {
            // Emission swings between 0.3 and 0.5, and is 0.4 when the sine is 0.
            Floor.Emission = 0.3f + (0.2f * (0.5f + (0.5f * MathF.Sin(phase))));
        }

        if (Marker != null)
        {
            // Taken once, so each frame's bob is added to a fixed height and cannot build up.
            if (float.IsNaN(_markerHeight))
            {
                _markerHeight = Marker.LocalPosition.Y;
            }

            var p = Marker.LocalPosition;
            Marker.LocalPosition = new Vector3(p.X, _markerHeight + (0.35f * MathF.Sin(phase)), p.Z);
        }
    }
}
