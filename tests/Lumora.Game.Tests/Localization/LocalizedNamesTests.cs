using AppLogic;
using Lumora.Framework.Localization;

namespace Lumora.Game.Tests.Localization;

/// <summary>Names of the tables' rows in the player's language, the source name when the dictionary has none.</summary>
public class LocalizedNamesTests
{
    [Theory]
    [InlineData(Language.English, "Item.", 1001, "草莓", "Strawberry")]
    [InlineData(Language.Korean, "Item.", 70001, "新手草莓种子", "새내기 딸기 씨앗")]
    [InlineData(Language.ChineseTraditional, "Plant.", 12, "橙子", "柳橙")]
    [InlineData(Language.English, "House.", 101, "小木屋", "Log cabin")]
    [InlineData(Language.ChineseSimplified, "Item.", 30003, "1小时加速卡", "1小时加速卡")]
    [InlineData(Language.English, "Item.", 99999, "神秘物品", "神秘物品")]
    public void A_name_comes_from_the_dictionary_or_falls_back_to_the_source(Language language, string prefix, int id, string source, string expected) =>
        Assert.Equal(expected, LocalizedNames.Lookup(prefix, id, source, ShippedLanguage.Texts(language)));

    [Fact]
    public void Without_dictionaries_the_source_name_is_shown() =>
        Assert.Equal("草莓", LocalizedNames.Lookup("Item.", 1001, "草莓", null));
}
