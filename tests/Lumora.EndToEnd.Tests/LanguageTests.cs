/*
 * Stores a language name in the settings before the game starts, runs a headless launch past the
 * preload and checks which language, resource variant and stored name result. Each case gets its
 * own data directory, so no setting carries over.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// French ends as English and the setting is rewritten to match, whereas the unknown name
    /// leaves both the current language and the stored text as they were.
    /// </summary>
    [Theory]
    [InlineData("French", Language.English, "en-us", "English")]
    [InlineData("Korean", Language.Korean, "ko-kr", "Korean")]
    [InlineData("ChineseTraditional", Language.ChineseTraditional, "zh-tw", "ChineseTraditional")]
    [InlineData("NoSuchLanguage", Language.ChineseSimplified, "zh-cn", "NoSuchLanguage")]
    public async Task The_stored_language_decides_the_dictionaries_and_the_variant(string stored, Language expected, string variant, string storedAfter)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app =>
        {
            // Sets a known starting language; the NoSuchLanguage row expects exactly this one to
            // remain.
            app.Localization.Language = Language.ChineseSimplified;
            app.Setting.SetString(Constant.Setting.Language, stored);
        });

        // Several procedures are accepted because the game may have moved on by the time the
        // condition is checked.
        await game.RunUntil(() => game.Procedure is "ProcedureGameLaunch" or "ProcedureChangeScene" or "ProcedureGameLoading" or "ProcedureMain", what: "the preload");

        Assert.Equal(expected, GameEntry.Localization.Language);
        Assert.Equal(variant, GameEntry.Resource.CurrentVariant);
        Assert.Equal(storedAfter, GameEntry.Setting.GetString(Constant.Setting.Language));
        Assert.True(GameEntry.Localization.DictionaryCount > 0);
    }
}
