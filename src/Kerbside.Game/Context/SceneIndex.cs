namespace Kerbside.Game.Context;

/// <summary>The game's three scenes by build index, as the design numbers them.</summary>
public static class SceneIndex
{
    public const int Menu = 0;

    /// <summary>The city, holding every pick-and-drop route.</summary>
    public const int PickDrop = 1;

    /// <summary>The yard, holding every parking course.</summary>
    public const int Parking = 2;

    /// <summary>The scene a drive of <paramref name="mode"/> plays in.</summary>
    public static int Of(DriveMode mode) => mode == DriveMode.Course ? Parking : PickDrop;
}
