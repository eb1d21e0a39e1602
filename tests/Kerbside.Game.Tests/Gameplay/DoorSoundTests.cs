/*
 * Sets the door parameter on the bus's animator and counts plays of the door sound, which must
 * follow changes of state and not repeated settings.
 */
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;

namespace Kerbside.Game.Tests.Gameplay;

[Trait("Category", "Gameplay")]
public sealed class DoorSoundTests : GameTest
{
    [Fact]
    public void The_door_hisses_as_it_opens_and_as_it_shuts_and_not_while_it_stays()
    {
        LaunchLevel(1);
        var bus = GameObject.Find("Bus1")!;
        var door = bus.GetComponent<BusDoor>()!;
        var gate = bus.GetComponent<Animator>()!;
        // A door that is shut from the start must make no sound.
        Host.Frames(3);
        Assert.Equal(0, door.Sound!.PlayCount);
        gate.SetInteger(BusDoor.DoorParameter, BusDoor.Open);
        Host.Frames(3);
        Assert.Equal(1, door.Sound.PlayCount);
        gate.SetInteger(BusDoor.DoorParameter, BusDoor.Closed);
        Host.Frames(3);
        // Setting Closed again changes nothing, so the count stays at two.
        gate.SetInteger(BusDoor.DoorParameter, BusDoor.Closed);
        Host.Frames(3);
        Assert.Equal(2, door.Sound.PlayCount);
    }
}
