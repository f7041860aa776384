/*
 * Pins the number, duration, page and date helpers of CommonUtility. Short amounts and durations
 * take their units from a language's texts, so most cases pass in the shipped dictionary of that
 * language, and one test covers a missing dictionary. The page and date cases need no dictionary
 * and check plain arithmetic, including wrap-around and time zones.
 */
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Game.Tests.Localization;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public class CommonUtilityTests
{
    /// <summary>
    /// Digits are cut, not rounded: 19999 is 1.9999 W and shows as 1.99W. Decimals shrink as the
    /// number grows, so 1.23W, 12.34W, 123.4W and 1234W show at most four digits. From 100000000
    /// the next unit takes over, shown without decimals.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1.00W")]
    [InlineData(12345, "1.23W")]
    [InlineData(19999, "1.99W")]
    [InlineData(123456, "12.34W")]
    [InlineData(1234567, "123.4W")]
    [InlineData(12345678, "1234W")]
    [InlineData(99999999, "9999W")]
    [InlineData(100000000, "1亿")]
    [InlineData(1234567890, "12亿")]
    public void RMBConversion_cuts_digits_into_short_units(double value, string expected) =>
        Assert.Equal(expected, CommonUtility.RMBConversion(value, ShippedLanguage.Texts(Language.ChineseSimplified)));

    /// <summary>
    /// The step between units belongs to the language: English moves by thousands, Korean and
    /// Chinese by ten thousands. English still writes 9999 in full, though K stands for a thousand.
    /// 999999999 becomes 999.9M because cutting never carries it up to the next unit.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 9999, "9999")]
    [InlineData(Language.English, 12345, "12.34K")]
    [InlineData(Language.English, 123456, "123.4K")]
    [InlineData(Language.English, 1234567, "1.23M")]
    [InlineData(Language.English, 999999999, "999.9M")]
    [InlineData(Language.English, 1234567890, "1B")]
    [InlineData(Language.Korean, 12345, "1.23만")]
    [InlineData(Language.Korean, 12345678, "1234만")]
    [InlineData(Language.Korean, 1234567890, "12억")]
    [InlineData(Language.ChineseTraditional, 10000, "1.00萬")]
    [InlineData(Language.ChineseTraditional, 100000000, "1億")]
    public void RMBConversion_uses_the_units_of_the_language(Language language, double value, string expected) =>
        Assert.Equal(expected, CommonUtility.RMBConversion(value, ShippedLanguage.Texts(language)));

    [Fact]
    public void Without_a_dictionary_numbers_are_whole_and_durations_use_colons()
    {
        // A bare host has a localization component but no dictionary loaded; passing null must
        // give the same fallback.
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare());
        Assert.Equal("1234567", CommonUtility.RMBConversion(1234567, app.App.Localization));
        Assert.Equal("1234567", CommonUtility.RMBConversion(1234567, null));
        Assert.Equal("01:02:05", CommonUtility.FormatTimeToHMS(3725f, app.App.Localization));
        Assert.Equal("00:07", CommonUtility.FormatTimeToHMS(7f, null));
    }

    /// <summary>
    /// Seconds are rounded before they are split, with halves going to the even number: 59.5
    /// becomes 60 and so one full minute, while 2.5 becomes 2. Hours leave out whole days, so 90000
    /// seconds, which are 25 hours, show as 01. Below a minute the Chinese form keeps 00: in front.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01小时02分钟05秒", "01:02:05")]
    [InlineData(65f, "01分钟05秒", "01:05")]
    [InlineData(7f, "00:07秒", "00:07")]
    [InlineData(0f, "00:00秒", "00:00")]
    [InlineData(90000f, "01小时00分钟00秒", "01:00:00")]
    [InlineData(59.5f, "01分钟00秒", "01:00")]
    [InlineData(2.5f, "00:02秒", "00:02")]
    public void Durations_split_hours_minutes_seconds(float seconds, string hms, string colons)
    {
        Assert.Equal(hms, CommonUtility.FormatTimeToHMS(seconds, ShippedLanguage.Texts(Language.ChineseSimplified)));
        Assert.Equal(colons, CommonUtility.FormatTimeToHMS_Yinhao(seconds));
    }

    /// <summary>
    /// Below a minute, English and Korean show the seconds alone, unlike Simplified Chinese with
    /// its leading 00:.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseTraditional, 3725f, "01小時02分鐘05秒")]
    [InlineData(Language.English, 3725f, "01h 02m 05s")]
    [InlineData(Language.English, 65f, "01m 05s")]
    [InlineData(Language.English, 7f, "07s")]
    [InlineData(Language.Korean, 3725f, "01시간 02분 05초")]
    [InlineData(Language.Korean, 7f, "07초")]
    public void Durations_use_the_units_of_the_language(Language language, float seconds, string expected) =>
        Assert.Equal(expected, CommonUtility.FormatTimeToHMS(seconds, ShippedLanguage.Texts(language)));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(6000, 1000)]
    public void GetPageNum_counts_six_manors_a_page(int manor, int page) => Assert.Equal(page, CommonUtility.GetPageNum(manor));

    /// <summary>
    /// Manor numbers become pages of six first, then distances are counted around a ring of the
    /// given page count. From manor 1 (page 1), manor 55 (page 10) is one page up across the seam
    /// and manor 13 (page 3) two down. In the last row manor 61 lies on page 11 of 10, which still
    /// wraps: 10 minus 11 gives 9 up.
    /// </summary>
    [Theory]
    [InlineData(1, 55, 13, 10, 1f, 2f)]
    [InlineData(31, 12, 43, 10, 4f, 2f)]
    [InlineData(31, 31, 31, 10, 0f, 0f)]
    [InlineData(55, 61, 1, 10, 9f, 1f)]
    public void GetMinmapDistance_counts_pages_around_the_ring(int current, int above, int below, int pages, float up, float down)
    {
        var d = CommonUtility.GetMinmapDistance(current, above, below, pages);
        Assert.Equal((up, down), (d.X, d.Y));
    }

    [Fact]
    public void Tick_conversions_ignore_the_time_zone()
    {
        // The unit is milliseconds since 1970, not .NET ticks. A null date stands for 1 January
        // 1990, 7305 days after that start, which is 631152000000.
        Assert.Equal(631152000000L, CommonUtility.DateToTicks(null));
        // The round trip must return the same clock reading on a machine in any zone, whereas
        // ConvertToDateTime below yields local time.
        Assert.Equal(new DateTime(2026, 12, 24, 8, 30, 0), CommonUtility.TicksToDate(CommonUtility.DateToTicks(new DateTime(2026, 12, 24, 8, 30, 0)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc).ToLocalTime(), CommonUtility.ConvertToDateTime(1000));
    }
}
