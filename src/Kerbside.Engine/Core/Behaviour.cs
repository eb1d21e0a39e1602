namespace Kerbside.Engine.Core;

/// <summary>
/// The base of every game script. Hooks are called by the frame loop in this order:
/// Awake (once, when the object is first active), OnEnable, Start (once, before the first frame),
/// FixedUpdate, Update, sequences and delayed calls, LateUpdate; OnDisable and OnDestroy on the way
/// out. A behaviour that hears its object's triggers and collisions is a <c>Physics.PhysicsBehaviour</c>.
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
                    GameObject.Scene.Tree.EnableBehaviour(this);
                }
                else
                {
                    GameObject.Scene.Tree.DisableBehaviour(this, stopSequences: false);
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
        return GameObject.Scene.Tree.Sequences.Start(this, routine);
    }

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => GameObject.Scene.Tree.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds) =>
        GameObject.Scene.Tree.Sequences.Invoke(this, action, delaySeconds);

    public void CancelInvoke() => GameObject.Scene.Tree.Sequences.CancelInvokes(this);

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

    /// <summary>No detach of its own: destroyed behaviours leave the runtime's list in one sweep after a frame's or a scene's destroys.</summary>
    internal override void Attached(SceneTree tree) => tree.RegisterBehaviour(this);

    internal override void HierarchyChanged(bool active)
    {
        var tree = GameObject.Scene.Tree;
        if (active)
        {
            if (!Awoken)
            {
                Awoken = true;
                tree.Call(this, static b => b.Awake());
            }

            if (_enabled && GameObject.InHierarchy && !IsDestroyed)
            {
                tree.EnableBehaviour(this);
            }
        }
        else
        {
            tree.DisableBehaviour(this, stopSequences: true);
        }
    }

    internal override void Teardown()
    {
        var tree = GameObject.Scene.Tree;
        tree.DisableBehaviour(this, stopSequences: true);
        tree.Sequences.CancelInvokes(this);
        if (Awoken)
        {
            tree.Call(this, static b => b.OnDestroy());
        }
    }
}
