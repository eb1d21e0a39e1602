using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Actors;

/// <summary>
/// A volume in front of a barrier door that plays the door's opening clip for the body named
/// "FPSController", and for nothing else. Nothing closes the door again.
/// </summary>
public sealed class BarrierUpDown : PhysicsBehaviour
{
    public const string OpenerName = "FPSController";
    public const string OpeningClip = "signal on";
    public const string OpeningLine = "Now the animation clip should play";

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? door;
#pragma warning restore IDE1006

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != OpenerName)
        {
            return;
        }

        door?.GetComponent<Animator>()?.Play(OpeningClip);
        Log.Info(OpeningLine);
    }
}
