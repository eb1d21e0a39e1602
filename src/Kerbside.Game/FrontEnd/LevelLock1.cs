namespace Kerbside.Game.FrontEnd;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The parking complete panel's reward.</summary>
public sealed class LevelLock1 : CompletionReward
{
    protected override string ProgressKey => StoreKeys.Levels1;
}
