using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.FrontEnd;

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

    protected override void Start()
    {
        string? texture = MainMenu.carNumber switch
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

    /// <summary>Puts the shop's three liveries on <paramref name="bus"/>'s body.</summary>
    public static BusSelection On(Scenes.BusParts bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        var selection = bus.Root.AddComponent<BusSelection>();
        selection.myBus = bus.Body.Material;
        selection.mat1 = Scenes.BusFactory.LiveryTextures[0];
        selection.mat2 = Scenes.BusFactory.LiveryTextures[1];
        selection.mat3 = Scenes.BusFactory.LiveryTextures[2];
        return selection;
    }
}
