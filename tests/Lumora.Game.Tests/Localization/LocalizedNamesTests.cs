/*
 * Runs LocalizedNames against the shipped dictionaries, and with null in their place, to check
 * translated names and seed descriptions as well as the fallback to the text the caller passes in.
 */
using AppLogic;
using Lumora.Framework.Localization;

namespace Lumora.Game.Tests.Localization;

/// <summary>Names of the tables' rows in the player's language, the source name when the dictionary has none.</summary>
public class LocalizedNamesTests
{
    /// <summary>
    /// Prefix and id together select the entry, so "Item." with 1001 gives Strawberry. Id 99999 has
    /// no entry, and the source name comes back unchanged even in English.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Item.", 1001, "草莓", "Strawberry")]
    [InlineData(Language.Korean, "Item.", 70001, "新手草莓种子", "새내기 딸기 씨앗")]
    [InlineData(Language.ChineseTraditional, "Plant.", 12, "橙子", "柳橙")]
    [InlineData(Language.English, "House.", 101, "小木屋", "Log cabin")]
    [InlineData(Language.ChineseSimplified, "Item.", 30003, "1小时加速卡", "1小时加速卡")]
    [InlineData(Language.English, "Item.", 99999, "神秘物品", "神秘物品")]
    public void A_name_comes_from_the_dictionary_or_falls_back_to_the_source(Language language, string prefix, int id, string source, string expected) =>
        Assert.Equal(expected, LocalizedNames.Lookup(prefix, id, source, ShippedLanguage.Texts(language)));

    // In Simplified Chinese the description reads exactly as the server writes its prop_desc.
    [Theory]
    [InlineData(Language.ChineseSimplified, "草莓，3季，每季收获4个果实")]
    [InlineData(Language.ChineseTraditional, "草莓，3季，每季收成4個果實")]
    [InlineData(Language.English, "Strawberry, 3 harvests, 4 fruit each")]
    [InlineData(Language.Korean, "딸기, 3번 수확, 한 번에 열매 4개")]
    public void A_seed_description_is_written_from_the_plant_in_the_players_language(Language language, string expected) =>
        Assert.Equal(expected, LocalizedNames.SeedDescription(1, "草莓", 3, 4, "草莓，3季，每季收获4个果实", ShippedLanguage.Texts(language)));

    /// <summary>
    /// With null for the texts, the sentence isn't built from name, seasons and fruit: the server's
    /// description is returned as it is.
    /// </summary>
    [Fact]
    public void Without_dictionaries_the_servers_seed_description_is_shown() =>
        Assert.Equal("服务器的描述", LocalizedNames.SeedDescription(1, "草莓", 3, 4, "服务器的描述", null));

    /// <summary>
    /// Null texts are a permitted state, treated like a missing entry: the source name is the
    /// result.
    /// </summary>
    [Fact]
    public void Without_dictionaries_the_source_name_is_shown() =>
        Assert.Equal("草莓", LocalizedNames.Lookup("Item.", 1001, "草莓", null));
}
