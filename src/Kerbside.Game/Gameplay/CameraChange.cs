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

/// <summary>The camera button: flips the running level's camera pair.</summary>
public sealed class CameraSelection : Behaviour
{
    public List<CameraChange> obj = new();

    public void CameraMethod()
    {
        int index = FrontEnd.MainMenu.levelNo - 1;
        if (index >= 0 && index < obj.Count)
        {
            obj[index].selectCam();
        }
    }
}
