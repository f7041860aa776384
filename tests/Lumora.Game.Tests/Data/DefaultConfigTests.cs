/*
 * Tests how the configuration store reads its tab-separated text. Read writes the text to the
 * temporary folder, requests it with the test itself as user data and steps the host until
 * LoadRecorder has the outcome. The tests then check the stored values, or the single logged error
 * and the absence of any entry.
 */
using AppLogic;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>The "DefaultConfig" text read through the real configuration store.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DefaultConfigTests : IDisposable
{
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-config-").FullName;
    private readonly HeadlessGameHost m_App;
    private readonly LoadRecorder m_Loads;

    public DefaultConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Assets, "GameMain", "Configs"));
        m_App = new HeadlessGameHost(HeadlessHostOptions.Bare(m_Assets));
        // Created before any read, since Read waits for the outcome recorded here.
        m_Loads = new LoadRecorder(m_App.App);
    }

    public void Dispose()
    {
        m_App.Dispose();
        Directory.Delete(m_Assets, recursive: true);
    }

    private LoadRecorder.Outcome Read(string text)
    {
        File.WriteAllText(Path.Combine(m_Assets, "GameMain", "Configs", "DefaultConfig.txt"), text);
        string asset = AssetUtility.GetConfigAsset("DefaultConfig", false);
        m_App.App.Config.ReadData(asset, Constant.AssetPriority.ConfigAsset, this);
        m_App.RunUntil(() => m_Loads.Of(asset) is not null);
        return m_Loads.Of(asset)!;
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Scene_ids_read_as_integers_with_any_line_ending(string newline)
    {
        // The comment line has six columns and is still accepted. The closing line break must not
        // count as a blank line, and "\r\n" must count as one break, because a blank line is an
        // error.
        string text = string.Join(newline, "#\tcomment\twith\tmany\tcolumns\there", "\tScene.Main\tint\t1", "\tScene.Home\tint\t2") + newline;
        Assert.True(Read(text).Success);
        Assert.Equal((1, 2), (m_App.App.Config.GetInt("Scene.Main"), m_App.App.Config.GetInt("Scene.Home")));
    }

    [Theory]
    [InlineData("\tScene.Main\tint\t1\n\tScene.Home\t2\n", "line 2")]
    [InlineData("\tScene.Main\tint\t1\n\n\tScene.Home\tint\t2\n", "line 2")]
    [InlineData("#\n\tScene.Main\tint\t1\n\tScene.Main\tint\t2\n", "line 3")]
    [InlineData("\tScene.Main\tint\t1\textra\n", "line 1")]
    public void A_bad_line_fails_the_read_with_file_and_line_and_adds_nothing(string text, string line)
    {
        LoadRecorder.Outcome outcome = Read(text);
        Assert.False(outcome.Success);
        Assert.Same(this, outcome.UserData);
        Assert.False(m_App.App.Config.HasConfig("Scene.Main"));
        string error = Assert.Single(m_App.Log.Errors);
        Assert.Contains("DefaultConfig.txt", error, StringComparison.Ordinal);
        Assert.Contains(line, error, StringComparison.Ordinal);
    }
}
