namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006, CA1707, CS8981 // names as the game's design gives them

/// <summary>An alighting passenger: switched on at the stop and left behind in the world.</summary>
public sealed class passenger_Drop : Walker
{
}
