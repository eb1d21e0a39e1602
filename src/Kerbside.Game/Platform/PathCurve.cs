using System.Numerics;

namespace Kerbside.Game.Platform;

/// <summary>
/// A smooth curve through every waypoint, in order, closed back to the first waypoint when looped:
/// one cubic piece between each two waypoints, meeting the next with the same heading, so a car on
/// it never swings round at a waypoint. It is walked by arc length, so an object moved a steady
/// number of metres along it keeps a steady speed however short or long the pieces are.
/// </summary>
public sealed class PathCurve
{
    /// <summary>Metres of curve between two arc-length samples; within one, a point is found by Newton steps on the true arc length.</summary>
    private const float SampleSpacing = 0.5f;

    private const int NewtonSteps = 2;

    private const int MinSamples = 8;

    /// <summary>Waypoints closer than this count as one.</summary>
    private const float SamePoint = 1e-3f;

    private readonly Vector3[] _a;
    private readonly Vector3[] _b;
    private readonly Vector3[] _c;
    private readonly Vector3[] _d;
    private readonly float[] _arc;
    private readonly int[] _spanSegment;
    private readonly float[] _spanU0;
    private readonly float[] _spanU1;
    private readonly Vector3 _start;

    public PathCurve(IReadOnlyList<Vector3> waypoints, bool loop)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var points = WithoutRepeats(waypoints, loop);
        Loop = loop && points.Count > 1;
        _start = points.Count > 0 ? points[0] : Vector3.Zero;
        int segments = points.Count < 2 ? 0 : (Loop ? points.Count : points.Count - 1);
        _a = new Vector3[segments];
        _b = new Vector3[segments];
        _c = new Vector3[segments];
        _d = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            Fit(i, Neighbour(points, i - 1), points[i], Neighbour(points, i + 1), Neighbour(points, i + 2));
        }

        var counts = new int[segments];
        int spans = 0;
        for (int i = 0; i < segments; i++)
        {
            counts[i] = Math.Max(MinSamples, (int)MathF.Ceiling(RoughLength(i) / SampleSpacing));
            spans += counts[i];
        }

        _arc = new float[spans + 1];
        _spanSegment = new int[spans];
        _spanU0 = new float[spans];
        _spanU1 = new float[spans];
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < counts[i]; j++, k++)
            {
                _spanSegment[k] = i;
                _spanU0[k] = j / (float)counts[i];
                _spanU1[k] = (j + 1) / (float)counts[i];
                _arc[k + 1] = _arc[k] + ArcLength(i, _spanU0[k], _spanU1[k]);
            }
        }

        Length = _arc[^1];
    }

    /// <summary>Metres along the whole curve (back to the first waypoint when looped).</summary>
    public float Length { get; }

    public bool Loop { get; }

    public int SegmentCount => _a.Length;

    /// <summary>A distance brought onto the curve: wrapped round a loop, held between the ends of an open path.</summary>
    public float Wrap(float distance)
    {
        if (!float.IsFinite(distance) || Length <= 0)
        {
            return 0;
        }

        if (!Loop)
        {
            return Math.Clamp(distance, 0, Length);
        }

        float wrapped = distance % Length;
        return wrapped < 0 ? wrapped + Length : wrapped;
    }

    /// <summary>The point <paramref name="distance"/> metres along the curve and the way the curve runs there (not normalised; zero on a curve of one point).</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 direction)
    {
        if (SegmentCount == 0)
        {
            position = _start;
            direction = Vector3.Zero;
            return;
        }

        float s = Wrap(distance);
        int k = FindSample(s);
        float span = _arc[k + 1] - _arc[k];
        float fraction = span > 0 ? Math.Clamp((s - _arc[k]) / span, 0, 1) : 0;
        int segment = _spanSegment[k];
        float u0 = _spanU0[k];
        float u1 = _spanU1[k];
        float u = u0 + ((u1 - u0) * fraction);
        for (int i = 0; i < NewtonSteps; i++)
        {
            float speed = Tangent(segment, u).Length();
            if (speed < 1e-6f)
            {
                break;
            }

            u = Math.Clamp(u - ((ArcLength(segment, u0, u) - (s - _arc[k])) / speed), u0, u1);
        }

        position = Evaluate(segment, u);
        direction = Tangent(segment, u);
    }

    private static List<Vector3> WithoutRepeats(IReadOnlyList<Vector3> waypoints, bool loop)
    {
        // A waypoint given twice in a row adds no way to go and leaves no way to face.
        var points = new List<Vector3>(waypoints.Count);
        for (int i = 0; i < waypoints.Count; i++)
        {
            if (points.Count == 0 || Vector3.Distance(points[^1], waypoints[i]) > SamePoint)
            {
                points.Add(waypoints[i]);
            }
        }

        if (loop && points.Count > 1 && Vector3.Distance(points[^1], points[0]) <= SamePoint)
        {
            points.RemoveAt(points.Count - 1);
        }

        return points;
    }

    /// <summary>The waypoint at <paramref name="index"/>, round the loop, or mirrored past the ends of an open path so it starts and ends heading along its first and last legs.</summary>
    private Vector3 Neighbour(List<Vector3> points, int index)
    {
        int n = points.Count;
        if (Loop)
        {
            return points[((index % n) + n) % n];
        }

        if (index < 0)
        {
            return (2 * points[0]) - points[1];
        }

        return index >= n ? (2 * points[n - 1]) - points[n - 2] : points[index];
    }

    /// <summary>
    /// The segment from <paramref name="p1"/> to <paramref name="p2"/> as a cubic in u from 0 to 1
    /// (a Hermite piece): it leaves and reaches its waypoints along their tangents, each as long as
    /// the segment itself, which keeps it from bulging or looping between them.
    /// </summary>
    private void Fit(int i, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float length = Vector3.Distance(p1, p2);
        var m1 = TangentAt(p0, p1, p2) * length;
        var m2 = TangentAt(p1, p2, p3) * length;
        _a[i] = (2 * p1) - (2 * p2) + m1 + m2;
        _b[i] = (-3 * p1) + (3 * p2) - (2 * m1) - m2;
        _c[i] = m1;
        _d[i] = p1;
    }

    /// <summary>
    /// The way the curve runs through <paramref name="here"/>: the ways of its two legs, each
    /// weighted by its length squared. The long leg sets it, so a straight road between two corners
    /// stays straight and the turn is taken on the short legs of the corner itself; Catmull-Rom
    /// weights, even centripetal ones, would bow a long straight out by metres.
    /// </summary>
    private static Vector3 TangentAt(Vector3 before, Vector3 here, Vector3 after)
    {
        var inbound = here - before;
        var outbound = after - here;
        var way = (inbound * inbound.Length()) + (outbound * outbound.Length());
        if (way.LengthSquared() > 1e-12f)
        {
            return Vector3.Normalize(way);
        }

        // Legs of one length straight back the way they came: turn about on the spot.
        return Vector3.Normalize(outbound);
    }

    /// <summary>The segment's length over a few chords, enough to choose how finely to sample it.</summary>
    private float RoughLength(int segment)
    {
        float length = 0;
        var from = Evaluate(segment, 0);
        for (int j = 1; j <= MinSamples; j++)
        {
            var to = Evaluate(segment, j / (float)MinSamples);
            length += Vector3.Distance(from, to);
            from = to;
        }

        return length;
    }

    /// <summary>Length of a segment's curve between two parameters, by three-point Gauss-Legendre quadrature of its speed.</summary>
    private float ArcLength(int segment, float from, float to)
    {
        const float Offset = 0.7745967f;
        const float Outer = 5f / 9f;
        const float Inner = 8f / 9f;
        float half = (to - from) / 2;
        float mid = from + half;
        float sum = (Outer * Tangent(segment, mid - (half * Offset)).Length())
            + (Inner * Tangent(segment, mid).Length())
            + (Outer * Tangent(segment, mid + (half * Offset)).Length());
        return sum * half;
    }

    private Vector3 Evaluate(int segment, float u) => (((((_a[segment] * u) + _b[segment]) * u) + _c[segment]) * u) + _d[segment];

    private Vector3 Tangent(int segment, float u) => (((3 * _a[segment] * u) + (2 * _b[segment])) * u) + _c[segment];

    /// <summary>The last sample at or before <paramref name="s"/>, so that s lies between it and the next.</summary>
    private int FindSample(float s)
    {
        int lo = 0;
        int hi = _arc.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_arc[mid] <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
