using Kerbside.Engine.Audio;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Core;

/// <summary>
/// One running instance of the engine: the clock, the scenes and their objects, the frame loop and
/// the services (store, log, input, UI, audio, physics, device). Hosts own one; the static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Prefs"/> ...) reach the current one.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 5;

    private static Runtime? _current;

    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private double _physicsAccumulator;
    private PendingLoad? _pendingLoad;
    private Scene? _buildingScene;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _current = this;
        Options = options;
        Log = new Logger(options.LogFile, options.EchoLogToConsole);
        Prefs = new PrefsStore(options.DataDirectory, Log, options.StoreSchema);
        Device = new DeviceServices(options.Device, Log);
        Sequences = new SequenceScheduler(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Physics = new PhysicsWorld(this);
        ActiveScene = new Scene(this, -1, string.Empty) { IsLive = true };
        PersistentScene = new Scene(this, -2, "Persistent") { IsLive = true };
    }

    /// <summary>The runtime that the static facades use: the one made last.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running.");

    public static bool HasCurrent => _current != null;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; } = new();

    public Logger Log { get; }

    public PrefsStore Prefs { get; }

    public DeviceServices Device { get; }

    public SequenceScheduler Sequences { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; } = new();

    public SceneRegistry SceneRegistry { get; } = new();

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public List<MeshRenderer> Renderers { get; } = new();

    public List<Camera> Cameras { get; } = new();

    public List<Light> Lights { get; } = new();

    /// <summary>Debug lines of the frame being drawn; cleared as the next frame starts.</summary>
    public List<DebugLine> DebugLines { get; } = new();

    internal Scene SceneForNewObjects => _buildingScene ?? ActiveScene;

    /// <summary>While set, each frame's input is added to it (see <see cref="StartRecording"/>).</summary>
    public InputTape? Recording { get; private set; }

    /// <summary>The tape being played back in place of the devices, while one is.</summary>
    public InputTape? Playback { get; private set; }

    /// <summary>Frames of <see cref="Playback"/> played so far.</summary>
    public int PlaybackFrame { get; private set; }

    /// <summary>Whether a tape is being played back and has frames left.</summary>
    public bool PlayingBack => Playback != null && PlaybackFrame < Playback.Count;

    /// <summary>
    /// Starts a tape of the input from this frame on, with the clock as it stands and
    /// <paramref name="setup"/> for whoever plays it back. Nothing is recorded while a tape plays.
    /// </summary>
    public InputTape? StartRecording(IReadOnlyDictionary<string, int> setup)
    {
        if (Playback != null)
        {
            return null;
        }

        // The frame being built counts from its start. Room for a few minutes at 60 frames a
        // second up front, so a drive's frames do not pay for the tape growing under them.
        Recording = new InputTape(RecordingRoom)
        {
            StartGameTime = Clock.GameTime - Clock.DeltaTimeExact,
            StartRealTime = Clock.RealTime - Clock.UnscaledDeltaTimeExact,
            StartFrame = Clock.FrameCount - 1,
            Setup = setup,
        };
        return Recording;
    }

    public void StopRecording() => Recording = null;

    /// <summary>Frames a new tape has room for before it grows: four minutes at 60 a second.</summary>
    public const int RecordingRoom = 60 * 60 * 4;

    /// <summary>
    /// Plays <paramref name="tape"/> from the next frame on: each frame takes its length and its
    /// input from the tape instead of the host and the devices, from the clock the tape began at.
    /// The caller loads the scene the tape began in, for the same next frame.
    /// </summary>
    public void StartPlayback(InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        Recording = null;
        Playback = tape;
        PlaybackFrame = 0;
        PlaybackTarget = null;
        _playbackCredit = 0;
        Clock.GameTime = tape.StartGameTime;
        Clock.RealTime = tape.StartRealTime;
        Clock.FrameCount = tape.StartFrame;
    }

    public void StopPlayback()
    {
        Input.ResumeLive();
        Playback = null;
        PlaybackFrame = 0;
        PlaybackTarget = null;
        PlaybackPaused = false;
        PlaybackSpeed = 1;
        Audio.Held = false;
    }

    /// <summary>How fast a tape plays against the host's clock: 0.25 to 4.</summary>
    public double PlaybackSpeed
    {
        get => _playbackSpeed;
        set => _playbackSpeed = double.IsFinite(value) ? Math.Clamp(value, MinPlaybackSpeed, MaxPlaybackSpeed) : 1;
    }

    public const double MinPlaybackSpeed = 0.25;
    public const double MaxPlaybackSpeed = 4;

    /// <summary>While set, a tape's frames wait: the world stands where it is, and only the deck is live.</summary>
    public bool PlaybackPaused { get; set; }

    /// <summary>
    /// A frame of the tape to reach as fast as the machine can (a seek forward); the frames on the
    /// way are played whole, silent, two seconds of them each host frame.
    /// </summary>
    public int? PlaybackTarget { get; set; }

    /// <summary>The player's own controls of a tape being played: they get the devices' input each host frame.</summary>
    public IPlaybackDeck? PlaybackDeck { get; set; }

    private double _playbackSpeed = 1;
    private double _playbackCredit;

    // At 4× a frame of 1/15 s plays this many of the tape's; a slower machine falls behind instead.
    private const int MaxTapeFramesPerTick = 16;

    // A seek plays two seconds of the tape each host frame: the picture moves on while it goes.
    private const int SeekFramesPerTick = 120;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real time (a tape being played gives its own).</summary>
    public void Tick(double frameSeconds)
    {
        if (PlayingBack)
        {
            TickWatched(frameSeconds, PlaybackDeck);
            return;
        }

        RunFrame(frameSeconds);
    }

    /// <summary>
    /// A host frame while a tape plays: the devices' input goes to the deck, if there is one, then as
    /// many of the tape's frames run as its pace, a pause or a seek asks (none at all for a frame
    /// the tape is ahead of the clock or paused in: the world stands, silent).
    /// </summary>
    private void TickWatched(double frameSeconds, IPlaybackDeck? deck)
    {
        Input.ApplyQueued(handsTaped: true);
        if (deck != null)
        {
            Ui.ProcessLivePointer();
            deck.Live(this, frameSeconds);
        }

        int ran = 0;
        if (PlaybackTarget is int target)
        {
            Audio.Held = true;
            while (PlayingBack && PlaybackFrame < target && ran < SeekFramesPerTick)
            {
                RunFrame(frameSeconds);
                ran++;
            }

            if (!PlayingBack || PlaybackFrame >= target)
            {
                PlaybackTarget = null;
                _playbackCredit = 0;
            }
        }
        else if (!PlaybackPaused)
        {
            _playbackCredit = Math.Min(_playbackCredit + (frameSeconds * PlaybackSpeed), 1.0);
            while (PlayingBack && ran < MaxTapeFramesPerTick && _playbackCredit >= Playback![PlaybackFrame].Seconds)
            {
                _playbackCredit -= Playback[PlaybackFrame].Seconds;
                RunFrame(frameSeconds);
                ran++;
            }
        }

        Audio.Held = PlaybackTarget != null || ran == 0;
        if (ran == 0)
        {
            Audio.Sync();
            Input.EndFrame();
        }

        // What the devices hold comes back for the next host frame's controls.
        Input.ResumeLive();
        deck?.Shown(this);
    }

    private void RunFrame(double frameSeconds)
    {
        TapeFrame? taped = null;
        if (PlayingBack)
        {
            taped = Playback![PlaybackFrame++];
            frameSeconds = taped.Value.Seconds;
        }

        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTimeExact = frameSeconds;
        clock.DeltaTimeExact = frameSeconds * clock.TimeScale * clock.GameSpeed;
        clock.RealTime += frameSeconds;
        clock.GameTime += clock.DeltaTimeExact;

        DebugLines.Clear();
        ApplyPendingLoad();
        RunPendingStarts();
        if (taped is { } frame)
        {
            // The devices' own input waits for the next host frame (see TickWatched).
            Input.Apply(frame);
        }
        else
        {
            Input.ApplyQueued();
            Recording?.Add(Input.Snapshot(frameSeconds));
        }

        Ui.ProcessPointer();
        Ui.ProcessKeys();
        RunPhysics(clock);

        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Live && b.Started)
            {
                Call(b, static x => x.Update());
            }
        }

        Sequences.Tick();

        count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Live && b.Started)
            {
                Call(b, static x => x.LateUpdate());
            }
        }

        FlushDestroyed();
        Audio.Tick(frameSeconds);
        Input.EndFrame();
    }

    /// <summary>Builds the first scene at once, without waiting for a frame.</summary>
    public void LoadImmediately(int buildIndex)
    {
        RequestLoad(buildIndex);
        ApplyPendingLoad();
    }

    public void RequestLoad(int buildIndex)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var entry))
        {
            Log.Warning($"No scene with build index {buildIndex}.");
            return;
        }

        _pendingLoad ??= new PendingLoad(entry);
    }

    public void RequestLoad(string name)
    {
        if (!SceneRegistry.TryGet(name, out var entry))
        {
            Log.Warning($"No scene named '{name}'.");
            return;
        }

        _pendingLoad ??= new PendingLoad(entry);
    }

    public void Dispose()
    {
        TearDownScene(ActiveScene);
        TearDownScene(PersistentScene);
        Audio.Dispose();
        Log.Dispose();
        if (_current == this)
        {
            _current = null;
        }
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

    internal void Call(Action action)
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

    private void RunPendingStarts()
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

    private void RunPhysics(Clock clock)
    {
        _physicsAccumulator += clock.DeltaTimeExact;
        int steps = 0;
        while (_physicsAccumulator + 1e-9 >= Clock.FixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Clock.FixedStep;
            steps++;
            clock.InFixedStep = true;
            int count = _behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                var b = _behaviours[i];
                if (b.Live && b.Started)
                {
                    Call(b, static x => x.FixedUpdate());
                }
            }

            Physics.Step(Clock.FixedStep);
            clock.InFixedStep = false;
            Physics.DispatchEvents();
        }

        if (_physicsAccumulator >= Clock.FixedStep)
        {
            // Past the cap the remaining time is dropped rather than run late.
            _physicsAccumulator = 0;
        }
    }

    private void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } load)
        {
            return;
        }

        _pendingLoad = null;
        TearDownScene(ActiveScene);
        Physics.Reset();
        _physicsAccumulator = 0;

        var scene = new Scene(this, load.Entry.BuildIndex, load.Entry.Name);
        ActiveScene = scene;
        _buildingScene = scene;
        try
        {
            load.Entry.Build();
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

    }

    private sealed record PendingLoad(SceneRegistry.Entry Entry);
}
