namespace Kerbside.Game.FrontEnd;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The pick-and-drop complete panel's reward.</summary>
public sealed class LevelLock : CompletionReward
{
    protected override string ProgressKey => StoreKeys.Levels;
}
