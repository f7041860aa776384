namespace Lumora.EndToEnd.Tests;

/// <summary>The game keeps process-wide state (its entry registry, the request layer), so games run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EndToEndCollection
{
    public const string Name = "One game at a time";
}
