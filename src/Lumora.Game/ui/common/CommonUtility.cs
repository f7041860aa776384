using System.Globalization;
using System.Numerics;

namespace AppLogic;

/// <summary>Formats, time conversions and page arithmetic shared by the forms.</summary>
public static partial class CommonUtility
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Duration with colons; whole days are dropped.</summary>
    public static string FormatTimeToHMS_Yinhao(float seconds)
    {
        var (h, m, s) = SplitDay(seconds);
        if (h > 0)
        {
            return $"{h:D2}:{m:D2}:{s:D2}";
        }

        return m > 0 ? $"{m:D2}:{s:D2}" : $"00:{s:D2}";
    }

    /// <summary>The local date-time of a Unix time in milliseconds.</summary>
    public static DateTime ConvertToDateTime(long ms) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(ms).ToLocalTime();

    /// <summary>Milliseconds since 1970-01-01 of <paramref name="time"/> (1990-01-01 when none), without time-zone conversion.</summary>
    public static long DateToTicks(DateTime? time) =>
        (long)((time ?? new DateTime(1990, 1, 1)) - Epoch).TotalMilliseconds;

    /// <summary>The date-time that many milliseconds after 1970-01-01, without time-zone conversion.</summary>
    public static DateTime TicksToDate(string time) =>
        Epoch.AddMilliseconds(long.Parse(time, CultureInfo.InvariantCulture));

    /// <summary>The map page of a manor number.</summary>
    public static int GetPageNum(int manorNum) => (manorNum - 1) / Constant.Http.ManorPageCount + 1;

    /// <summary>Pages up and down from <paramref name="current"/> to the nearest occupied manors, around the ring of the map.</summary>
    public static Vector2 GetMinmapDistance(int current, int aboveNearest, int belowNearest) =>
        GetMinmapDistance(current, aboveNearest, belowNearest, HttpLogic.Instance.Get_ManorHometotal_page());

    /// <summary>The same with the number of map pages given.</summary>
    public static Vector2 GetMinmapDistance(int current, int aboveNearest, int belowNearest, int totalPages)
    {
        var ring = 6 * totalPages;
        var a = FirstOfPage(aboveNearest);
        var b = FirstOfPage(belowNearest);
        var up = a > current ? current - a + ring : current - a;
        var down = b - current < 0 ? b - current + ring : b - current;
        return new Vector2((float)Math.Ceiling(up / 6.0), (float)Math.Ceiling(down / 6.0));
    }

    private static int FirstOfPage(int manorNum) => manorNum % 6 == 0 ? manorNum - 5 : manorNum / 6 * 6 + 1;

    private static (int Hours, int Minutes, int Seconds) SplitDay(float seconds)
    {
        var total = (long)Math.Round(seconds, MidpointRounding.ToEven);
        return ((int)(total / 3600 % 24), (int)(total % 3600 / 60), (int)(total % 60));
    }
}
