using System.IO.Compression;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// Where a bus was, ten times a second, counted from the moment its engine gave the driver
/// control: the track of a drive, kept for the best run of each route and course.
/// </summary>
public sealed class GhostTrack
{
    public const float SampleSeconds = 0.1f;
    private const int Magic = 0x5453484B; // "KHST"

    // Room for ten minutes of samples up front, so a drive does not pay for the track growing.
    private readonly List<(Vector3 Position, Quaternion Rotation)> _poses = new(6000);

    public int Count => _poses.Count;

    public float Seconds => Math.Max(0, _poses.Count - 1) * SampleSeconds;

    public void Add(Vector3 position, Quaternion rotation) => _poses.Add((position, rotation));

    /// <summary>The pose <paramref name="seconds"/> into the drive, between the samples either side; the last pose after the end.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        if (_poses.Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        float at = Math.Max(0, seconds) / SampleSeconds;
        int i = (int)MathF.Floor(at);
        if (i >= _poses.Count - 1)
        {
            return _poses[^1];
        }

        float t = at - i;
        var (a, ra) = _poses[i];
        var (b, rb) = _poses[i + 1];
        return (Vector3.Lerp(a, b, t), Quaternion.Slerp(ra, rb, t));
    }

    public void Write(Stream stream)
    {
        using var zip = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(zip);
        w.Write(Magic);
        w.Write(_poses.Count);
        foreach (var (p, r) in _poses)
        {
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
            w.Write(r.X);
            w.Write(r.Y);
            w.Write(r.Z);
            w.Write(r.W);
        }
    }

    /// <summary>Reads a track <see cref="Write"/> wrote; a damaged one throws <see cref="InvalidDataException"/>.</summary>
    public static GhostTrack Read(Stream stream)
    {
        try
        {
            using var zip = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zip);
            int count = r.ReadInt32() == Magic ? r.ReadInt32() : -1;
            if (count is < 0 or > 1_000_000)
            {
                throw new InvalidDataException("This is not a ghost this game can show.");
            }

            var track = new GhostTrack();
            for (int i = 0; i < count; i++)
            {
                track.Add(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            }

            return track;
        }
        catch (EndOfStreamException ex)
        {
            throw new InvalidDataException("The ghost ends early.", ex);
        }
    }
}

/// <summary>On the player's bus: its track, sampled from the moment the driver has control.</summary>
public sealed class GhostRecorder : Behaviour
{
    private float _clock;
    private float _next;

    public GhostTrack Track { get; } = new();

    protected override void FixedUpdate()
    {
        if (GetComponent<VehicleController>() is not { HasPlayerControl: true })
        {
            return;
        }

        if (_clock >= _next)
        {
            Track.Add(Transform.Position, Transform.Rotation);
            _next += GhostTrack.SampleSeconds;
        }

        _clock += Time.FixedDeltaTime;
    }
}

/// <summary>
/// The best run's bus, driving its track beside the player's: see-through, with no body or
/// collider, so nothing ever meets it. Its clock starts when the player's engine gives control.
/// </summary>
public sealed class GhostBus : Behaviour
{
    /// <summary>How much of the ghost shows: a see-through shape.</summary>
    public const float Opacity = 0.45f;

    private float _clock;

    public GhostTrack? Track { get; set; }

    /// <summary>The player's bus, whose engine starts the ghost's clock.</summary>
    public VehicleController? Player { get; set; }

    /// <summary>Makes every part of <paramref name="model"/> see-through and bodiless.</summary>
    public static void Fade(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var m = renderer.Material;
            renderer.Material = new Material(m.Color.WithAlpha(m.Color.A * Opacity), m.Texture) { Emission = m.Emission };
        }

        var colliders = new List<Engine.Physics.Collider>();
        model.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            Destroy(collider);
        }
    }

    protected override void FixedUpdate()
    {
        if (Track == null || Player is not { HasPlayerControl: true })
        {
            return;
        }

        _clock += Time.FixedDeltaTime;
        var (position, rotation) = Track.At(_clock);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    protected override void Start()
    {
        if (Track is { Count: > 0 })
        {
            var (position, rotation) = Track.At(0);
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
    }
}

/// <summary>The ghosts of the best runs, kept beside the replays: one per route and course.</summary>
public static class Ghosts
{
    /// <summary>Where the ghost of a route's (or course's) best run is kept, beside <paramref name="game"/>'s save.</summary>
    public static string PathOf(GameContext game, DriveMode mode, int number)
    {
        ArgumentNullException.ThrowIfNull(game);
        return DriveFiles.GhostOf(game.Runtime().Prefs.Directory, mode, number);
    }

    /// <summary>A new best: the track <paramref name="bus"/> drove becomes the ghost of the drive's route or course.</summary>
    public static void KeepBest(GameContext game, Drive drive, GameObject bus)
    {
        ArgumentNullException.ThrowIfNull(drive);
        ArgumentNullException.ThrowIfNull(bus);
        if (bus.GetComponent<GhostRecorder>() is not { Track.Count: > 1 } recorder)
        {
            return;
        }

        DriveFiles.Store(PathOf(game, drive.Mode, drive.Number), recorder.Track.Write, "best run's ghost", game.Runtime().Log);
    }

    /// <summary>
    /// The best run of the drive's route or course to drive beside it, when the drive's choices
    /// have ghosts on and there is one; a replay shows the drive as it was, never beside a best
    /// that may be this very drive.
    /// </summary>
    public static GhostTrack? BestFor(GameContext game, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(drive);
        if (!drive.Settings.Ghosts || drive.Kind == DriveKind.Replay)
        {
            return null;
        }

        return DriveFiles.Load(PathOf(game, drive.Mode, drive.Number), GhostTrack.Read, "ghost", game.Runtime().Log);
    }
}
