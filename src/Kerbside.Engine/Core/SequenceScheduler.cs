/*
 * Steps iterators that yield waits, and fires one-shot delayed calls, both measured on the tree's
 * clock. Start runs a sequence up to its first wait at once; from then on Tick adds each frame's
 * time to the current wait and calls Advance when it is due. Stopping and cancelling only set
 * flags, and Tick drops the flagged entries at its end, so the lists keep their order and indices
 * while game code runs.
 */
namespace Kerbside.Engine.Core;

/// <summary>Runs timed sequences and delayed calls between frames (step 5 of the frame loop).</summary>
public sealed class SequenceScheduler
{
    // Waits compare accumulated time with a small tolerance so that 120 frames of 1/60 s make 2 s.
    private const double Tolerance = 1e-6;

    private readonly SceneTree _tree;
    private readonly List<SequenceHandle> _sequences = new();
    private readonly List<DelayedCall> _calls = new();

    internal SequenceScheduler(SceneTree tree) => _tree = tree;

    /// <summary>
    /// Counted one by one because stopped sequences stay in the list until the end of the next
    /// Tick.
    /// </summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in _sequences)
            {
                if (s.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal SequenceHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.GameObject.InHierarchy || owner.IsDestroyed)
        {
            // A sequence cannot start on an object that is switched off.
            _tree.Log.Warning($"Sequence not started: {owner.GameObject.Name} is inactive.");
            // The caller still gets a handle, one whose IsRunning is false and which was never
            // listed.
            return handle;
        }

        handle.IsRunning = true;
        // Listed before its first step, so a StopAll made from inside that step finds it.
        _sequences.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
            }
        }
    }

    /// <summary>
    /// Remembers the current frame, so a delay of 0 fires in the first Tick of a later frame, not
    /// in this one.
    /// </summary>
    internal void Invoke(Behaviour owner, Action action, float delay) =>
        _calls.Add(new DelayedCall(owner, action, delay, _tree.Clock.FrameCount));

    internal void CancelInvokes(Behaviour owner)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner)
            {
                c.Cancelled = true;
            }
        }
    }

    internal void Clear()
    {
        foreach (var s in _sequences)
        {
            s.IsRunning = false;
        }

        _sequences.Clear();
        _calls.Clear();
    }

    internal void Tick()
    {
        var clock = _tree.Clock;
        int frame = clock.FrameCount;
        // Sequences started by a step during this pass are appended beyond this count and wait for
        // a later Tick.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _sequences[i];
            // A wait armed in this frame gets none of this frame's time. Armed in frame 10 for 0.5
            // s at 0.1 s a frame, it collects time in frames 11 to 15 and ends in 15.
            if (!s.IsRunning || s.ArmedFrame == frame)
            {
                continue;
            }

            bool due;
            switch (s.Current.Kind)
            {
                case WaitKind.GameSeconds:
                    s.Elapsed += clock.DeltaTimeExact;
                    due = s.Elapsed + Tolerance >= s.Current.Duration;
                    break;
                case WaitKind.RealSeconds:
                    s.Elapsed += clock.UnscaledDeltaTimeExact;
                    due = s.Elapsed + Tolerance >= s.Current.Duration;
                    break;
                // Any other kind of wait lasts only until the first Tick of a later frame.
                default:
                    due = true;
                    break;
            }

            if (due)
            {
                Advance(s);
            }
        }

        int callCount = _calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.ArmedFrame == frame)
            {
                continue;
            }

            c.Elapsed += clock.DeltaTimeExact;
            if (c.Elapsed + Tolerance >= c.Delay)
            {
                // Set before the action runs, so the call fires once and the sweep below removes
                // it. Only a destroyed owner drops the action; a disabled one still gets it unless
                // it was cancelled.
                c.Cancelled = true;
                if (!c.Owner.IsDestroyed)
                {
                    _tree.Call(c.Action);
                }
            }
        }

        _sequences.RemoveAll(static s => !s.IsRunning);
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private void Advance(SequenceHandle s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            // A routine that throws ends only itself; the other sequences go on.
            _tree.Log.Error($"Sequence on {s.Owner.GameObject.Name} failed: {ex}");
            more = false;
        }

        // The routine may have stopped itself during MoveNext, in which case the wait it just
        // yielded is ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }

        s.Current = s.Routine.Current;
        // Time beyond the wait is not carried over: 0.25 s at 0.1 s a frame ends at 0.3 s, and the
        // next wait starts from 0.
        s.Elapsed = 0;
        s.ArmedFrame = _tree.Clock.FrameCount;
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour owner, Action action, float delay, int frame)
        {
            Owner = owner;
            Action = action;
            Delay = delay;
            ArmedFrame = frame;
        }

        public Behaviour Owner { get; }

        public Action Action { get; }

        public float Delay { get; }

        public int ArmedFrame { get; }

        public double Elapsed { get; set; }

        /// <summary>
        /// True for a cancelled call and also for one that has fired.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
