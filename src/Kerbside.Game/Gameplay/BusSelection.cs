using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;

namespace Kerbside.Game.Gameplay;

/// <summary>On the player's bus in a gameplay scene: paints it in the livery of the bus chosen in the shop.</summary>
public sealed class BusSelection : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public Material? myBus;
    public string? mat1;
    public string? mat2;
    public string? mat3;
#pragma warning restore IDE1006

    /// <summary>The bus chosen for the drive, 1 to 3, as the scene gives it.</summary>
    public int Bus { get; set; }

    protected override void Start()
    {
        string? texture = Bus switch
        {
            1 => mat1,
            2 => mat2,
            3 => mat3,
            _ => myBus?.Texture,
        };

        if (myBus != null)
        {
            myBus.Texture = texture;
        }
    }

}
