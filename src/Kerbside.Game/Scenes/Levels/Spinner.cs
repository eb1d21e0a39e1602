/*
 * Adds a small yaw to its object on each Update, scaled by frame time so the turning speed doesn't
 * depend on the frame rate.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Turns a road coin about the vertical axis.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 120f;

    /// <summary>
    /// Multiplying on the left applies the yaw after the present rotation, so a tilted coin still
    /// turns about the vertical. At 120 degrees per second, a 0.02 second frame adds 2.4 degrees.
    /// </summary>
    protected override void Update() =>
        Transform.Rotation = MathUtil.Yaw(DegreesPerSecond * Time.DeltaTime) * Transform.Rotation;
}
