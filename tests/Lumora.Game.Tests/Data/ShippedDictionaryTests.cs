/*
 * Loads each language's dictionaries through the real localization service and checks them against
 * one hand-kept list of keys. LoadLanguage does the loading for the tests of content: keys
 * present, placeholders usable, translations distinct. The last test works the other way round,
 * scanning source files and form templates for key literals and requiring each to be in
 * KeysUsedByCode. A new key therefore goes into that list first, and the list then demands a text
 * for it in all four languages.
 */
using System.Text.RegularExpressions;
using AppLogic;
using Lumora.Framework.Localization;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>The shipped dictionaries hold every key the game asks for, in every language.</summary>
[Collection(ProcessStateCollection.Name)]
public class ShippedDictionaryTests
{
    /// <summary>
    /// Each name is parsed as a Language value and also passed on to find the dictionary asset, so
    /// it must suit both uses.
    /// </summary>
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

        // Friends and help.
        "FriendsForm.Title", "FriendsForm.TabLv", "FriendsForm.TabType", "FriendsForm.SearchHint", "Friends.PagePrev",
        "Friends.PageNext", "SeekHelpFriendForm.Title", "SeekHelpFriendForm.Ask", "SeekHelpFriendForm.Empty", "SeekHelp.TipsTo",
        "SeekHelp.PropName", "SeekHelp.NeedCount", "SeekHelp.HelpTime", "SeekHelp.SpeedCard", "SeekHelpRequestDataForm.HoldToTalk",
        "SeekHelpRequestDataForm.UseText", "SeekHelpRequestDataForm.Recording", "SeekHelpRequestDataForm.TextHint",
        "SeekHelpRequestDataForm.Send", "SeekHelpConfirmatPopupForm.Content", "SeekHelpSuccessPopupForm.Title",
        "SeekHelpSuccessPopupForm.Tips", "SeekHelpSuccessPopupForm.Back", "SeekHelpSuccessPopupForm.See", "ItemRewardForm.Title",
        "ItemRewardForm.Take", "HelpInbox.Title", "HelpInbox.Empty", "HelpInbox.Answer", "HelpInbox.Play", "HelpInbox.SpeedUp",
        "HelpInbox.Claim", "HelpInbox.Voice", "HelpInbox.Close", "HelpInbox.Badge", "HelpInbox.Answered", "SeekHelp.VoiceTooLong",
        "SeekHelp.VoiceTooShort", "SeekHelp.EmptyMessage", "SeekHelp.NoMicrophone", "SeekHelp.UploadFailed",
    ];

    /// <summary>
    /// Returns the texts of the listed keys that the language really has. A missing key is left out
    /// instead of failing here, so each test decides how to report it.
    /// </summary>
    private static Dictionary<string, string> LoadLanguage(string language)
    {
        // Launch order through the real service: the built-in default dictionary, then "Default" and
        // "FloatMessage" of the language; a key repeated across them would fail the later load.
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        var localization = app.App.Localization;
        // Language and helper are set before anything is parsed or read.
        localization.Language = Enum.Parse<Language>(language);
        localization.Helper = new XmlLocalizationHelper();
        var loads = new LoadRecorder(app.App);

        string builtin = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, BuiltinResources.Folder, "DefaultDictionary.xml"));
        Assert.True(localization.ParseData(builtin));
        localization.ReadData(AssetUtility.GetDictionaryAsset(language, "Default", false), Constant.AssetPriority.DictionaryAsset);
        localization.ReadData(AssetUtility.GetDictionaryAsset(language, "FloatMessage", false), Constant.AssetPriority.DictionaryAsset);
        // Waits for two outcomes only: the built-in dictionary was parsed directly from a string
        // and its result asserted above.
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
        // An empty text counts as missing, so a blank entry fails like an absent one.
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
        // Shows that {0} is the only placeholder. A text with {1} makes the first call throw a
        // FormatException, since it has a single argument; a text without it ignores the extra "Y"
        // and both results agree.
        Assert.All(formatted, key => Assert.Equal(string.Format(strings[key], "X"), string.Format(strings[key], "X", "Y")));
    }

    /// <summary>
    /// A text equal to the Chinese one is taken as untranslated. ChineseTraditional is not
    /// compared, and a key missing from either dictionary makes the lookup throw.
    /// </summary>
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

    /// <summary>
    /// Checks one direction only: a key found by the scan must be listed, but a listed key that the
    /// scan does not find is not reported.
    /// </summary>
    [Fact]
    public void Keys_asked_for_in_source_and_form_templates_are_all_known()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);

        // Key literals anywhere in the game's code: the keys of forms, dialogs, tips and web messages.
        string? root = FindRepositoryRoot();
        // The scan reads source files, so this test has to run from a build output inside the
        // repository.
        Assert.NotNull(root);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src", "Lumora.Game"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in s_KeyInCode.Matches(File.ReadAllText(file)))
            {
                keys.Add(match.Groups[1].Value);
            }
        }

        // Form texts whose whole content is a dictionary key are replaced when the form is created.
        string forms = Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "UI", "UIForms");
        // The templates are scanned only if they lie beside the tests; without the folder, the
        // keys from the code are still checked.
        if (Directory.Exists(forms))
        {
            foreach (string file in Directory.EnumerateFiles(forms, "*.template.json", SearchOption.AllDirectories))
            {
                foreach (Match match in s_KeyLiteral.Matches(File.ReadAllText(file)))
                {
                    keys.Add(match.Groups[1].Value);
                }
            }
        }

        // The dialog's default button keys are always in the code, so an empty scan cannot pass unnoticed.
        Assert.Contains("Dialog.ConfirmButton", keys);
        Assert.All(keys, key => Assert.Contains(key, KeysUsedByCode));
    }

    /// <summary>
    /// Matches a complete string literal of two parts whose first is one of the four fixed prefixes
    /// or ends in Form. "SaleForm.Price" matches; "Friends.PagePrev" does not, nor does a key put
    /// together at run time.
    /// </summary>
    private static readonly Regex s_KeyInCode = new(
        @"""((?:Dialog|Tips|Web|ForceUpdate|[A-Z][A-Za-z0-9]*Form)\.[A-Z][A-Za-z0-9]*)""", RegexOptions.CultureInvariant);

    /// <summary>
    /// Accepts any quoted pair of capitalised words joined by a dot, with no limit on the prefix,
    /// so any such string in a template is treated as a key.
    /// </summary>
    private static readonly Regex s_KeyLiteral = new(@"""([A-Z][A-Za-z0-9]*\.[A-Z][A-Za-z0-9]*)""", RegexOptions.CultureInvariant);

    /// <summary>
    /// Climbs from the test output folder towards the drive root and stops at the first folder that
    /// holds the solution file; null means that none was found.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lumora.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    public static TheoryData<string> LanguageData => new(Languages);
}
