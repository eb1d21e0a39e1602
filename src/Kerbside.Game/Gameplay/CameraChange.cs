using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>A level's camera pair: the button flips between the main camera and the alternative one.</summary>
public sealed class CameraChange : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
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
#pragma warning restore IDE1006
}
