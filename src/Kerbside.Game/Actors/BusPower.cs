using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Actors;

/// <summary>
/// The bus's power bar: every knock against a "fail" body costs a point, and an empty bar fails the
/// level once. A bus that bounces off what it hit and falls back against it within a moment has
/// knocked it once. It says so by its events; the scene decides what a knock and an empty bar mean.
/// </summary>
public sealed class BusPower : PhysicsBehaviour
{
    public const string FailTag = "fail";

    /// <summary>How long after leaving a body touching it again is still the same knock.</summary>
    public const float SameKnockSeconds = 1f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Slider? powerSlider;
    public AudioSource? hitSound;
    public int counter;
    public GameObject? myPlayer;

    private bool isfail;
#pragma warning restore IDE1006

    /// <summary>Why the drive fails once the bar is empty, in a line for the fail panel.</summary>
    public const string PowerGoneReason = "Too many knocks: the bus has no power left. Give cars and kerbs more room.";

    private readonly Dictionary<GameObject, double> _left = new();

    public static BusPower? Instance => GameContext.Current.Find<BusPower>();

    /// <summary>A knock that cost a point of power.</summary>
    public event Action? Knocked;

    /// <summary>The bar is empty: the drive is over (raised once).</summary>
    public event Action? PowerGone;

    /// <summary>Knocks taken so far this drive.</summary>
    public int Knocks { get; private set; }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void Start()
    {
        // Points count down from what the bar shows, so a bar the scene starts below its maximum
        // never jumps up on the first knock.
        float start = powerSlider == null ? 0 : Math.Min(powerSlider.MaxValue, powerSlider.Value);
        counter = (int)MathF.Truncate(start);
        isfail = true;
    }

    protected override void Update()
    {
        if (powerSlider != null && powerSlider.Value <= 0 && isfail)
        {
            isfail = false;
            PowerGone?.Invoke();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(FailTag) || Rebound(collision.GameObject))
        {
            return;
        }

        counter--;
        Knocks++;
        if (powerSlider != null)
        {
            powerSlider.Value = counter;
        }

        hitSound?.Play();
        Knocked?.Invoke();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.GameObject.CompareTag(FailTag))
        {
            return;
        }

        // Only the bodies left a moment ago matter.
        foreach (var (body, left) in _left)
        {
            if (Time.GameTime - left >= SameKnockSeconds)
            {
                _left.Remove(body);
            }
        }

        _left[collision.GameObject] = Time.GameTime;
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    /// <summary>Whether touching <paramref name="body"/> now only ends a bounce off it.</summary>
    private bool Rebound(GameObject body)
    {
        bool again = _left.TryGetValue(body, out double left) && Time.GameTime - left < SameKnockSeconds;
        _left.Remove(body);
        return again;
    }
}
