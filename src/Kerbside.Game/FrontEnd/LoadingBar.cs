using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.FrontEnd;

/// <summary>Fills a bar over the loading wait while its screen is up, so the wait reads as progress.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? Bar;
    public float Seconds = 3f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0;
        if (Bar != null)
        {
            Bar.FillAmount = 0;
        }
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (Bar != null)
        {
            // Eases out so the bar is nearly full when the scene changes.
            float t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
            Bar.FillAmount = 1f - ((1f - t) * (1f - t));
        }
    }
}
