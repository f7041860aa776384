namespace Lumora.Desktop.Tests.Support;

/// <summary>Tests that share the one test window (they run one after another).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowHarness>
{
    public const string Name = "window";
}
