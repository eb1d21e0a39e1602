using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// SHOW ME: the autopilot drives the route or course being played while the player watches, with
/// the same hands a player has (the key, the door and fuel buttons, the ads' close). Nothing a
/// shown drive finishes is paid or kept: no coins, no unlock, no best result. It lasts until the
/// scene is left or restarted.
/// </summary>
public sealed class ShowMe : Behaviour
{
    /// <summary>Shown over the HUD while the autopilot drives.</summary>
    public const string BannerWords = "SHOW ME · the autopilot is driving · nothing is paid · Esc pauses";

    private RouteRunner? _route;
    private CourseRunner? _course;
    private bool _engaged;

    /// <summary>The scene's show-me, if it has one.</summary>
    public static ShowMe? Current => GameContext.Current.Find<ShowMe>();

    /// <summary>The drive to show, as the scene gives it; showing it makes it a shown drive, which pays nothing.</summary>
    public Drive? Drive { get; set; }

    /// <summary>The banner that says so, switched on with the drive.</summary>
    public GameObject? Banner { get; set; }

    /// <summary>Whether this scene's drive is being shown.</summary>
    public bool Driving { get; private set; }

    /// <summary>Starts showing the drive of the scene; a second call changes nothing.</summary>
    public void Begin()
    {
        if (Driving || Drive is not { } drive)
        {
            return;
        }

        var runtime = this.Game().Runtime();
        if (drive.Mode == DriveMode.Course)
        {
            _course = CourseRunner.Attach(runtime, drive);
        }
        else
        {
            _route = RouteRunner.Attach(runtime, drive);
        }

        Driving = _route != null || _course != null;
        if (Driving)
        {
            drive.HandToAutopilot();
        }

        // A replay of a shown drive has the replay's deck in the banner's place.
        Banner?.SetActive(Driving && drive.Kind != DriveKind.Replay);
    }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void LateUpdate()
    {
        if (!Driving)
        {
            return;
        }

        if (_course != null)
        {
            if (!_engaged && _course.YardReady)
            {
                _course.EngageAutopilot();
                _engaged = true;
            }

            _course.Step();
            return;
        }

        var route = _route!;
        if (!_engaged)
        {
            // The key first, then the wheel, once the engine runs.
            if (route.EngineRunning)
            {
                route.EngageAutopilot();
                _engaged = true;
            }
            else if (route.CityReady && !route.Hands.Busy)
            {
                route.CloseBriefing();
                route.TurnKey();
            }

            return;
        }

        route.Step();
    }
}
