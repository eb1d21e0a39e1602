using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Actors;

/// <summary>
/// What a signal's "signalon" means on the road. On: red lights and a stop mark rises across the
/// lanes the signal guards, so the traffic's look-ahead halts at the line while the bus, which the
/// mark never touches, drives through. Off: green shows and the mark is lowered. A signal that goes
/// with the bus guards the bus's own approach and reads it the other way round: it turns green as
/// the bus comes up to the junction, while the cross traffic is held, and red again behind it.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    /// <summary>The tag of signal objects, spelled as the scene has always spelled it.</summary>
    public const string SignalTag = "singal";

    /// <summary>The signal animator's boolean: true shows stop.</summary>
    public const string SignalParameter = "signalon";

    /// <summary>How much of its lit colour a dark lamp keeps.</summary>
    public const float DarkShade = 0.2f;

    public MeshRenderer? RedLamp;
    public MeshRenderer? AmberLamp;
    public MeshRenderer? GreenLamp;

    /// <summary>A rays-only box on the traffic layer at the stop line; up while the signal shows stop.</summary>
    public GameObject? StopBody;

    /// <summary>The signal guards the bus's own approach: it shows go while "signalon" is on, stop while off.</summary>
    public bool GoesWithBus;

    private Animator? _animator;
    private Color _red;
    private Color _amber;
    private Color _green;
    private bool _stop;

    /// <summary>The signal shows red and holds the traffic.</summary>
    public bool ShowsStop => _stop;

    protected override void Start()
    {
        // The lamps' own colours are their lit look; the builder paints them after this is added.
        _animator = GetComponent<Animator>();
        _red = LitColour(RedLamp);
        _amber = LitColour(AmberLamp);
        _green = LitColour(GreenLamp);
        Show(ReadsStop());
    }

    protected override void Update()
    {
        bool stop = ReadsStop();
        if (stop != _stop)
        {
            Show(stop);
        }
    }

    private bool ReadsStop() => (_animator != null && _animator.GetBool(SignalParameter)) != GoesWithBus;

    private static Color LitColour(MeshRenderer? lamp) => lamp?.Material.Color ?? Color.White;

    private static void Light(MeshRenderer? lamp, Color lit, bool on)
    {
        if (lamp == null)
        {
            return;
        }

        lamp.Material.Color = on ? lit : lit.Scale(DarkShade);
        lamp.Material.Emission = on ? 1f : 0f;
    }

    private void Show(bool stop)
    {
        _stop = stop;
        Light(RedLamp, _red, stop);
        Light(AmberLamp, _amber, false);
        Light(GreenLamp, _green, !stop);
        StopBody?.SetActive(stop);
    }
}
