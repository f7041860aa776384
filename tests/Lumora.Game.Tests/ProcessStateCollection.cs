namespace Lumora.Game.Tests;

/// <summary>
/// Tests that touch process-wide state (the entry's static registry, the built-in resource folder, the
/// static log) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
