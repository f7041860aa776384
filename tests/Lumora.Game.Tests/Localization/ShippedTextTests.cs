/*
 * Holds the shipped dictionaries to what the game needs from them. ShippedTexts reads the XML
 * files directly and gathers the used keys, and the tests compare those results across languages;
 * only the loading test also runs the files through the real localization service. Texts are then
 * checked for equal keys, equal placeholder numbers, foreign writing and untranslated copies.
 * Placeholders and Leaks are themselves tested with small samples, because the checks over whole
 * dictionaries are only as good as these two.
 */
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Testing.Headless;
using Lumora.Testing.Localization;

namespace Lumora.Game.Tests.Localization;

/// <summary>
/// Every text a player sees comes from the dictionaries, in every shipped language: the keys the code, the
/// templates and the data tables really use exist everywhere, agree in their placeholders, and no language leaks
/// another's writing.
/// </summary>
public class ShippedTextTests
{
    public static TheoryData<string> Languages => new(ShippedTexts.ShippedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_loads_through_the_localization_service_without_a_repeated_key(string language)
    {
        // Launch order: the built-in dictionary, then "Default" and "FloatMessage"; a repeated key fails the read.
        var repeated = ShippedTexts.Entries(language).GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        // Entries keeps repeats, whereas Strings silently keeps the first value, so the check must
        // run on Entries. It also names the key, which the bool from ParseData below cannot do.
        Assert.Empty(repeated);

        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        var localization = app.App.Localization;
        // Language and helper are set before the first ParseData call, in the same order as
        // ShippedLanguage.Load.
        localization.Language = Enum.Parse<Language>(language);
        localization.Helper = new XmlLocalizationHelper();
        foreach (var file in ShippedTexts.DictionaryFiles(language))
        {
            Assert.True(localization.ParseData(File.ReadAllText(file)), $"{language}: {Path.GetFileName(file)}");
        }

        // Equal counts show that the service took in as many texts as the direct XML reading found
        // for this language.
        Assert.Equal(ShippedTexts.Strings(language).Count, localization.DictionaryCount);
    }

    [Fact]
    public void Every_key_the_game_uses_has_a_text_in_every_language()
    {
        // Maps each key to the first place it was found in; later uses of the same key are not
        // recorded.
        var used = ShippedTexts.UsedKeys();

        // Sources every scan must find, so an empty scan cannot pass unnoticed.
        Assert.Contains("Dialog.ConfirmButton", used.Keys);
        Assert.Contains("AudioSettingsForm.Music", used.Keys);
        Assert.Contains("Guide.Step.0", used.Keys);
        Assert.Contains("Item.1001", used.Keys);
        Assert.Contains("Web.Status.1409", used.Keys);

        var missing = new List<string>();
        foreach (var language in ShippedTexts.ShippedLanguages)
        {
            var strings = ShippedTexts.Strings(language);
            // An empty value counts as missing, since the player would see nothing.
            missing.AddRange(used.Where(u => !strings.TryGetValue(u.Key, out var v) || v.Length == 0)
                .Select(u => $"{language}: {u.Key} (used in {u.Value})"));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_language_defines_the_same_keys()
    {
        // Each language is measured against the union rather than against one reference, so a key
        // present only in Korean is reported for the other three.
        var all = ShippedTexts.ShippedLanguages.ToDictionary(l => l, l => ShippedTexts.Strings(l).Keys.ToHashSet(StringComparer.Ordinal));
        var union = all.Values.SelectMany(k => k).ToHashSet(StringComparer.Ordinal);
        var missing = all.SelectMany(l => union.Except(l.Value).Select(k => $"{l.Key}: {k}")).Order(StringComparer.Ordinal);
        Assert.Empty(missing);
    }

    [Fact]
    public void The_languages_of_a_key_take_the_same_placeholders()
    {
        var chinese = ShippedTexts.Strings("ChineseSimplified");
        var differing = new List<string>();
        // Skip(1) leaves out the reference itself and relies on ChineseSimplified standing first
        // in ShippedLanguages.
        foreach (var language in ShippedTexts.ShippedLanguages.Skip(1))
        {
            foreach (var (key, value) in ShippedTexts.Strings(language))
            {
                // Keys without a Chinese source are passed over here; the same-keys test reports
                // them.
                if (chinese.TryGetValue(key, out var source) && !Placeholders(source).SetEquals(Placeholders(value)))
                {
                    differing.Add($"{language}: {key} \"{value}\" against \"{source}\"");
                }
            }
        }

        Assert.Empty(differing);
    }

    /// <summary>
    /// Order and format do not matter: "{0:D2}小时{1:D2}分钟" and "{0:D2}h {1}m" both give the set 0,
    /// 1. "{{0}}" is an escaped literal, so it gives an empty set and differs from "{0}".
    /// </summary>
    [Theory]
    [InlineData("{0}单价", "Price per {0}", true)]
    [InlineData("出售数量{0}", "Amount to sell", false)]
    [InlineData("{0:D2}小时{1:D2}分钟", "{0:D2}h {1}m", true)]
    [InlineData("{0}和{1}", "{1} and {0}", true)]
    [InlineData("{0}", "{{0}}", false)]
    public void Placeholders_are_compared_by_their_numbers(string source, string translation, bool same) =>
        Assert.Equal(same, Placeholders(source).SetEquals(Placeholders(translation)));

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_shows_no_other_languages_writing(string language)
    {
        var leaks = ShippedTexts.Strings(language).Where(s => Leaks(language, s.Value)).Select(s => $"{s.Key}: {s.Value}");
        Assert.Empty(leaks);
    }

    /// <summary>
    /// The Traditional rows come in pairs: "陽光果農" passes while "阳光果农", the same words in Simplified
    /// letters, is a leak.
    /// </summary>
    [Theory]
    [InlineData("English", "Not enough coins", false)]
    [InlineData("English", "01小时", true)]
    [InlineData("Korean", "코인이 부족해요", false)]
    [InlineData("Korean", "{0}亿", true)]
    [InlineData("ChineseTraditional", "連線伺服器逾時", false)]
    [InlineData("ChineseTraditional", "连接服务器超时", true)]
    [InlineData("ChineseTraditional", "陽光果農", false)]
    [InlineData("ChineseTraditional", "阳光果农", true)]
    [InlineData("ChineseTraditional", "悠闲庄主", true)]
    [InlineData("ChineseSimplified", "친구", true)]
    public void Leaks_find_the_writing_of_another_language(string language, string text, bool leak) =>
        Assert.Equal(leak, Leaks(language, text));

    /// <summary>
    /// Traditional Chinese is left out because some of its words are rightly written the same as in
    /// Simplified.
    /// </summary>
    [Fact]
    public void English_and_korean_texts_are_translations_not_copies()
    {
        var chinese = ShippedTexts.Strings("ChineseSimplified");
        foreach (var language in new[] { "English", "Korean" })
        {
            // Only sources with a CJK letter count, so a text of just numbers or signs may be
            // identical. The indexer throws when a key has no Chinese entry, so this test depends
            // on the languages sharing their keys.
            var copies = ShippedTexts.Strings(language)
                .Where(s => SourceScanner.HasCjkLetter(chinese[s.Key]) && s.Value == chinese[s.Key]).Select(s => s.Key);
            Assert.Empty(copies);
        }
    }

    [Fact]
    public void Every_tutorial_tip_and_server_status_text_is_a_key_not_a_text()
    {
        // A tip typed in Latin letters passes here, but UsedKeys also treats tips as keys, so it
        // would show up as missing in the dictionaries.
        Assert.All(ShippedTexts.GuideTipTexts(), t => Assert.False(SourceScanner.HasCjkLetter(t.Text), $"Guide.txt row {t.Id}: {t.Text}"));
        // The pattern demands at least two parts joined by dots, as in "Web.Status.1409"; a
        // sentence with spaces or a single word fails.
        Assert.All(ServerMessages.Keys, k => Assert.Matches(@"^[A-Za-z][A-Za-z0-9]*(\.[A-Za-z0-9]+)+$", k.Value));
    }

    /// <summary>
    /// Returns the distinct placeholder numbers of a format string as text; repeats collapse in the
    /// set.
    /// </summary>
    private static HashSet<string> Placeholders(string text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        // Escaped braces go first, or "{{0}}" would match as a placeholder. "{{{0}}}" still
        // shrinks to "{0}" and keeps its number.
        var unescaped = text.Replace("{{", string.Empty, StringComparison.Ordinal).Replace("}}", string.Empty, StringComparison.Ordinal);
        // The optional tail accepts an alignment or a format, so "{0,5}" and "{0:D2}" both yield
        // "0".
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(unescaped, @"\{(\d+)(?:[,:][^}]*)?\}"))
        {
            set.Add(m.Groups[1].Value);
        }

        return set;
    }

    private static bool Leaks(string language, string text) => TextLeaks.Leaks(language, text);
}
