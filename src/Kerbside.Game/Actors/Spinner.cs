using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>Turns a road coin about the vertical axis.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update() =>
        Transform.Rotation = MathUtil.Yaw(DegreesPerSecond * Time.DeltaTime) * Transform.Rotation;
}
