using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Server.World;
using Lumora.Testing.Headless;
using Lumora.Testing.Localization;

namespace Lumora.Game.Tests.Localization;

/// <summary>
/// Nicknames as the player sees them: a non-player farmer's two-part Simplified Chinese name in the player's
/// language and word order, every other nickname as typed.
/// </summary>
public class PlayerNicksTests
{
    [Theory]
    [InlineData(Language.English, "阳光农夫", "Sunny Farmer")]
    [InlineData(Language.English, "月光向日葵", "Moonlight Sunflower")]
    [InlineData(Language.Korean, "幸运小兔", "행운의 토끼")]
    [InlineData(Language.Korean, "勤劳果农", "부지런한 과수원지기")]
    [InlineData(Language.ChineseTraditional, "快乐庄主", "快樂莊主")]
    [InlineData(Language.ChineseTraditional, "清风园丁", "清風園丁")]
    [InlineData(Language.ChineseSimplified, "晨露稻草人", "晨露稻草人")]
    // The first part's letters begin the second part too: the split still finds the two words.
    [InlineData(Language.English, "小小小兔", "Little Bunny")]
    // Real players: a Chinese or English nick, a name with an unknown part, one part alone, a farmer's name and more.
    [InlineData(Language.English, "小明", "小明")]
    [InlineData(Language.Korean, "Ann", "Ann")]
    [InlineData(Language.English, "快乐小猫", "快乐小猫")]
    [InlineData(Language.English, "小猫农夫", "小猫农夫")]
    [InlineData(Language.English, "快乐", "快乐")]
    [InlineData(Language.Korean, "快乐农夫2", "快乐农夫2")]
    [InlineData(Language.English, "快乐 农夫", "快乐 农夫")]
    [InlineData(Language.English, "😀农夫", "😀农夫")]
    [InlineData(Language.English, "", "")]
    public void A_nick_is_shown_in_the_players_language_only_when_it_is_a_farmers_name(Language language, string nick, string shown) =>
        Assert.Equal(shown, PlayerNicks.Shown(nick, ShippedLanguage.Texts(language)));

    [Fact]
    public void Without_dictionaries_or_a_nick_the_nick_is_shown_as_sent()
    {
        Assert.Equal("阳光农夫", PlayerNicks.Shown("阳光农夫", null));
        Assert.Equal(string.Empty, PlayerNicks.Shown(null, ShippedLanguage.Texts(Language.English)));
    }

    [Fact]
    public void The_parts_are_put_together_in_the_languages_order()
    {
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        var texts = app.App.Localization;
        texts.AddRawString(PlayerNicks.FirstKeyPrefix + PlayerNicks.WordKey("快乐"), "heureux");
        texts.AddRawString(PlayerNicks.SecondKeyPrefix + PlayerNicks.WordKey("农夫"), "Fermier");

        // Without a format the parts follow each other as in the source.
        Assert.Equal("heureuxFermier", PlayerNicks.Shown("快乐农夫", texts));

        texts.AddRawString(PlayerNicks.FormatKey, "{1} {0}");
        Assert.Equal("Fermier heureux", PlayerNicks.Shown("快乐农夫", texts));
    }

    [Fact]
    public void A_word_key_is_the_words_code_units_in_hex() =>
        Assert.Equal(("5FEB4E50", "7A3B83494EBA"), (PlayerNicks.WordKey("快乐"), PlayerNicks.WordKey("稻草人")));

    public static TheoryData<string> Languages => new(ShippedTexts.ShippedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_name_the_server_makes_reads_in_every_language(string language)
    {
        var texts = ShippedLanguage.Texts(Enum.Parse<Language>(language));
        var names = Names.First.SelectMany(f => Names.Second.Select(s => f + s)).ToList();
        var shown = names.ToDictionary(n => n, n => PlayerNicks.Shown(n, texts));

        if (language == nameof(Language.ChineseSimplified))
        {
            Assert.All(shown, p => Assert.Equal(p.Key, p.Value));
            return;
        }

        // Traditional Chinese writes some of the words with the same characters; the others must change every name.
        var copied = language != nameof(Language.ChineseTraditional);
        Assert.All(shown, p => Assert.False(TextLeaks.Leaks(language, p.Value) || (copied && p.Value == p.Key), $"{p.Key} shows as \"{p.Value}\""));
        // Two farmers with different names keep different names.
        Assert.Equal(names.Count, shown.Values.Distinct(StringComparer.Ordinal).Count());
    }
}
