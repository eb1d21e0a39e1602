namespace Kerbside.Game.FrontEnd;

/// <summary>The pick-and-drop complete panel's reward.</summary>
public sealed class LevelLock : CompletionReward
{
}
