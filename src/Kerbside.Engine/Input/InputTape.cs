using System.IO.Compression;
using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// Everything a run of frames was given from outside, frame by frame: how long each frame was and
/// what the keys, the pointer and the gamepad did in it. The game is deterministic, so the same
/// scene fed the same tape from the same clock plays out the same, to the bit. A tape is small:
/// each frame keeps only what changed, and the whole is compressed.
/// </summary>
public sealed class InputTape
{
    private const int Magic = 0x5450414B; // "KAPT"
    private const int Version = 1;

    private readonly List<TapeFrame> _frames;

    /// <summary>An empty tape with room for <paramref name="frames"/> before it has to grow.</summary>
    public InputTape(int frames = 0) => _frames = new List<TapeFrame>(Math.Max(0, frames));

    /// <summary>The clock when the first frame began: game and real seconds and the frame count.</summary>
    public double StartGameTime { get; init; }

    public double StartRealTime { get; init; }

    public int StartFrame { get; init; }

    /// <summary>What the game needs to set up before the first frame (which scene, which level, its choices), as its own words.</summary>
    public IReadOnlyDictionary<string, int> Setup { get; init; } = new Dictionary<string, int>();

    public int Count => _frames.Count;

    public TapeFrame this[int index] => _frames[index];

    /// <summary>Seconds of the run on the tape: frames in which the world stood (a pause) take none.</summary>
    public double Seconds => SecondsAt(Count);

    public void Add(in TapeFrame frame)
    {
        _frames.Add(frame);
        _starts = null;
    }

    // When each frame begins, counted from the tape's start, a stood frame taking no time; built the
    // first time it is asked for.
    private double[]? _starts;

    /// <summary>Seconds of the run played before frame <paramref name="frame"/> (0 to <see cref="Count"/>); the frames in which the world stood count for nothing.</summary>
    public double SecondsAt(int frame)
    {
        var starts = Starts();
        return starts[Math.Clamp(frame, 0, starts.Length - 1)];
    }

    /// <summary>The frame that is playing <paramref name="seconds"/> into the tape: the last to begin at or before then.</summary>
    public int FrameAt(double seconds)
    {
        var starts = Starts();
        int index = Array.BinarySearch(starts, seconds);
        int frame = index >= 0 ? index : ~index - 1;
        return Math.Clamp(frame, 0, Count);
    }

    private double[] Starts()
    {
        if (_starts == null)
        {
            var starts = new double[_frames.Count + 1];
            for (int i = 0; i < _frames.Count; i++)
            {
                starts[i + 1] = starts[i] + (_frames[i].Stood ? 0 : _frames[i].Seconds);
            }

            _starts = starts;
        }

        return _starts;
    }

    /// <summary>The unit a host times its frames in so that a tape keeps each in two bytes: a tenth of a millisecond.</summary>
    public const double TickSeconds = 1e-4;

    /// <summary><paramref name="seconds"/> to the nearest tick, as a tape keeps it exactly in two bytes (up to 6.5 s).</summary>
    public static double Tick(double seconds) => Math.Round(seconds / TickSeconds) * TickSeconds;

    /// <summary>Writes the tape, compressed.</summary>
    public void Write(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var zip = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(zip);
        w.Write(Magic);
        w.Write(Version);
        w.Write(StartGameTime);
        w.Write(StartRealTime);
        w.Write(StartFrame);
        w.Write(Setup.Count);
        foreach (var (key, value) in Setup.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write(_frames.Count);
        var last = TapeFrame.Idle;
        foreach (var f in _frames)
        {
            f.WriteAfter(last, w);
            last = f;
        }
    }

    /// <summary>Reads a tape <see cref="Write"/> wrote; a damaged or foreign one throws <see cref="InvalidDataException"/>.</summary>
    public static InputTape Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            using var zip = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip);
            if (r.ReadInt32() != Magic || r.ReadInt32() != Version)
            {
                throw new InvalidDataException("This is not a replay this game can play.");
            }

            double gameTime = r.ReadDouble();
            double realTime = r.ReadDouble();
            int frame = r.ReadInt32();
            int setups = r.ReadInt32();
            if (setups is < 0 or > 256)
            {
                throw new InvalidDataException("The replay's setup is damaged.");
            }

            var setup = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < setups; i++)
            {
                string key = r.ReadString();
                setup[key] = r.ReadInt32();
            }

            int count = r.ReadInt32();
            if (count is < 0 or > 10_000_000)
            {
                throw new InvalidDataException("The replay's length is damaged.");
            }

            var tape = new InputTape(count) { StartGameTime = gameTime, StartRealTime = realTime, StartFrame = frame, Setup = setup };

            var last = TapeFrame.Idle;
            for (int i = 0; i < count; i++)
            {
                last = TapeFrame.ReadAfter(last, r);
                tape.Add(last);
            }

            return tape;
        }
        catch (EndOfStreamException ex)
        {
            throw new InvalidDataException("The replay ends early.", ex);
        }
    }
}

