using System.Globalization;
using Lumora.Framework.Localization;

namespace AppLogic;

public static partial class CommonUtility
{
    /// <summary>
    /// Short coin text in the player's language: up to four digits as they are, then the dictionary's units
    /// ("Number.Units", "Number.Step" digits apart: W and 亿 in Simplified Chinese, K, M and B in English),
    /// digits cut, never rounded.
    /// </summary>
    public static string RMBConversion(double value) => RMBConversion(value, GameEntry.Localization);

    /// <summary>The same with the units of <paramref name="texts"/>; without them the whole number.</summary>
    public static string RMBConversion(double value, LocalizationService? texts)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        var n = s.Length;
        var units = (texts?.GetRawString("Number.Units") ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (n <= 4 || units.Length == 0
            || !int.TryParse(texts?.GetRawString("Number.Step"), NumberStyles.None, CultureInfo.InvariantCulture, out var step) || step <= 0)
        {
            return s;
        }

        // The largest unit the number reaches; the last unit takes any number of digits and no fraction.
        var unit = Math.Min((n - 1) / step, units.Length);
        var whole = n - (unit * step);
        var fraction = unit == units.Length ? 0 : Math.Min(2, 4 - whole);
        return fraction > 0
            ? string.Concat(s.AsSpan(0, whole), ".", s.AsSpan(whole, fraction), units[unit - 1])
            : string.Concat(s.AsSpan(0, whole), units[unit - 1]);
    }

    /// <summary>Duration with the units of the player's language ("Time.HMS", "Time.MS", "Time.S"); whole days are dropped.</summary>
    public static string FormatTimeToHMS(float seconds) => FormatTimeToHMS(seconds, GameEntry.Localization);

    /// <summary>The same with the units of <paramref name="texts"/>; without them (no dictionary loaded) the colon format.</summary>
    public static string FormatTimeToHMS(float seconds, LocalizationService? texts)
    {
        if (texts is null || !texts.HasRawString("Time.HMS"))
        {
            return FormatTimeToHMS_Yinhao(seconds);
        }

        var (h, m, s) = SplitDay(seconds);
        if (h > 0)
        {
            return texts.GetString("Time.HMS", h, m, s);
        }

        return m > 0 ? texts.GetString("Time.MS", m, s) : texts.GetString("Time.S", s);
    }
}
