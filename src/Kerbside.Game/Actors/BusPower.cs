using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Actors;

/// <summary>
/// The bus's power bar. A knock against a "fail" body costs power by how hard the bus met it: a
/// brush at walking pace costs nothing, a crash up to three points. One body is one knock until the
/// bus has got clear of it, however often it wriggles against it meanwhile, and backing away costs
/// nothing; a harder blow before it is clear costs only what it adds. A hard crash throws the bus
/// back off what it hit. An empty bar fails the level once. It says so by its events; the scene
/// decides what a knock and an empty bar mean.
/// </summary>
public sealed class BusPower : PhysicsBehaviour
{
    public const string FailTag = "fail";

    /// <summary>Up to walking pace a touch is a brush: it costs nothing and is no knock.</summary>
    public const float BrushKmh = 5f;

    /// <summary>Past a brush, a knock costs half a point for each of these km/h it began.</summary>
    public const float KmhPerHalfPoint = 10f;

    /// <summary>The most one knock costs, however hard: a crash takes three of a full bar's five.</summary>
    public const float MostPoints = 3f;

    /// <summary>From this hard on, the bus is thrown back off what it hit rather than stopped dead.</summary>
    public const float BounceKmh = 25f;

    /// <summary>The share of a crash's speed the bus comes back off at.</summary>
    public const float Bounce = 0.15f;

    /// <summary>
    /// How far the bus must get from a body it touched before touching it again is a knock of its
    /// own: farther than a crash throws it back, so leaning on a wall again after the rebound is the
    /// same crash, and farther than a driver backs off to wriggle free.
    /// </summary>
    public const float ClearMetres = 3f;

    /// <summary>Why the drive fails once the bar is empty, in a line for the fail panel.</summary>
    public const string PowerGoneReason = "Too many knocks: the bus has no power left. Give cars and kerbs more room.";

#pragma warning disable IDE1006 // names as the game's design gives them
    public Slider? powerSlider;
    public AudioSource? hitSound;
    public GameObject? myPlayer;

    private bool isfail;
#pragma warning restore IDE1006

    /// <summary>The bodies the bus has touched and is not yet clear of, with what their knock has cost.</summary>
    private readonly Dictionary<Collider, Contact> _contacts = new();
    private Rigidbody? _body;

    /// <summary>A crash's rebound still to be given: the way off what was hit, and how fast.</summary>
    private Vector3 _reboundAway;
    private float _reboundSpeed;

    public static BusPower? Instance => GameContext.Current.Find<BusPower>();

#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>Points left: what the bar showed at the start less what the knocks cost; may go below zero.</summary>
    public float counter
    {
        get => Points;
        set => Points = value;
    }
#pragma warning restore IDE1006

    /// <summary>Points left, in halves where a knock cost half a point.</summary>
    public float Points { get; private set; }

    /// <summary>A blow that cost power; a new knock, or what a harder blow added to one.</summary>
    public event Action<Knock>? Knocked;

    /// <summary>The bar is empty: the drive is over (raised once).</summary>
    public event Action? PowerGone;

    /// <summary>Knocks taken so far this drive; brushes are none.</summary>
    public int Knocks { get; private set; }

    /// <summary>What a blow met at <paramref name="kmh"/> costs: nothing for a brush, then half a point for each 10 km/h begun, at most three.</summary>
    public static float KnockCost(float kmh)
    {
        if (!(kmh > BrushKmh))
        {
            return 0f;
        }

        float halves = MathF.Ceiling((kmh - BrushKmh) / KmhPerHalfPoint);
        return Math.Min(MostPoints, halves * 0.5f);
    }

    /// <summary>The bus's own body, whose distance from what it touched says when it is clear.</summary>
    private Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void Start()
    {
        // Points count down from what the bar shows, so a bar the scene starts below its maximum
        // never jumps up on the first knock.
        float start = powerSlider == null ? 0 : Math.Min(powerSlider.MaxValue, powerSlider.Value);
        Points = MathF.Truncate(start);
        isfail = true;
    }

    protected override void FixedUpdate()
    {
        if (_reboundSpeed > 0)
        {
            Rebound();
        }

        if (_contacts.Count == 0)
        {
            return;
        }

        foreach (var (body, contact) in _contacts)
        {
            if (body.IsDestroyed || !body.GameObject.ActiveInHierarchy)
            {
                _contacts.Remove(body);
            }
            else if (!contact.Touching && (Body is not { } bus || Physics.Gap(bus, body) >= ClearMetres))
            {
                _contacts.Remove(body);
            }
        }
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
        if (!collision.GameObject.CompareTag(FailTag))
        {
            return;
        }

        float kmh = collision.ImpactSpeed * 3.6f;
        if (kmh >= BounceKmh)
        {
            ReboundFrom(collision);
        }

        var body = collision.Collider;
        bool known = _contacts.TryGetValue(body, out var contact);
        float cost = KnockCost(kmh);
        float added = Math.Max(0f, cost - contact.Paid);
        _contacts[body] = new Contact(contact.Paid + added, Touching: true);
        if (added <= 0)
        {
            return;
        }

        // A body first met as a brush becomes a knock with the first blow that costs.
        bool isNew = !known || contact.Paid <= 0;
        if (isNew)
        {
            Knocks++;
        }

        Points -= added;
        if (powerSlider != null)
        {
            powerSlider.Value -= added;
        }

        hitSound?.Play();
        Knocked?.Invoke(new Knock(kmh, added, isNew));
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (_contacts.TryGetValue(collision.Collider, out var contact))
        {
            _contacts[collision.Collider] = contact with { Touching = false };
        }
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    /// <summary>Sets the bus to come back off what it crashed into, along the ground, at a share of the speed it met it at.</summary>
    private void ReboundFrom(Collision collision)
    {
        var away = collision.Normal with { Y = 0 };
        if (away.LengthSquared() < 0.25f)
        {
            return;
        }

        _reboundAway = Vector3.Normalize(away);
        _reboundSpeed = Math.Max(_reboundSpeed, Bounce * collision.ImpactSpeed);
    }

    /// <summary>
    /// Before the step after the crash: a hard blow takes the solver more than the step it began in
    /// to stop the bus, so the bus is given what it lacks of coming away at the rebound's speed.
    /// </summary>
    private void Rebound()
    {
        float speed = _reboundSpeed;
        _reboundSpeed = 0;
        if (Body is not { IsKinematic: false } bus)
        {
            return;
        }

        float going = Vector3.Dot(bus.Velocity, _reboundAway);
        if (going < speed)
        {
            bus.ApplyImpulse(_reboundAway * (bus.Mass * (speed - going)));
        }
    }

    private readonly record struct Contact(float Paid, bool Touching);
}
