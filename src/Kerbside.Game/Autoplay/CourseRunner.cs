using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Courses;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// Plays a parking course the way a player does, for the window's tour and for the journeys: the
/// autopilot drives the course's clean line through the bus's own input, forward and reversing,
/// and the interstitials are clicked away as they come up. Step it once a frame, after the frame.
/// </summary>
public sealed class CourseRunner
{
    public const string BusName = "ParkingBus";

    private readonly PlayerHands _hands;

    private CourseRunner(Runtime runtime, CourseDefinition course)
    {
        _hands = new PlayerHands(runtime);
        Course = course;
        Runtime = runtime;
    }

    public CourseDefinition Course { get; }

    private Runtime Runtime { get; }

    public VehicleController? Bus => GameObject.Find(BusName)?.GetComponent<VehicleController>();

    public Autopilot? Autopilot { get; private set; }

    /// <summary>The yard is built and the course is on.</summary>
    public bool YardReady => Runtime.ActiveScene.BuildIndex == SceneIndex.Parking && Bus != null && GameObject.Find(Courses.LayoutName(Course.Number)) != null;

    /// <summary>Opens the yard on course <paramref name="number"/>, as the menu's course tile does; null for a course that does not exist.</summary>
    public static CourseRunner? Open(Runtime runtime, int number)
    {
        var runner = Attach(runtime, number);
        if (runner != null)
        {
            var game = runtime.Tree.Services.Get<GameContext>();
            game.State.LevelNo = number;
            runtime.RequestLoad(SceneIndex.Parking, game.NewDrive(runner.Course));
        }

        return runner;
    }

    /// <summary>Takes over a course a player has already opened from the menu.</summary>
    public static CourseRunner? Attach(Runtime runtime, int number)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Attach(runtime, runtime.Tree.Services.Get<GameContext>().Catalog.Find(DriveMode.Course, number));
    }

    /// <summary>Takes over the course of <paramref name="drive"/>; null for a drive of no course.</summary>
    public static CourseRunner? Attach(Runtime runtime, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(drive);
        return Attach(runtime, drive.Definition);
    }

    private static CourseRunner? Attach(Runtime runtime, DriveDefinition? definition) =>
        definition is CourseDefinition course ? new CourseRunner(runtime, course) : null;

    /// <summary>Hands the wheel and the pedals to the autopilot, along the course's clean line.</summary>
    public void EngageAutopilot()
    {
        var bus = Bus ?? throw new InvalidOperationException("The yard is not built yet.");
        Autopilot = new Autopilot(bus, Course.Drive);
        bus.Input = Autopilot;
    }

    /// <summary>One frame: closes an ad that is up, and says whether the course has ended.</summary>
    public RouteEvent Step()
    {
        var outcome = PlayerHands.Outcome();
        if (outcome == RouteEvent.None)
        {
            _hands.CloseInterstitial();
        }

        return outcome;
    }
}
