using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The engine's hum on a bus: a looping note that is silent until the engine runs (in the city,
/// once its key is turned), then rises in pitch and loudness with the engine's revolutions, at the
/// effects volume chosen on the menu.
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>Pitch at idle and at the governed maximum.</summary>
    public const float IdlePitch = 0.7f;
    public const float TopPitch = 1.6f;

    public VehicleController? Vehicle;
    public AudioSource? Hum;

    protected override void Update()
    {
        if (Vehicle == null || Hum == null)
        {
            return;
        }

        if (!Vehicle.HasPlayerControl)
        {
            if (Hum.IsPlaying)
            {
                Hum.Stop();
            }

            return;
        }

        if (!Hum.IsPlaying)
        {
            Hum.Play();
        }

        var model = Vehicle.Model;
        float load = Math.Clamp((Vehicle.EngineRpm - model.IdleRpm) / (model.MaxRpm - model.IdleRpm), 0f, 1f);
        Hum.Pitch = IdlePitch + ((TopPitch - IdlePitch) * load);
        Hum.Volume = this.Game().State.EffectsVolume * (0.3f + (0.45f * load));
    }
}