/// <summary>
/// One frame as the input gave it: its length, the keys held and those pressed and released in it,
/// the pointer and the gamepad. Keys are kept as bit sets over <see cref="Key"/>. A frame in which
/// the world stood (its clock stopped: a pause, its advert) is marked so a playback can pass over it.
/// </summary>
public readonly record struct TapeFrame(
    double Seconds,
    UInt128 Held,
    UInt128 Pressed,
    UInt128 Released,
    Vector2 Pointer,
    byte PointerButton,
    Vector2 PointerScreen,
    Vector2 Screen,
    Vector2 Stick,
    float Throttle,
    float Brake,
    bool Gamepad,
    bool Stood = false)
{
    /// <summary>Bits of <see cref="PointerButton"/>: held, pressed in this frame, released in it.</summary>
    public const byte ButtonHeld = 1, ButtonPressed = 2, ButtonReleased = 4;

    internal static readonly TapeFrame Idle = new(0, 0, 0, 0, new Vector2(-1, -1), 0, Vector2.Zero, new Vector2(1280, 720), Vector2.Zero, 0, 0, false);

    // The last bit says the world stood in the frame; a tape from before it was kept reads as a run that never stood.
    private const byte HasSeconds = 1, HasKeys = 2, HasEdges = 4, HasPointer = 8, HasScreen = 16, HasPad = 32, InTicks = 64, StoodStill = 128;

    internal void WriteAfter(in TapeFrame last, BinaryWriter w)
    {
        byte flags = 0;
        flags |= Seconds != last.Seconds ? HasSeconds : (byte)0;
        flags |= Held != last.Held ? HasKeys : (byte)0;
        flags |= Pressed != 0 || Released != 0 ? HasEdges : (byte)0;
        flags |= Pointer != last.Pointer || PointerButton != last.PointerButton || PointerScreen != last.PointerScreen ? HasPointer : (byte)0;
        flags |= Screen != last.Screen ? HasScreen : (byte)0;
        flags |= Stick != last.Stick || Throttle != last.Throttle || Brake != last.Brake || Gamepad != last.Gamepad ? HasPad : (byte)0;

        // A length a whole number of ticks long goes in two bytes; any other in eight.
        double ticks = Math.Round(Seconds / InputTape.TickSeconds);
        bool inTicks = (flags & HasSeconds) != 0 && ticks is >= 0 and <= ushort.MaxValue && ticks * InputTape.TickSeconds == Seconds;
        flags |= inTicks ? InTicks : (byte)0;
        flags |= Stood ? StoodStill : (byte)0;
        w.Write(flags);
        if (inTicks)
        {
            w.Write((ushort)ticks);
        }
        else if ((flags & HasSeconds) != 0)
        {
            w.Write(Seconds);
        }

        if ((flags & HasKeys) != 0)
        {
            Bits(w, Held);
        }

        if ((flags & HasEdges) != 0)
        {
            Bits(w, Pressed);
            Bits(w, Released);
        }

        if ((flags & HasPointer) != 0)
        {
            w.Write(Pointer.X);
            w.Write(Pointer.Y);
            w.Write(PointerButton);
            w.Write(PointerScreen.X);
            w.Write(PointerScreen.Y);
        }

        if ((flags & HasScreen) != 0)
        {
            w.Write(Screen.X);
            w.Write(Screen.Y);
        }

        if ((flags & HasPad) != 0)
        {
            w.Write(Stick.X);
            w.Write(Stick.Y);
            w.Write(Throttle);
            w.Write(Brake);
            w.Write(Gamepad);
        }
    }

    internal static TapeFrame ReadAfter(in TapeFrame last, BinaryReader r)
    {
        byte flags = r.ReadByte();
        var f = last with { Pressed = 0, Released = 0, Stood = (flags & StoodStill) != 0 };
        if ((flags & InTicks) != 0)
        {
            f = f with { Seconds = r.ReadUInt16() * InputTape.TickSeconds };
        }
        else if ((flags & HasSeconds) != 0)
        {
            f = f with { Seconds = r.ReadDouble() };
        }

        if ((flags & HasKeys) != 0)
        {
            f = f with { Held = Bits(r) };
        }

        if ((flags & HasEdges) != 0)
        {
            f = f with { Pressed = Bits(r), Released = Bits(r) };
        }

        if ((flags & HasPointer) != 0)
        {
            f = f with { Pointer = new Vector2(r.ReadSingle(), r.ReadSingle()), PointerButton = r.ReadByte(), PointerScreen = new Vector2(r.ReadSingle(), r.ReadSingle()) };
        }

        if ((flags & HasScreen) != 0)
        {
            f = f with { Screen = new Vector2(r.ReadSingle(), r.ReadSingle()) };
        }

        if ((flags & HasPad) != 0)
        {
            f = f with { Stick = new Vector2(r.ReadSingle(), r.ReadSingle()), Throttle = r.ReadSingle(), Brake = r.ReadSingle(), Gamepad = r.ReadBoolean() };
        }

        return f;
    }

    private static void Bits(BinaryWriter w, UInt128 bits)
    {
        w.Write((ulong)bits);
        w.Write((ulong)(bits >> 64));
    }

    private static UInt128 Bits(BinaryReader r)
    {
        ulong low = r.ReadUInt64();
        ulong high = r.ReadUInt64();
        return ((UInt128)high << 64) | low;
    }
}
