using AppLogic;

namespace Lumora.Game.Tests.Data;

/// <summary>The shipped dictionaries hold every key the game asks for, in every language.</summary>
public class ShippedDictionaryTests
{
    public static readonly string[] Languages = ["ChineseSimplified", "ChineseTraditional", "English", "Korean"];

    /// <summary>Keys the game's code asks the localization service for.</summary>
    public static readonly string[] KeysUsedByCode =
    [
        "Dialog.ConfirmButton", "Dialog.CancelButton", "Dialog.OtherButton",
        "AgainSureForm.Content", "AgainSureForm.Sure", "Tips.NotCanUnLock",
        "MiniMapForm.UpHouseholdTips", "MiniMapForm.DownHouseholdTips", "Web.CoinsNotEnough",
        "BuildingUpgradingForm.Time", "Web.ManorUpAccelerateSuccess", "SaleForm.Price", "SaleForm.Title",
        "ShopPurchaseForm.MaturityTime", "ShopPurchaseForm.MultipleMaturities", "ShopPurchaseForm.Exp",
        "ShopPurchaseForm.TotalRevenue", "ShopForm.ErrorTip", "MoneyForm.Tip", "Web.CoinsNotZero",
        "Web.ManorExchangeGoldSuccess", "FriendsForm.MyRank",
        "ForceUpdate.Title", "ForceUpdate.Message", "ForceUpdate.UpdateButton", "ForceUpdate.QuitButton",
    ];

    private static Dictionary<string, string> LoadLanguage(string language)
    {
        var strings = new Dictionary<string, string>();
        string[] texts =
        [
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml")),
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "Default", false))),
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDictionaryAsset(language, "FloatMessage", false))),
        ];

        // The three documents are read in launch order into one store; a key repeated across them would fail.
        foreach (string text in texts)
        {
            Assert.True(XmlLocalizationHelper.Parse(language, text, strings.TryAdd, out string? error), $"{language}: {error}");
        }

        return strings;
    }

    [Theory]
    [MemberData(nameof(LanguageData))]
    public void Every_key_used_by_the_code_exists(string language)
    {
        Dictionary<string, string> strings = LoadLanguage(language);
        Assert.All(KeysUsedByCode, key => Assert.True(strings.TryGetValue(key, out string? value) && value.Length > 0, $"{language}: {key}"));
    }

    [Theory]
    [MemberData(nameof(LanguageData))]
    public void Formatted_strings_take_one_argument(string language)
    {
        Dictionary<string, string> strings = LoadLanguage(language);
        string[] formatted = ["MiniMapForm.UpHouseholdTips", "MiniMapForm.DownHouseholdTips", "BuildingUpgradingForm.Time",
            "SaleForm.Price", "SaleForm.Title", "MoneyForm.Tip", "FriendsForm.MyRank"];
        Assert.All(formatted, key => Assert.Contains("{0}", strings[key], StringComparison.Ordinal));
        Assert.All(formatted, key => Assert.Equal(string.Format(strings[key], "X"), string.Format(strings[key], "X", "Y")));
    }

    [Fact]
    public void Translations_differ_from_the_simplified_chinese()
    {
        Dictionary<string, string> chinese = LoadLanguage("ChineseSimplified");
        foreach (string language in new[] { "English", "Korean" })
        {
            Dictionary<string, string> other = LoadLanguage(language);
            Assert.All(KeysUsedByCode, key => Assert.NotEqual(chinese[key], other[key]));
        }
    }

    public static TheoryData<string> LanguageData => new(Languages);
}
