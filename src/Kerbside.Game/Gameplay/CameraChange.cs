using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>A level's camera pair: the button flips between the main camera and the alternative one.</summary>
public sealed class CameraChange : Behaviour
{
    public GameObject? mainCam;
    public GameObject? cam1;
    public GameObject? cam2;
    public GameObject? cam3;

    public void selectCam()
    {
        if (mainCam is { ActiveInHierarchy: true })
        {
            mainCam.SetActive(false);
            cam1?.SetActive(true);
        }
        else if (cam1 is { ActiveInHierarchy: true })
        {
            mainCam?.SetActive(true);
            cam1.SetActive(false);
        }
    }
}
