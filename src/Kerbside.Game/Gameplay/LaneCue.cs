using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// How crooked the bus stands in its lane, beside the speed: a slim line leaning the way the nose
/// points off the lane (drawn steeper than it is, so a few degrees read at a glance) over the
/// degrees. It comes up only while the bus is off its lane by more than a few degrees and is not
/// turning through a junction, so a bus running straight keeps a clean HUD; past the angle a stop
/// still takes, it turns amber.
/// </summary>
public sealed class LaneCue : Behaviour
{
    /// <summary>Off its lane by more than this, the cue comes up.</summary>
    public const float ShowAboveDegrees = 4f;

    /// <summary>Once up, it stays until the bus is within this of its lane, so it does not flicker at the edge.</summary>
    public const float HideBelowDegrees = 2.5f;

    /// <summary>Beyond this the bus is turning from one road into another, not crooked in a lane.</summary>
    public const float TurningDegrees = 30f;

    /// <summary>How much steeper than the bus the line leans.</summary>
    public const float Lean = 2f;

    /// <summary>The degrees as the cue shows them, 0 to 90: made once, so no frame builds a string.</summary>
    private static readonly string[] Words = DegreeWords();

    public VehicleController? Vehicle;

    /// <summary>The lanes run along headings this many degrees apart (the city's grid: 90).</summary>
    public float LaneStepDegrees = 90f;

    /// <summary>The most a bus may be off its lane and still dock at a stop; beyond it the cue is amber.</summary>
    public float StraightEnoughDegrees = 8f;

    /// <summary>The cue's panel, shown and hidden as a whole.</summary>
    public GameObject? Panel;

    /// <summary>The dots of the heading line, nearest the pivot first.</summary>
    public Image[] Dots = Array.Empty<Image>();

    /// <summary>Where the heading line starts in the panel, and the gap between its dots.</summary>
    public Vector2 Pivot;
    public float DotSpacing = 10f;

    public Text? Degrees;
    public Color Square = Color.White;
    public Color Crooked = Color.White;

    private UiRect[] _dotRects = Array.Empty<UiRect>();
    private bool _shown = true;
    private int _shownWhole = -1;
    private int _tone = -1;

    /// <summary>The bus's heading off its lane, degrees: positive with the nose to the right of it.</summary>
    public float Angle { get; private set; }

    /// <summary>Whether the cue is up.</summary>
    public bool Showing => _shown;

    /// <summary>Degrees <paramref name="forward"/> is off the nearest of lanes running every <paramref name="step"/> degrees from north, -step/2 to step/2; positive to the right.</summary>
    public static float OffLane(Vector3 forward, float step)
    {
        // North is -Z; a heading to the east is +90.
        float yaw = MathF.Atan2(forward.X, -forward.Z) * MathUtil.Rad2Deg;
        return yaw - (step * MathF.Round(yaw / step));
    }

    protected override void Awake()
    {
        _dotRects = new UiRect[Dots.Length];
        for (int i = 0; i < Dots.Length; i++)
        {
            _dotRects[i] = Dots[i].Rect;
        }

        Show(false);
    }

    protected override void Update()
    {
        // Only while the bus drives: not before its engine runs, nor while a stop or the pause holds it.
        if (Vehicle == null || !Vehicle.HasPlayerControl || Vehicle.Body.IsKinematic)
        {
            Show(false);
            return;
        }

        Angle = OffLane(Vehicle.Transform.Forward, LaneStepDegrees);
        float size = Math.Abs(Angle);
        Show(size <= TurningDegrees && (size > ShowAboveDegrees || (_shown && size >= HideBelowDegrees)));
        if (!_shown)
        {
            return;
        }

        int whole = Math.Min(Words.Length - 1, (int)MathF.Round(size));
        if (whole != _shownWhole && Degrees != null)
        {
            _shownWhole = whole;
            Degrees.Value = Words[whole];
        }

        int tone = size > StraightEnoughDegrees ? 1 : 0;
        if (tone != _tone)
        {
            _tone = tone;
            var colour = tone == 1 ? Crooked : Square;
            foreach (var dot in Dots)
            {
                dot.Color = colour;
            }

            Degrees?.Color = colour;
        }

        float lean = Angle * Lean * MathUtil.Deg2Rad;
        var along = new Vector2(MathF.Sin(lean), -MathF.Cos(lean));
        for (int i = 0; i < _dotRects.Length; i++)
        {
            _dotRects[i].AnchoredPosition = Pivot + (along * (DotSpacing * (i + 1)));
        }
    }

    private void Show(bool on)
    {
        if (on == _shown)
        {
            return;
        }

        _shown = on;
        Panel?.SetActive(on);
    }

    private static string[] DegreeWords()
    {
        var words = new string[91];
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "°";
        }

        return words;
    }
}
