namespace Kerbside.Game.Missions;

/// <summary>The stops a bus can dock at.</summary>
public enum Station
{
    Pick1,
    Pick2,
    Pick3,
    Drop,
}
