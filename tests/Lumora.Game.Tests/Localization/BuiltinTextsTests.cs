/*
 * Checks BuiltinTexts in its two steps: LanguageFor picks a language from the stored name and the
 * system's, and Get reads one text of that language out of dictionary XML.
 */
using AppLogic;
using Lumora.Framework.Localization;

namespace Lumora.Game.Tests.Localization;

/// <summary>The window's texts before the dictionaries load: the launch's language, read from the built-in dictionary.</summary>
public class BuiltinTextsTests
{
    /// <summary>
    /// A stored name wins over the system's language, and a name that is no language is ignored.
    /// French is a known language but gives English from either source: stored French doesn't fall
    /// back to the system's Chinese.
    /// </summary>
    [Theory]
    [InlineData("Korean", Language.English, Language.Korean)]
    [InlineData(null, Language.ChineseTraditional, Language.ChineseTraditional)]
    [InlineData("NoSuchLanguage", Language.ChineseSimplified, Language.ChineseSimplified)]
    [InlineData("French", Language.ChineseSimplified, Language.English)]
    [InlineData(null, Language.French, Language.English)]
    public void The_language_is_the_one_the_launch_settles_on(string? stored, Language system, Language expected) =>
        Assert.Equal(expected, BuiltinTexts.LanguageFor(stored, system));

    /// <summary>
    /// An unknown key gives null, not the key itself, so the caller has to bring its own fallback.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, "App.Title", "Lumora世界")]
    [InlineData(Language.English, "Launch.NoServer", "The server could not be reached")]
    [InlineData(Language.Korean, "Launch.NoServer", "서버에 연결할 수 없어요")]
    [InlineData(Language.ChineseTraditional, "Launch.NoServer", "無法連線到伺服器")]
    [InlineData(Language.English, "No.Such.Key", null)]
    public void A_text_comes_from_the_built_in_dictionary_of_the_language(Language language, string key, string? expected) =>
        Assert.Equal(expected, BuiltinTexts.Get(File.ReadAllText(ShippedTexts.DictionaryFiles(language.ToString()).First()), language, key));

    /// <summary>
    /// Null, empty and cut-off XML all end in null without an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<Dictionaries><Dictionary Language=")]
    public void A_missing_or_broken_dictionary_gives_no_text(string? text) =>
        Assert.Null(BuiltinTexts.Get(text, Language.English, "Launch.NoServer"));
}
