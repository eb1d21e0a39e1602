using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Hosting;

/// <summary>
/// One running instance of the engine: a <see cref="SceneTree"/> of objects with the services the
/// frame loop steps (store, input, UI, audio, physics, what to draw), and the frame loop itself,
/// with the tapes a frame's input can be recorded to and played back from. Hosts own one; the
/// static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Prefs"/> ...) reach
/// the one current on their thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 5;

    // As the tree's: the current runtime follows the flow of calls, and a running frame answers from its thread.
    private static readonly AsyncLocal<Runtime?> Flow = new();

    [ThreadStatic]
    private static Runtime? _inFrame;

    private double _physicsAccumulator;
    private readonly Action _resetPhysics;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new Logger(options.LogFile, options.EchoLogToConsole);
        Device = new DeviceServices(options.Device, Log);
        Tree = new SceneTree(Log, Device);
        Prefs = new PrefsStore(options.DataDirectory, Log, options.StoreSchema);
        Ui = new UiSystem(Tree, Input);
        Audio = new AudioSystem();
        Physics = new PhysicsWorld(Tree);
        var services = Tree.Services;
        services.Add(this);
        services.Add(Prefs);
        services.Add(Input);
        services.Add(Ui);
        services.Add(Audio);
        services.Add(Physics);
        services.Add(Rendering);
        _resetPhysics = ResetPhysics;
        MakeCurrent();
    }

    /// <summary>The runtime the static facades use: the one whose frame is running, or else the one last made current in this flow of calls.</summary>
    public static Runtime Current => _inFrame ?? Flow.Value ?? throw new InvalidOperationException("No runtime is running here.");

    public static bool HasCurrent => (_inFrame ?? Flow.Value) != null;

    public RuntimeOptions Options { get; }

    /// <summary>The objects of the game, their scenes and lifecycle, the clock and the sequences.</summary>
    public SceneTree Tree { get; }

    public Clock Clock => Tree.Clock;

    public Logger Log { get; }

    public PrefsStore Prefs { get; }

    public DeviceServices Device { get; }

    public SequenceScheduler Sequences => Tree.Sequences;

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; } = new();

    public SceneRegistry SceneRegistry => Tree.SceneRegistry;

    public Scene ActiveScene => Tree.ActiveScene;

    public Scene PersistentScene => Tree.PersistentScene;

    /// <summary>The renderers, cameras and lights to draw, and the frame's debug lines.</summary>
    public RenderLists Rendering { get; } = new();

    public List<MeshRenderer> Renderers => Rendering.Renderers;

    public List<Camera> Cameras => Rendering.Cameras;

    public List<Light> Lights => Rendering.Lights;

    /// <summary>Debug lines of the frame being drawn; cleared as the next frame starts.</summary>
    public List<DebugLine> DebugLines => Rendering.DebugLines;

    /// <summary>Makes this the runtime (and its tree) that the static facades reach from here on in this flow of calls.</summary>
    public void MakeCurrent()
    {
        Flow.Value = this;
        Tree.MakeCurrent();
    }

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

    /// <summary>The most frames of a stood stretch one host frame passes over: a minute and more of pause at 60 a second.</summary>
    private const int StoodFramesPerTick = 5000;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real time (a tape being played gives its own).</summary>
    public void Tick(double frameSeconds)
    {
        MakeCurrent();
        var outer = _inFrame;
        var outerTree = Tree.EnterFrame();
        _inFrame = this;
        try
        {
            if (PlayingBack)
            {
                TickWatched(frameSeconds, PlaybackDeck);
            }
            else
            {
                RunFrame(frameSeconds);
            }
        }
        finally
        {
            _inFrame = outer;
            SceneTree.LeaveFrame(outerTree);
        }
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
        bool skipped = false;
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
            int stood = 0;
            while (PlayingBack && ran < MaxTapeFramesPerTick)
            {
                // A stretch in which the world stood (a pause, its advert) plays out in no time.
                var next = Playback![PlaybackFrame];
                if (next.Stood && stood < StoodFramesPerTick)
                {
                    stood++;
                }
                else if (!next.Stood && _playbackCredit >= next.Seconds)
                {
                    _playbackCredit -= next.Seconds;
                    ran++;
                }
                else
                {
                    break;
                }

                RunFrame(frameSeconds);
            }

            skipped = stood > 0;
        }

        Audio.Held = PlaybackTarget != null || ran == 0 || skipped;
        if (ran == 0 && !skipped)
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
        Tree.RunPendingStarts();
        if (taped is { } frame)
        {
            // The devices' own input waits for the next host frame (see TickWatched).
            Input.Apply(frame);
        }
        else
        {
            Input.ApplyQueued();
            if (Recording != null)
            {
                Recording.Add(Input.Snapshot(frameSeconds) with { Stood = clock.TimeScale == 0 });
            }
        }

        Ui.ProcessPointer();
        Ui.ProcessKeys();
        RunPhysics(clock);
        Tree.RunUpdates();
        Sequences.Tick();
        Tree.RunLateUpdates();
        Tree.EndFrame();
        Audio.Tick(frameSeconds);
        Input.EndFrame();
    }

    /// <summary>Builds the first scene at once, without waiting for a frame.</summary>
    public void LoadImmediately(int buildIndex, object? with = null)
    {
        MakeCurrent();
        RequestLoad(buildIndex, with);
        ApplyPendingLoad();
    }

    public void RequestLoad(int buildIndex, object? with = null) => Tree.RequestLoad(buildIndex, with);

    public void RequestLoad(string name, object? with = null) => Tree.RequestLoad(name, with);

    public void Dispose()
    {
        MakeCurrent();
        Tree.Dispose();
        Audio.Dispose();
        Log.Dispose();
        if (Flow.Value == this)
        {
            Flow.Value = null;
        }

        Tree.Forget();
    }

    /// <summary>Runs a handler of the game's, logging what it throws instead of letting it end the frame.</summary>
    public void Call(Action action) => Tree.Call(action);

    private void RunPhysics(Clock clock)
    {
        _physicsAccumulator += clock.DeltaTimeExact;
        int steps = 0;
        while (_physicsAccumulator + 1e-9 >= Clock.FixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Clock.FixedStep;
            steps++;
            clock.InFixedStep = true;
            Tree.RunFixedUpdates();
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

    private void ApplyPendingLoad() => Tree.ApplyPendingLoad(_resetPhysics);

    private void ResetPhysics()
    {
        Physics.Reset();
        _physicsAccumulator = 0;
    }
}
