using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>A stand-alone loading screen: the clock at speed, the pointer free, and the city three seconds later.</summary>
public sealed class Loading1 : Behaviour
{
    public const float WaitSeconds = 3f;

    protected override void Start()
    {
        Time.TimeScale = 1;
        StartSequence(LoadCity());
        Device.CursorVisible = true;
        Device.CursorLocked = false;
    }

    private static IEnumerator<Wait> LoadCity()
    {
        yield return Wait.Seconds(WaitSeconds);
        SceneManager.Load(SceneIndex.PickDrop);
    }
}
