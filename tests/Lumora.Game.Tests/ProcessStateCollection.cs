namespace Lumora.Game.Tests;

/// <summary>
/// Tests that start the game's entry run one at a time: the entry and the statics behind it are views of the one
/// current run (reset when a run starts), so two runs at once would share them. Tests of bare applications and
/// plain readers run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
