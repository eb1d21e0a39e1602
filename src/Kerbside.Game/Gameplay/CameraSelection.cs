using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The camera button: flips the running level's camera pair.</summary>
public sealed class CameraSelection : Behaviour
{
    public List<CameraChange?> obj = new();

    public void CameraMethod()
    {
        int index = FrontEnd.MainMenu.levelNo - 1;
        if (index >= 0 && index < obj.Count)
        {
            obj[index]?.selectCam();
        }
    }
}
