/*
 * Plays route 3 on the autopilot and, before each step, looks at where the active boarding and
 * alighting riders are relative to the bus. A rider inside the body's outline but away from the
 * door's stretch of it is recorded, and that list must end up empty. The peak number aboard must
 * also be three, since a run in which nobody boarded would pass the position check for nothing.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Wherever the bus comes to rest at a stop, riders get on and off through its door, never through its side.</summary>
[Trait("Category", "Journey")]
public sealed class DoorWalkTests : GameTest
{
    [Fact]
    public void On_route_3_every_rider_boards_and_leaves_through_the_door()
    {
        var runner = RunRoute(3);
        var script = MissionDispatch.Running(3)!;
        var bus = script.Transform;
        var size = Kerbside.Game.Platform.VehicleModel.CityBus.BodySize;
        var riders = script.Boarders.OfType<passenger>().Select(p => p.Transform)
            .Concat(script.Alighters.OfType<GameObject>().Select(g => g.Transform)).ToList();
        var through = new List<string>();
        int boarded = 0;
        Host.Until(
            () =>
            {
                foreach (var rider in riders)
                {
                    if (!rider.GameObject.ActiveInHierarchy)
                    {
                        continue;
                    }

                    // Inside the body's outline is only ever by the door (a metre either way of it).
                    Matrix4x4.Invert(bus.WorldMatrix, out var toBus);
                    // In the bus's own axes the outline is a plain box whichever way the bus
                    // faces. For a body 2.5 m wide the limit is 1.05 m, so X = 1.0 is inside and X
                    // = 1.1 is not.
                    var local = Vector3.Transform(rider.Position, toBus);
                    bool inOutline = Math.Abs(local.X) < (size.X / 2f) - 0.2f && Math.Abs(local.Z) < (size.Z / 2f) - 0.2f;
                    bool byDoor = local.Z is > -5.8f and < -2.4f;
                    if (inOutline && !byDoor)
                    {
                        through.Add($"{rider.GameObject.Name} at {local}");
                    }
                }

                // The peak is kept, so riders leaving later cannot hide how many had boarded.
                boarded = Math.Max(boarded, script.Aboard);
                return runner.Step() == RouteEvent.Complete;
            },
            150,
            "route 3 to be finished");

        Assert.Empty(through.Take(5));
        Assert.Equal(3, boarded);
    }
}
