namespace Kerbside.Game.Tests;

/// <summary>
/// Tests that measure the whole process (its heap) or kill a child process in the middle of its
/// writes: they run after the others, one at a time, with nothing else going on beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
