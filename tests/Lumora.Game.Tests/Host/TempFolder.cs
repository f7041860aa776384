namespace Lumora.Game.Tests.Host;

/// <summary>A data folder of one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(PathName = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N")));

    public string PathName { get; }

    public void Dispose() => Directory.Delete(PathName, recursive: true);
}
