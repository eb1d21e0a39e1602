/*
 * Enabling restarts the age and takes the current scale as full size; each update then lifts and
 * shrinks the object until its time is up and it switches itself off.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>The glint a picked-up coin leaves: it rises, shrinks and goes.</summary>
public sealed class CoinSparkle : Behaviour
{
    public const float Seconds = 0.8f;

    private float _age;
    private Vector3 _scale;

    protected override void OnEnable()
    {
        _age = 0;
        _scale = Transform.LocalScale;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(1f - (_age / Seconds), 0f, 1f);
        Transform.Position += new Vector3(0, 2.5f * Time.DeltaTime, 0);
        // At 0.4 s k is 0.5, giving 0.6 of full size; the last step leaves 0.2, not zero.
        Transform.LocalScale = _scale * (0.2f + (0.8f * k));
        if (_age >= Seconds)
        {
            GameObject.SetActive(false);
        }
    }
}
