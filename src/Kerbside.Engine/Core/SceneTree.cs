namespace Kerbside.Engine.Core;

/// <summary>
/// The objects of one running game: its scene and the persistent objects, the lifecycle of every
/// object and behaviour, the clock, the timed sequences, the log and the device, and the services
/// the rest of the engine adds. The frame loop (<c>Hosting.Runtime</c>) steps it. The static
/// facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="GameObject.Find"/> ...) reach
/// the tree made current on their thread, so games on two threads never see each other.
/// </summary>
public sealed partial class SceneTree : IDisposable
{
    // The game a flow of calls belongs to follows it across threads (a test's constructor and its
    // body may run on different ones); while a frame runs, the thread's own field answers faster.
    private static readonly AsyncLocal<SceneTree?> Flow = new();

    [ThreadStatic]
    private static SceneTree? _inFrame;

    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private (SceneRegistry.Entry Entry, object? With)? _pendingLoad;
    private Scene? _buildingScene;

    public SceneTree(Logger log, DeviceServices device)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(device);
        Log = log;
        Device = device;
        Sequences = new SequenceScheduler(this);
        ActiveScene = new Scene(this, -1, string.Empty) { IsLive = true };
        PersistentScene = new Scene(this, -2, "Persistent") { IsLive = true };
        MakeCurrent();
    }

    /// <summary>The tree the static facades use: the one whose frame is running, or else the one last made current in this flow of calls.</summary>
    public static SceneTree Current => _inFrame ?? Flow.Value ?? throw new InvalidOperationException("No game is running here.");

    public static bool HasCurrent => (_inFrame ?? Flow.Value) != null;

    public Clock Clock { get; } = new();

    public Logger Log { get; }

    public DeviceServices Device { get; }

    public SequenceScheduler Sequences { get; }

    public SceneRegistry SceneRegistry { get; } = new();

    /// <summary>The store, the input, the physics, the game's context: one of each, for the parts that need them.</summary>
    public Services Services { get; } = new();

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    internal Scene SceneForNewObjects => _buildingScene ?? ActiveScene;

    /// <summary>Makes this the tree the static facades reach from here on in this flow of calls.</summary>
    public void MakeCurrent() => Flow.Value = this;

    /// <summary>This tree's frame runs on the calling thread until <see cref="LeaveFrame"/> gives back what this returns.</summary>
    public SceneTree? EnterFrame()
    {
        var outer = _inFrame;
        _inFrame = this;
        return outer;
    }

    public static void LeaveFrame(SceneTree? outer) => _inFrame = outer;

    /// <summary>A tree that is done stops being current, so nothing reaches a finished game by mistake.</summary>
    public void Forget()
    {
        if (Flow.Value == this)
        {
            Flow.Value = null;
        }
    }

    /// <summary>Asks for the scene of <paramref name="buildIndex"/> at the start of the next frame, built with <paramref name="with"/>; the first ask of a frame stands.</summary>
    public void RequestLoad(int buildIndex, object? with = null)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var entry))
        {
            Log.Warning($"No scene with build index {buildIndex}.");
            return;
        }

        _pendingLoad ??= (entry, with);
    }

    public void RequestLoad(string name, object? with = null)
    {
        if (!SceneRegistry.TryGet(name, out var entry))
        {
            Log.Warning($"No scene named '{name}'.");
            return;
        }

        _pendingLoad ??= (entry, with);
    }



    /// <summary>
    /// Builds the scene asked for since the last call, if any: the old one is torn down,
    /// <paramref name="tornDown"/> runs, the new one is built and woken. False when none was asked for.
    /// </summary>
    public bool ApplyPendingLoad(Action? tornDown = null)
    {
        if (_pendingLoad is not ({ } load, var with))
        {
            return false;
        }

        _pendingLoad = null;
        TearDownScene(ActiveScene);
        tornDown?.Invoke();

        var scene = new Scene(this, load.BuildIndex, load.Name);
        ActiveScene = scene;
        _buildingScene = scene;
        try
        {
            load.Build(with);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene {scene.BuildIndex} '{scene.Name}' failed to build: {ex}");
        }
        finally
        {
            _buildingScene = null;
        }

        // Hooks may reparent roots while the scene wakes, so walk a copy of the list.
        scene.IsLive = true;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            RefreshHierarchy(root);
        }

        return true;
    }

    /// <summary>Start for every behaviour that is live and has not had it, including those a Start switches on.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.Live && !b.Started && !b.IsDestroyed)
                {
                    b.Started = true;
                    Call(b, static x => x.Start());
                }
            }

            _startBatch.Clear();
        }
    }

    /// <summary>FixedUpdate on every live, started behaviour (the frame loop marks the clock as in a fixed step meanwhile).</summary>
    public void RunFixedUpdates() => RunHook(static x => x.FixedUpdate());

    public void RunUpdates() => RunHook(static x => x.Update());

    public void RunLateUpdates() => RunHook(static x => x.LateUpdate());

    /// <summary>Destroys what the frame asked to destroy.</summary>
    public void EndFrame() => FlushDestroyed();

    public void Dispose()
    {
        TearDownScene(ActiveScene);
        TearDownScene(PersistentScene);
    }

    internal void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name} on {b.GameObject.Name} failed: {ex}");
        }
    }

    /// <summary>Runs a handler of the game's, logging what it throws instead of letting it end the frame.</summary>
    public void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"Delayed call failed: {ex}");
        }
    }

    private void RunHook(Action<Behaviour> hook)
    {
        // Behaviours added during the pass wait for the next one.
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Live && b.Started)
            {
                Call(b, hook);
            }
        }
    }
}
