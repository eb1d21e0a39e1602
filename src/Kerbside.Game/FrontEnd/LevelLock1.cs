namespace Kerbside.Game.FrontEnd;

/// <summary>The parking complete panel's reward.</summary>
public sealed class LevelLock1 : CompletionReward
{
}
