namespace Kerbside.Game.Actors;

/// <summary>Which of the bus's indicators is on, if either.</summary>
public enum Indicator
{
    Off,
    Left,
    Right,
}
