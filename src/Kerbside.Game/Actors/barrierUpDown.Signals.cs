using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Actors;

// The file's name differs from BarrierUpDown.Door.cs by more than case, so a checkout on a disk
// that ignores case keeps both.

#pragma warning disable CS8981, IDE1006 // names as the game's design gives them
/// <summary>
/// A volume that turns every signal of the scene on while the player's bus is inside and off when it
/// leaves. Every such volume gathers the same signals, so any one of them switches them all.
/// </summary>
public sealed class barrierUpDown : PhysicsBehaviour
#pragma warning restore CS8981, IDE1006
{
    public const string PlayerTag = BusFactory.PlayerTag;
    public const string OpenerTag = "OpenDoor1";
    public const string SwitchLine = "111";

#pragma warning disable IDE1006 // names as the game's design gives them
    private GameObject[] singal = Array.Empty<GameObject>();
#pragma warning restore IDE1006

    protected override void Start() => singal = GameObject.FindGameObjectsWithTag(TrafficLight.SignalTag).ToArray();

    protected override void OnTriggerEnter(Collider other)
    {
        // Entering looks at the collider's own object only: a bus whose colliders sit on children
        // tagged otherwise never turns the signals on.
        var carrier = other.GameObject;
        if (carrier.CompareTag(PlayerTag))
        {
            foreach (var signal in singal)
            {
                Log.Info(SwitchLine);
                Switch(signal, true);
            }
        }

        if (carrier.CompareTag(OpenerTag))
        {
            SwitchAll(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Leaving looks at the root of the collider's hierarchy and at the collider's own object: a
        // bus standing in a level's hierarchy has an untagged root and must still turn them off.
        if (other.Transform.Root.GameObject.CompareTag(PlayerTag) || other.GameObject.CompareTag(PlayerTag))
        {
            SwitchAll(false);
        }
    }

    private static void Switch(GameObject signal, bool on) => signal.GetComponent<Animator>()?.SetBool(TrafficLight.SignalParameter, on);

    private void SwitchAll(bool on)
    {
        foreach (var signal in singal)
        {
            Switch(signal, on);
        }
    }
}
