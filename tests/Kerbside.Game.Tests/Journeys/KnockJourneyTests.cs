using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>
/// Knocks as a player meets them in the city: a bus wedged against a building, a crash into the
/// city's wall, and the speed check's drain, each driven through the game's own input and read off
/// the power bar, its note, the camera and the result the route would give.
/// </summary>
[Trait("Category", "Journey")]
public sealed class KnockJourneyTests : GameTest
{
    private VehicleController _bus = null!;

    private static Slider Bar => GameObject.Find("PowerSlider")!.GetComponent<Slider>()!;

    /// <summary>What the power bar's note says, while it shows.</summary>
    private static string? Note => GameObject.Find("KnockNote")?.GetComponent<Text>()!.Value;

    private BusPower Power => _bus.GetComponent<BusPower>()!;

    private Drive Drive => ((CityScreen)Game.Screen!).Drive;

    /// <summary>Route <paramref name="route"/> opened, its briefing closed and its engine started with the start key.</summary>
    private void Start(int route)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchLevel(route);
        Host.Click("StartKey");
        _bus = MissionDispatch.Running(route)!.GetComponent<VehicleController>()!;
        Host.Until(() => _bus.HasPlayerControl, 4, "the engine to start");
    }

    /// <summary>W tapped to keep the bus at a crawl, with <paramref name="steer"/> held, for <paramref name="seconds"/> or until <paramref name="until"/>.</summary>
    private void Crawl(double seconds, Key? steer = null, Func<bool>? until = null)
    {
        if (steer is { } held)
        {
            Host.HoldKey(held, true);
        }

        for (int frame = 0; frame < seconds * 60 && !(until?.Invoke() ?? false); frame++)
        {
            Host.HoldKey(Key.W, _bus.GetSpeed() < 3f);
            Host.Frame();
        }

        Host.HoldKey(Key.W, false);
        if (steer is { } let)
        {
            Host.HoldKey(let, false);
        }
    }

    /// <summary>Pushed against what the bus is wedged on, then steered either way, then backed off a little, <paramref name="rounds"/> times.</summary>
    private void Wriggle(int rounds)
    {
        for (int round = 0; round < rounds; round++)
        {
            Crawl(2);
            Crawl(1.5, Key.A);
            Crawl(1.5, Key.D);
            Back(0.8);
        }
    }

    /// <summary>S held to back up for <paramref name="seconds"/>, then W to stop, as a driver trying to get free does.</summary>
    private void Back(double seconds)
    {
        Host.HoldKey(Key.S, true);
        Host.Seconds(seconds);
        Host.HoldKey(Key.S, false);
        Host.HoldKey(Key.W, true);
        Host.Until(() => _bus.GetSpeed() < 0.5f, 3, "the bus to stop backing");
        Host.HoldKey(Key.W, false);
    }

    // Route 4 starts beside a corner building. Driven into it at 3 km/h and then pushed, steered
    // both ways, backed off and pushed again, and once floored to get free: every try was another
    // knock, and five of them failed the route.
    [Fact]
    public void A_bus_wedged_against_a_building_at_walking_pace_costs_at_most_one_knock_however_it_wriggles()
    {
        Start(4);
        var touches = _bus.GameObject.AddComponent<Touches>();
        Crawl(30, Key.D, until: () => touches.Enters > 0);
        Assert.Equal("Building", touches.First);

        Wriggle(4);

        // And floored from just off it, to get free.
        Host.HoldKey(Key.W, true);
        Host.Seconds(1.5);
        Host.HoldKey(Key.W, false);
        Assert.True(touches.Enters >= 5, $"the bus met the building only {touches.Enters} times");
        Assert.InRange(Power.Knocks, 0, 1);
        Assert.True(Bar.Value >= PickDropScene.PowerPoints - 0.5f, $"the bar shows {Bar.Value}");

        // Backing away from it is free.
        float before = Bar.Value;
        Back(3);
        Assert.Equal(before, Bar.Value);

        // The drive and the result sheet count what the bar counted: a brush is no knock.
        var result = RouteResult.Take(MissionDispatch.Running(4)!, TimerTest.Instance);
        Assert.Equal(Power.Knocks, Drive.Knocks);
        Assert.Equal(Power.Knocks, result.Knocks);
        Assert.Equal(result.Knocks == 0, result.Rules.Single(r => r.Rule == RouteResult.KnockRule).Met);
        Assert.False(IsShown("LevelFailPanel"));
    }

    // Route 10 has a clear run west along Third Street to the city's wall once the bus has gone
    // round its first stop: the autopilot floors it there at 70 km/h, straight at the wall.
    [Fact]
    public void A_crash_into_the_wall_costs_three_points_shakes_the_view_and_throws_the_bus_back()
    {
        Start(10);
        var touches = _bus.GameObject.AddComponent<Touches>();
        var chase = GameObject.Find("MainCam")!.GetComponent<VehicleCamera>()!;
        Assert.True(chase.IsActiveAndEnabled);
        _bus.Input = new Autopilot(_bus, new[]
        {
            new Waypoint(new Vector2(128, 37), 25),
            new Waypoint(new Vector2(115, 43), 30),
            new Waypoint(new Vector2(80, 43), 40),
            new Waypoint(new Vector2(65, 37), 60),
            new Waypoint(new Vector2(-200, 37), 70),
        });
        float calm = 0;
        Host.Seconds(1);
        Host.Until(
            () =>
            {
                if (touches.Enters > 0)
                {
                    return true;
                }

                calm = Math.Max(calm, Wobble(chase));
                return false;
            },
            60,
            "the bus to reach the wall");
        Assert.Equal("CityWallWest", touches.First);
        Assert.True(touches.FirstKmh >= 50, $"it met the wall at only {touches.FirstKmh:0} km/h");
        float wall = _bus.Transform.Position.X;

        // Dearer than any knock but a crash, said on the bar.
        Host.Frame();
        Assert.Equal(BusPower.MostPoints, PickDropScene.PowerPoints - Bar.Value);
        Assert.Equal(DrivingHud.KnockNote(BusPower.MostPoints), Note);
        Assert.Equal(1, Power.Knocks);

        // The view shakes for a moment and settles.
        float shaken = 0;
        float back = 0;
        float away = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Frame();
            shaken = Math.Max(shaken, Wobble(chase));
            back = Math.Max(back, _bus.Transform.Position.X - wall);
            away = Math.Max(away, _bus.Body.Velocity.X * 3.6f);
        }

        Assert.True(calm < 0.5f, $"the view wobbled {calm:0.0}° before the crash");
        Assert.True(shaken > 2f, $"the view wobbled only {shaken:0.0}° in the crash");

        // Thrown back off the wall, not stopped dead on it (though the autopilot, still on the
        // throttle, brakes it at once); then it leans on the wall again, which is the same knock.
        Assert.True(away > 8f, $"the bus came back off the wall at only {away:0.0} km/h");
        Assert.True(back > 0.5f, $"the bus came only {back:0.00} m back off the wall");
        Host.Seconds(3);
        Assert.Equal(0f, chase.Shake);
        Assert.True(Wobble(chase) < 0.5f, $"the view still wobbles {Wobble(chase):0.0}°");
        Assert.Equal(1, Power.Knocks);
        Assert.Equal(1, Drive.Knocks);
        Assert.Equal(PickDropScene.PowerPoints - BusPower.MostPoints, Bar.Value);
        var result = RouteResult.Take(MissionDispatch.Running(10)!, TimerTest.Instance);
        Assert.Equal(1, result.Knocks);
        Assert.False(result.Rules.Single(r => r.Rule == RouteResult.KnockRule).Met);
    }

    // Route 7's bus held at 55 km/h up Avenue Four, round its first stop: the speed check takes a
    // point at once and one every 3 s, and the bar says it was the speeding each time.
    [Fact]
    public void On_route_7_at_55_the_bar_says_the_speeding_took_the_power_not_a_knock()
    {
        Start(7);
        _bus.Input = new Autopilot(_bus, new[]
        {
            new Waypoint(new Vector2(153, 118), 25),
            new Waypoint(new Vector2(147, 108), 40),
            new Waypoint(new Vector2(147, 80), 55),
            new Waypoint(new Vector2(153, 65), 55),
            new Waypoint(new Vector2(153, -120), 55),
        });
        var notes = new HashSet<string>();
        float fastest = 0;
        Host.Until(() => IsShown("SpeedWarning"), 30, "the speed warning");
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            Host.Frame();
            fastest = Math.Max(fastest, _bus.GetSpeed());
            if (Note is { } note)
            {
                notes.Add(note);
            }
        }

        Assert.InRange(fastest, 50.5f, 60f);
        Assert.Equal(new[] { DrivingHud.SpeedingNote }, notes);
        Assert.Equal(PickDropScene.PowerPoints - 3, Bar.Value);
        Assert.Equal(0, Power.Knocks);
        Assert.Equal(0, Drive.Knocks);
    }

    /// <summary>How far, in degrees, the camera looks away from the point over the bus it follows.</summary>
    private float Wobble(VehicleCamera chase)
    {
        var eye = chase.Transform.Position;
        var look = _bus.Transform.Position + new Vector3(0, chase.LookHeight, 0) - eye;
        float cos = Vector3.Dot(Vector3.Normalize(look), chase.Transform.Forward);
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The bus's contacts with what costs power: how often it met one, the first it met and how hard.</summary>
    private sealed class Touches : PhysicsBehaviour
    {
        public int Enters { get; private set; }

        public string? First { get; private set; }

        public float FirstKmh { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (!collision.GameObject.CompareTag(BusPower.FailTag))
            {
                return;
            }

            if (Enters++ == 0)
            {
                First = collision.GameObject.Name;
                FirstKmh = collision.ImpactSpeed * 3.6f;
            }
        }
    }
}
