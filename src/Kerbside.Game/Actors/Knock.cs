namespace Kerbside.Game.Actors;

/// <summary>
/// A blow the bus took against something that costs it power: how hard it met it (km/h along the
/// blow), the points it cost, and whether it is a knock of its own or a harder blow against a body
/// the bus has not yet got clear of, which only costs what it adds.
/// </summary>
public readonly record struct Knock(float Kmh, float Points, bool IsNew);
