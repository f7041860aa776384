/*
 * Checks how AppConfig.Load turns JSON text into a config and how GetMainVersion derives the short
 * version from m_appVersion.
 */
using AppLogic;

namespace Lumora.Game.Tests.Data;

[Collection(ProcessStateCollection.Name)]
public class AppConfigTests
{
    /// <summary>
    /// The version counts only with exactly six parts split at the dots; five or seven give an
    /// empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData("1.4.2.7.release.store", "1.4.2")]
    [InlineData("1.4.2.7.release", "")]
    [InlineData("1.4.2.7.release.store.extra", "")]
    [InlineData("", "")]
    public void Main_version_is_the_first_three_of_six_parts(string appVersion, string expected)
    {
        var config = AppConfig.Load("{\"m_appVersion\":\"" + appVersion + "\"}");
        Assert.Equal(expected, config!.GetMainVersion());
    }

    [Fact]
    public void Missing_versions_become_empty_strings()
    {
        var config = AppConfig.Load("{\"m_mainVersion\":\"1.0\",\"m_versionCode\":3}");
        Assert.NotNull(config);
        Assert.Equal((string.Empty, string.Empty, 3), (config.m_appVersion, config.m_resVersion, config.m_versionCode));
        // The m_mainVersion given in the JSON has no influence here, because the result comes from
        // m_appVersion.
        Assert.Equal(string.Empty, config.GetMainVersion());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    public void Missing_or_unreadable_text_gives_no_asset(string? json)
    {
        Assert.Null(AppConfig.Load(json));
    }
}
