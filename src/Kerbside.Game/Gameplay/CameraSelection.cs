using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>The camera button: flips the running level's camera pair.</summary>
public sealed class CameraSelection : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<CameraChange?> obj = new();
#pragma warning restore IDE1006

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="obj"/> flips.</summary>
    public int Level { get; set; }

    public void CameraMethod()
    {
        int index = Level - 1;
        if (index >= 0 && index < obj.Count)
        {
            obj[index]?.selectCam();
        }
    }
}
