namespace Kerbside.Engine.Core;

/// <summary>A running timed sequence; stopping it ends it for good.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current;
    internal double Elapsed;
    internal int ArmedFrame;

    public bool IsRunning { get; internal set; }

    public void Stop() => IsRunning = false;
}
