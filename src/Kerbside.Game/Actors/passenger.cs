namespace Kerbside.Game.Actors;

#pragma warning disable CS8981, IDE1006 // names as the game's design gives them
/// <summary>A boarding passenger: its walker is switched on at the stop, and it rides on as a child of the bus.</summary>
public sealed class passenger : Walker
#pragma warning restore CS8981, IDE1006
{
}
