using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Core;

/// <summary>
/// The base of every game script. Hooks are called by the frame loop in this order:
/// Awake (once, when the object is first active), OnEnable, Start (once, before the first frame),
/// FixedUpdate / physics events, Update, sequences and delayed calls, LateUpdate; OnDisable and
/// OnDestroy on the way out.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && GameObject.InHierarchy && Awoken && !IsDestroyed)
            {
                if (value)
                {
                    GameObject.Scene.Owner.EnableBehaviour(this);
                }
                else
                {
                    GameObject.Scene.Owner.DisableBehaviour(this, stopSequences: false);
                }
            }
        }
    }

    /// <summary>True while the behaviour is enabled on an active object.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Starts a timed sequence; it runs up to its first wait inside this call.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.Scene.Owner.Sequences.Start(this, routine);
    }

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => GameObject.Scene.Owner.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds) =>
        GameObject.Scene.Owner.Sequences.Invoke(this, action, delaySeconds);

    public void CancelInvoke() => GameObject.Scene.Owner.Sequences.CancelInvokes(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>No detach of its own: destroyed behaviours leave the runtime's list in one sweep after a frame's or a scene's destroys.</summary>
    internal override void Attached(Runtime runtime) => runtime.RegisterBehaviour(this);

    internal override void HierarchyChanged(bool active)
    {
        var runtime = GameObject.Scene.Owner;
        if (active)
        {
            if (!Awoken)
            {
                Awoken = true;
                runtime.Call(this, static b => b.Awake());
            }

            if (_enabled && GameObject.InHierarchy && !IsDestroyed)
            {
                runtime.EnableBehaviour(this);
            }
        }
        else
        {
            runtime.DisableBehaviour(this, stopSequences: true);
        }
    }

    internal override void Teardown()
    {
        var runtime = GameObject.Scene.Owner;
        runtime.DisableBehaviour(this, stopSequences: true);
        runtime.Sequences.CancelInvokes(this);
        if (Awoken)
        {
            runtime.Call(this, static b => b.OnDestroy());
        }
    }
}
