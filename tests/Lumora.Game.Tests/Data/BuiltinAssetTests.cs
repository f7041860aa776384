/*
 * Tests the built-in config accessors against a folder the test controls. The constructor points
 * the static asset root and log at a temporary folder and a memory sink, and Dispose puts the
 * saved values back. OrvikNetEarnConfig keeps its instance in a static, so it is reset on both
 * sides of a test.
 */
using AppLogic;
using Lumora.Framework.Logging;

namespace Lumora.Game.Tests.Data;

/// <summary>The built-in JSON assets, read from a temporary resource folder.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BuiltinAssetTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("lumora-builtin-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this and m_OldLog hold the values
    /// from before the switch.
    /// </summary>
    private readonly string m_OldRoot = BuiltinResources.AssetRoot;
    private readonly Logger m_OldLog = Log.Current;
    private readonly MemoryLogSink m_Sink = new();

    public BuiltinAssetTests()
    {
        BuiltinResources.AssetRoot = m_Root;
        Log.Current = new Logger(m_Sink);
        OrvikNetEarnConfig.ResetInstance();
    }

    public void Dispose()
    {
        BuiltinResources.AssetRoot = m_OldRoot;
        Log.Current = m_OldLog;
        OrvikNetEarnConfig.ResetInstance();
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void A_missing_config_is_looked_for_and_reported_at_every_access_until_it_exists()
    {
        Assert.Null(OrvikNetEarnConfig.Instance);
        Assert.Null(OrvikNetEarnConfig.Instance);
        // A failed lookup is not remembered: two accesses give two messages.
        Assert.Equal(2, m_Sink.Entries.Count(e => e.Message == "Not Find OrvikNetEarnConfig File."));

        Directory.CreateDirectory(Path.Combine(m_Root, "Resources"));
        File.WriteAllText(Path.Combine(m_Root, "Resources", "OrvikNetEarnConfig.json"),
            """{"_appIdAndroid":"a.b","_appIdIOS":"a.b.ios","_appVersion":"2.3.4","_appVersionCode":"234"}""");

        OrvikNetEarnConfig? config = OrvikNetEarnConfig.Instance;
        Assert.NotNull(config);
        Assert.Equal(("a.b", "a.b", "a.b.ios", "2.3.4", "234"),
            (config.GetAppId(), config.GetAppId_Android(), config.GetAppId_iOS(), config.GetAppVersion(), config.GetAppVersionCode()));
        // Once found, the config is kept; the same object comes back and the message count stays
        // at 2.
        Assert.Same(config, OrvikNetEarnConfig.Instance);
        Assert.Equal(2, m_Sink.Entries.Count(e => e.Message == "Not Find OrvikNetEarnConfig File."));
    }

    [Fact]
    public void The_shipped_assets_read_through_their_accessors()
    {
        // Set before the first access, because the instance is loaded from the root in force at
        // that moment.
        BuiltinResources.AssetRoot = Path.Combine(AppContext.BaseDirectory, "Assets");
        Assert.NotEmpty(OrvikNetEarnConfig.Instance!.GetAppVersion());
        Assert.NotEmpty(AppConfig.Instance!.GetMainVersion());
    }
}
