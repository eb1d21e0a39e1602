namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006, CA1707, CS8981 // names as the game's design gives them

/// <summary>A boarding passenger: its walker is switched on at the stop, and it rides on as a child of the bus.</summary>
public sealed class passenger : Walker
{
}
