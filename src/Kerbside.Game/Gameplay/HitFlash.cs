using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Gameplay;

/// <summary>Flashes the hit counter red for a moment after each hit, so a knock is seen as well as heard.</summary>
public sealed class HitFlash : Behaviour
{
    public const float Seconds = 0.9f;

    public Image? Face;
    public Color Calm;
    public Color Alarm;

    private float _left;

    public void Flash() => _left = Seconds;

    protected override void Update()
    {
        if (Face == null)
        {
            return;
        }

        if (_left <= 0)
        {
            Face.Color = Calm;
            return;
        }

        _left -= Time.UnscaledDeltaTime;

        // Three quick beats that fade out.
        float beat = 0.5f + (0.5f * MathF.Cos(_left / Seconds * MathF.PI * 6f));
        float k = beat * Math.Clamp(_left / Seconds * 1.5f, 0f, 1f);
        Face.Color = new Color(Calm.R + ((Alarm.R - Calm.R) * k), Calm.G + ((Alarm.G - Calm.G) * k), Calm.B + ((Alarm.B - Calm.B) * k), Calm.A + ((Alarm.A - Calm.A) * k));
    }
}
