namespace Lumora.Game.Tests.Data;

/// <summary>Tests that point the process-wide built-in resource folder or log elsewhere run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BuiltinResourcesCollection
{
    public const string Name = "Built-in resources";
}
