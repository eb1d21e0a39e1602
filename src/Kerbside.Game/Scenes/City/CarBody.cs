namespace Kerbside.Game.Scenes.City;

/// <summary>The body shapes of the city's traffic.</summary>
public enum CarBody
{
    Hatchback,
    Saloon,
    Van,
    Taxi,
}
