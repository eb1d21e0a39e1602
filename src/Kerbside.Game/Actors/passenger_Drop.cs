namespace Kerbside.Game.Actors;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>An alighting passenger: switched on at the stop and left behind in the world.</summary>
public sealed class passenger_Drop : Walker
#pragma warning restore CA1707, IDE1006
{
}
