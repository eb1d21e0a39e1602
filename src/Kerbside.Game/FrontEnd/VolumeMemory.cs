using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// Remembers the menu's volume sliders in the desktop settings once the player has let go of them,
/// so the next menu and the next start of the game begin from the volumes last set.
/// </summary>
public sealed class VolumeMemory : Behaviour
{
    /// <summary>A slider must rest this long before its value is written.</summary>
    public const float SettleSeconds = 0.4f;

    public Slider? Music;
    public Slider? Effects;

    private float _lastMusic = float.NaN;
    private float _lastEffects = float.NaN;
    private float _quiet;

    protected override void Update()
    {
        if (Music == null || Effects == null)
        {
            return;
        }

        if (Music.Value != _lastMusic || Effects.Value != _lastEffects)
        {
            bool first = float.IsNaN(_lastMusic);
            _lastMusic = Music.Value;
            _lastEffects = Effects.Value;
            _quiet = first ? -1 : 0;
            return;
        }

        if (_quiet < 0)
        {
            return;
        }

        _quiet += Time.UnscaledDeltaTime;
        if (_quiet >= SettleSeconds)
        {
            _quiet = -1;
            var settings = this.Game().Settings();
            settings.SetVolume(DesktopSettings.MusicKey, _lastMusic);
            settings.SetVolume(DesktopSettings.EffectsKey, _lastEffects);
        }
    }
}
