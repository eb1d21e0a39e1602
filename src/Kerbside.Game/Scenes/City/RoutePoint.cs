namespace Kerbside.Game.Scenes.City;

/// <summary>A point of a route's drive through the city with the speed to hold towards it.</summary>
public readonly record struct RoutePoint(float X, float Z, float Kmh);
