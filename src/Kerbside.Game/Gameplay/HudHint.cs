using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// A one-line hint over the road for a few seconds: why something the player tried did not
/// happen, on the box's own colour, or how a stop went, on a colour of its verdict's.
/// </summary>
public sealed class HudHint : Behaviour
{
    public const float Seconds = 4f;

    public Text? Line;
    public GameObject? Box;

    private float _left;
    private Color? _own;

    public static HudHint? Current => GameContext.Current.Find<HudHint>();

    /// <summary>What the hint says now; empty when it is hidden.</summary>
    public string Says => Box is { ActiveSelf: true } && Line != null ? Line.Value : string.Empty;

    /// <summary>Shows <paramref name="words"/> for a few seconds, on a box of <paramref name="tone"/> or of its own colour.</summary>
    public void Say(string words, Color? tone = null)
    {
        if (Line == null || Box == null)
        {
            return;
        }

        if (Box.GetComponent<Image>() is { } box)
        {
            _own ??= box.Color;
            box.Color = tone ?? _own.Value;
        }

        Line.Value = words;
        Box.SetActive(true);
        _left = Seconds;
    }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Update()
    {
        if (_left <= 0)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Box?.SetActive(false);
        }
    }
}
