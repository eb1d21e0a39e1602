using Kerbside.Engine.Core;

namespace Kerbside.Game.Missions;

/// <summary>The door button of the scene.</summary>
public sealed class GateOpenButton : Behaviour
{
#pragma warning disable IDE1006, CA1707 // the name as the game's design gives it
    public GameObject? GateOpenBtn;
#pragma warning restore IDE1006, CA1707

    /// <summary>The running route's script, whose door the button works; the scene gives it.</summary>
    public LevelScript? Script { get; set; }

    public void OpenButton()
    {
        Script?.OpenDoor();
        GateOpenBtn?.SetActive(false);
    }
}
