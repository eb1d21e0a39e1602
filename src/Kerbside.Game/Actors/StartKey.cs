/*
 * Pressing the key runs a sequence in two halves around one wait: the first shows the lights and
 * plays the starter, the second hands the bus over. Each reference is optional, and a missing one
 * skips only its own step.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006 // names as the game's design gives them
/// <summary>One bus's engine start: the starter turns for 3.6 s with the lights on, then the bus is the player's.</summary>
public sealed class startKey : Behaviour
#pragma warning restore IDE1006
{
    public const float CrankSeconds = 3.6f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public VehicleController? bus;
    public GameObject? Lights;
    public GameObject? btn;
    public GameObject? drag;
    public GameObject? control;
    public VehicleCamera? cam;
    public AudioSource? busStartSound;
#pragma warning restore IDE1006

    public void KeyMethod() => StartSequence(loadKey());

    private IEnumerator<Wait> loadKey()
    {
        Lights?.SetActive(true);
        btn?.SetActive(false);
        busStartSound?.Play();
        // The method returns to its caller here; what follows runs 3.6 s later, so the bus does
        // not take player control while the starter still turns.
        yield return Wait.Seconds(CrankSeconds);
        bus?.SetPlayerControl(true);
        if (cam != null)
        {
            cam.Enabled = true;
        }

        Lights?.SetActive(false);
        drag?.SetActive(true);
        busStartSound?.Stop();
        control?.SetActive(true);
    }
}
