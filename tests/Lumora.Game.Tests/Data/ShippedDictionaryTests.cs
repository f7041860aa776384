using AppLogic;
using Lumora.Framework.Localization;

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
        // Launch order through the real service: the built-in default dictionary, then "Default" and
        // "FloatMessage" of the language; a key repeated across them would fail the later load.
        using var app = new TestApp();
        var localization = app.App.Localization;
        localization.Language = Enum.Parse<Language>(language);
        localization.Helper = new XmlLocalizationHelper();
        var loads = new LoadRecorder(app.App);

        string builtin = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml"));
        Assert.True(localization.ParseData(builtin));
        localization.ReadData(AssetUtility.GetDictionaryAsset(language, "Default", false), Constant.AssetPriority.DictionaryAsset);
        localization.ReadData(AssetUtility.GetDictionaryAsset(language, "FloatMessage", false), Constant.AssetPriority.DictionaryAsset);
        app.RunUntil(() => loads.Outcomes.Count == 2);
        Assert.All(loads.Outcomes, o => Assert.True(o.Success, $"{language} {o.AssetName}: {o.Error}"));

        return KeysUsedByCode.Where(localization.HasRawString)
            .ToDictionary(k => k, k => localization.GetRawString(k)!);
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
