/*
 * The tests cover a string table that formats entries by key, loads whole dictionaries through a
 * replaceable helper, and maps cultures to languages. For a load, the service reads an asset and
 * passes its text to LineHelper, which feeds each pair back through AddRawString. The outcome then
 * arrives as a success or failure event carrying the caller's user data, so the app has to run
 * some frames before the result can be checked.
 */
using System.Globalization;
using Lumora.Framework.Localization;
using Lumora.Framework.Logging;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Localization;

public sealed class LocalizationServiceTests
{
    /// <summary>A minimal "key=value" reader, enough to drive the service.</summary>
    private sealed class LineHelper : ILocalizationHelper
    {
        public bool ParseData(LocalizationService localization, string dictionaryString, object? userData)
        {
            foreach (var line in dictionaryString.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // The limit of 2 splits at the first equals sign only, so a value may contain more
                // of them.
                var parts = line.Split('=', 2);
                if (parts.Length != 2)
                {
                    // Malformed text fails by throwing, while a refused key below fails by
                    // returning false. The load test drives both routes and expects the same
                    // failure event.
                    throw new FormatException($"bad line '{line}'");
                }

                if (!localization.AddRawString(parts[0], parts[1]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    [Fact]
    public void Strings_format_their_arguments_and_missing_keys_show_themselves()
    {
        using var t = new TestApp();
        var l10n = t.App.Localization;
        Assert.True(l10n.AddRawString("FriendsForm.MyRank", "我的排名:{0}"));
        Assert.True(l10n.AddRawString("MiniMapForm.UpHouseholdTips", "up {0} pages"));

        Assert.Equal("我的排名:3", l10n.GetString("FriendsForm.MyRank", 3));
        Assert.Equal("up 1.5 pages", l10n.GetString("MiniMapForm.UpHouseholdTips", 1.5f));
        Assert.Equal("<NoKey>Nope", l10n.GetString("Nope"));
        // The placeholder has no argument to fill it, so the result shows the key and the raw text
        // instead of an exception.
        Assert.Equal("<Error>MiniMapForm.UpHouseholdTips,up {0} pages", l10n.GetString("MiniMapForm.UpHouseholdTips", Array.Empty<object>()));
        // The cast passes null as the whole argument array, not as a single null argument.
        Assert.Equal("<Error>MiniMapForm.UpHouseholdTips,up {0} pages", l10n.GetString("MiniMapForm.UpHouseholdTips", (object?[])null!));
    }

    [Fact]
    public void Raw_strings_refuse_empty_and_duplicate_keys()
    {
        using var t = new TestApp();
        var l10n = t.App.Localization;
        Assert.True(l10n.AddRawString("a", "1"));
        Assert.False(l10n.AddRawString("a", "2"));
        Assert.False(l10n.AddRawString("", "2"));
        Assert.Equal("1", l10n.GetRawString("a"));
        Assert.True(l10n.RemoveRawString("a"));
        // Zero after one removal shows that neither the duplicate nor the empty key left an entry
        // behind.
        Assert.Equal(0, l10n.DictionaryCount);
    }

    /// <summary>
    /// In the second case "a" is stored, "nonsense" throws and "b" is never reached, so one entry
    /// stays. In the third the repeated "a" is refused, which also leaves one. Entries added before
    /// a failure are not rolled back.
    /// </summary>
    [Theory]
    [InlineData("a=1\nb=2", true, 2)]
    [InlineData("a=1\nnonsense\nb=2", false, 1)]
    [InlineData("a=1\na=2", false, 1)]
    public void A_dictionary_asset_reports_success_or_failure_with_user_data(string text, bool ok, int kept)
    {
        using var t = new TestApp();
        t.App.Localization.Helper = new LineHelper();
        // The test asset is written without the leading "Assets/" that the ReadData path carries.
        t.Assets.Write("GameMain/Localization/English/Dictionaries/Default.xml", text);
        var events = new List<string>();
        t.App.Event.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) => events.Add("ok " + ((LoadDictionarySuccessEventArgs)e).UserData));
        t.App.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, (_, e) => events.Add("fail " + ((LoadDictionaryFailureEventArgs)e).UserData));

        t.App.Localization.ReadData("Assets/GameMain/Localization/English/Dictionaries/Default.xml", 100, "p");
        t.Run(3);

        Assert.Equal([(ok ? "ok p" : "fail p")], events);
        Assert.Equal(kept, t.App.Localization.DictionaryCount);
        // An error naming the asset must be logged when the load fails, and must be absent when it
        // succeeds.
        Assert.Equal(!ok, t.LogSink.Contains(LogLevel.Error, "Default.xml"));
    }

    [Fact]
    public void Parsing_without_a_helper_fails_without_throwing()
    {
        using var t = new TestApp();
        Assert.False(t.App.Localization.ParseData("a=1"));
    }

    /// <summary>
    /// Chinese is told apart by region or script, so zh-TW and zh-Hant both give Traditional.
    /// Swahili, in the last case, ends up as English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("en-US", Language.English)]
    [InlineData("sw-KE", Language.English)]
    public void Culture_names_map_to_languages(string culture, Language expected)
    {
        Assert.Equal(expected, LocalizationService.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
