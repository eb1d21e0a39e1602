using System.Globalization;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The rules of one parking attempt, on the player's bus: it switches on the course being played,
/// puts the bus on its start mark, counts the hits on obstacles and fails the attempt on the third,
/// and completes the course when the bus reaches the finish bay. Either outcome comes up through a
/// short ad cover; the first one stands.
/// </summary>
#pragma warning disable CS8981, IDE1006 // the name the game's design gives it
public sealed class playerbus : PhysicsBehaviour
#pragma warning restore CS8981, IDE1006
{
    public const int HitLimit = 3;
    public const float ArrivalDrag = 2.5f;
    public const float PlacementDelay = 0.001f;

    /// <summary>Waits of the complete sequence: the bus settles in the bay, then the finish camera has the view.</summary>
    public const float SettleSeconds = 1.5f;
    public const float CoverSeconds = 0.1f;
    public const float InterstitialSeconds = 0.4f;

    /// <summary>The warning logged when a level has no course, or its course no start mark.</summary>
    public const string NoCourseWarning = "No parking course to play: ";

    /// <summary>The start mark in each course's layout: where and which way the bus starts.</summary>
    public const string StartMark = "truckpos";

    /// <summary>The tag of every obstacle: touching one is a hit.</summary>
    public const string ObstacleTag = "heardl";

    /// <summary>The tag of the finish bay's volume.</summary>
    public const string BayTag = "completepnl";

    /// <summary>Why the course fails on the third hit, as the fail panel says it.</summary>
    public const string HitsReason = "Three hits and the course is over. Go gently!";

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? completepnl;
    public GameObject? failpanel;
    public GameObject? FinishCam;

    /// <summary>One course layout per parking level: entry i is level i + 1.</summary>
    public List<GameObject?> levelNo = new();
    public int failCount;
    public Text? failtext;
    public AudioSource? collisonsound;
    public GameObject? Addpanel;
    public bool justfail;
    public bool justcomplt;

    /// <summary>The notice, with the way back to the menu, for a level that has no course to play.</summary>
    public GameObject? noCourse;

    /// <summary>Makes the hit counter flash on each hit.</summary>
    public HitFlash? hitFlash;
#pragma warning restore IDE1006

    private bool _noticeShown;
    private double _startedAt;
    private float _parkedAfter;
    private Transform? _bay;

    /// <summary>What the parked course did, measured once the bus settled in the bay; null before that.</summary>
    public CourseResult? Result { get; private set; }

    /// <summary>The drive the yard plays, as the scene gives it: the course's outcome ends it.</summary>
    public Drive? Drive { get; set; }

    /// <summary>The course being played, 1 up.</summary>
    private int Level => Drive?.Number ?? 0;

    /// <summary>The course being played, or -1 when the level has none.</summary>
    private int Index => Level - 1;

    protected override void Start()
    {
        Time.TimeScale = 1;
        failCount = 0;
        justfail = false;
        justcomplt = false;
        if (failtext != null)
        {
            failtext.Value = "0/" + HitLimit.ToString(CultureInfo.InvariantCulture);
        }

        Log.Info(Level.ToString(CultureInfo.InvariantCulture));
        var layout = Index >= 0 && Index < levelNo.Count ? levelNo[Index] : null;
        if (layout == null)
        {
            NoCourse("there is no course " + Level.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            layout.SetActive(true);
            Invoke(positionCall, PlacementDelay);
        }

        this.Game().Ads().HideBanners(BannerCorner.TopRight, BannerCorner.TopLeft, BannerCorner.BottomLeft);
    }

    /// <summary>Puts the bus on the start mark of the course that is switched on.</summary>
#pragma warning disable IDE1006 // the name the game's design gives it
    public void positionCall()
    {
        var mark = GameObject.Find(StartMark);
        if (mark == null)
        {
            NoCourse("course " + Level.ToString(CultureInfo.InvariantCulture) + " has no start mark");
            return;
        }

        Transform.Position = mark.Transform.Position;
        Transform.Rotation = mark.Transform.Rotation;
        _startedAt = Time.GameTime;
        var body = GetComponent<Rigidbody>();
        if (body is { IsKinematic: false })
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

#pragma warning restore IDE1006

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(ObstacleTag))
        {
            return;
        }

        collisonsound?.Play();
        failCount++;
        if (failtext != null)
        {
            failtext.Value = failCount.ToString(CultureInfo.InvariantCulture) + "/" + HitLimit.ToString(CultureInfo.InvariantCulture);
        }

        hitFlash?.Flash();

        // The first outcome stands: a bus already finishing in the bay is not failed after it.
        if (failCount > HitLimit - 1 && !justfail && !justcomplt)
        {
            justfail = true;
            Drive?.Fail(HitsReason);
            StartSequence(Addloadingfail());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A failed attempt is over: rolling into the bay afterwards is no finish.
        if (!other.GameObject.CompareTag(BayTag) || justfail)
        {
            return;
        }

        SetDrag(ArrivalDrag);
        FinishCam?.SetActive(true);
        if (!justcomplt)
        {
            justcomplt = true;
            _parkedAfter = (float)(Time.GameTime - _startedAt);
            _bay = other.Transform.Parent ?? other.Transform;
            StartSequence(Addloading());
        }
    }

    private IEnumerator<Wait> Addloading()
    {
        SetDrag(ArrivalDrag);
        yield return Wait.Seconds(SettleSeconds);
        FinishCam?.SetActive(true);
        if (_bay != null)
        {
            Result = CourseResult.Measure(Level, _parkedAfter, failCount, Transform, _bay);
        }

        // Parked: whatever pays, unlocks and keeps the best hears it now, the panel follows.
        Drive?.Complete(Result);
        yield return Wait.Seconds(SettleSeconds);
        var advert = AdBreak.Before(this.Game(), Addpanel, completepnl, CoverSeconds, InterstitialSeconds);
        while (advert.MoveNext())
        {
            yield return advert.Current;
        }
    }

    private IEnumerator<Wait> Addloadingfail() => AdBreak.Before(this.Game(), Addpanel, failpanel, CoverSeconds, InterstitialSeconds);

    private void SetDrag(float drag)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Drag = drag;
        }
    }

    /// <summary>A level with nothing to play: say so once, with the way back, and keep the bus still.</summary>
    private void NoCourse(string why)
    {
        if (_noticeShown)
        {
            return;
        }

        _noticeShown = true;
        Log.Warning(NoCourseWarning + why);
        GetComponent<VehicleController>()?.SetPlayerControl(false);
        noCourse?.SetActive(true);
    }
}
