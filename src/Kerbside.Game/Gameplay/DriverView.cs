using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The driver's seat: its key (V unless rebound, read by <see cref="DriveKeys"/>) switches between the chase view and the view through the windscreen, with
/// the two side mirrors drawn as insets. The cab view gives way to the stop and high cameras
/// whenever the chase camera does, and comes back with it.
/// </summary>
public sealed class DriverView : Behaviour
{
    /// <summary>The camera in the cab.</summary>
    public GameObject? Cab;

    /// <summary>The HUD's mirror insets.</summary>
    public GameObject? Mirrors;

    /// <summary>The chase camera; the cab view shows only while it would.</summary>
    public GameObject? MainCam;

    public bool On { get; private set; }

    public void Toggle() => On = !On;

    protected override void Update()
    {
        bool show = On && MainCam is { ActiveInHierarchy: true };
        if (Cab != null && Cab.ActiveSelf != show)
        {
            Cab.SetActive(show);
        }

        if (Mirrors != null && Mirrors.ActiveSelf != show)
        {
            Mirrors.SetActive(show);
        }
    }

    protected override void OnDisable()
    {
        // Paused or done: the world behind the panels is seen the usual way.
        Cab?.SetActive(false);
        Mirrors?.SetActive(false);
    }
}
