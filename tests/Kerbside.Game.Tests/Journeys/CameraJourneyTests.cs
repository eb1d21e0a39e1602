/*
 * Drives routes 1 to 10 on the autopilot and tests the main camera's position after each step, so
 * a view buried in the scenery is caught on the frame it happens. The lambda given to Host.Until
 * does the work: it steps the runner, judges the view and ends the wait. Bad frames are collected
 * and asserted only after the drive, so one run can show up to twelve of them.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Every route driven to its end by the autopilot, with the view checked each frame against the scenery.</summary>
[Trait("Category", "Journey")]
public sealed class CameraJourneyTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_view_never_stands_inside_the_scenery_on_a_whole_route(int level)
    {
        var runner = RunRoute(level);
        int chased = 0;
        int frames = 0;
        var inside = new List<string>();
        var outcome = RouteEvent.None;
        Host.Until(
            () =>
            {
                outcome = runner.Step();
                var view = Camera.Main!;
                var at = view.Transform.Position;
                frames++;
                if (view.GetComponent<VehicleCamera>() is { IsActiveAndEnabled: true })
                {
                    chased++;
                }

                // The near plane is 0.3 m out: within that nothing may stand, or the screen fills with it.
                if (CameraClearance.Inside(at) || CameraClearance.Blocked(at, view.NearClip))
                {
                    inside.Add($"{Time.GameTime:0.00} s {view.GameObject.Name} at {at}, bus at {runner.Bus!.Transform.Position}");
                }

                // Failure ends the wait as well, so a lost route is reported by the outcome check
                // and not by the time limit.
                return outcome is RouteEvent.Complete or RouteEvent.Failed;
            },
            200,
            $"route {level} to be finished");

        Assert.Equal(RouteEvent.Complete, outcome);
        // Keeps the test meaningful: of 6001 frames, at least 3001 must have been seen through an
        // active chase camera.
        Assert.True(chased > frames / 2, $"the chase camera showed {chased} of {frames} frames");
        Assert.True(inside.Count == 0, $"the view stood in the scenery in {inside.Count} frames:\n" + string.Join("\n", inside.Take(12)));
    }
}
