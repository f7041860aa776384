namespace Lumora.Desktop.Tests.Support;

/// <summary>Files of the Fixtures folder copied beside the tests.</summary>
internal static class Fixture
{
    public static string Path(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}
