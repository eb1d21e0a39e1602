namespace Kerbside.SaveLoop;

/// <summary>The numbers the crash-safety test checks the child's saves against.</summary>
public static class SaveLoopRules
{
    public const int StartCoins = 100_000;

    /// <summary>Rewards raise "levels" one by one up to this, then a reset takes it back to 0.</summary>
    public const int LevelCycle = 21;
}
