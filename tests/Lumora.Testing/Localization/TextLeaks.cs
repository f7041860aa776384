namespace Lumora.Testing.Localization;

/// <summary>
/// Finds another language's writing in a text shown in a language: Hangul outside Korean, Han characters in
/// English and Korean, and in Traditional Chinese the simplified forms of common characters (a leaked Simplified
/// text rather than a translation).
/// </summary>
public static class TextLeaks
{
    // Simplified forms whose traditional form differs; none of them is written in Taiwan's texts.
    private const string SimplifiedOnly =
        "这们个时间实种获级园币务设载网络连线选择击钮页开关乐当为发会过还让请应该对说话门问题见观现买卖钱经验兑换铲树"
        + "邻户离长达满钟战负亿万账号错误试输处备势层厅丰产东乡乱亏亚从仓储库图鉴数据资劳阳风农庄运闲";

    /// <summary>True when <paramref name="text"/> holds letters that <paramref name="language"/> does not write.</summary>
    public static bool Leaks(string language, string text) => language switch
    {
        "English" => text.Any(c => IsHan(c) || IsHangul(c) || IsKana(c)),
        "Korean" => text.Any(c => IsHan(c) || IsKana(c)),
        "ChineseTraditional" => text.Any(c => SimplifiedOnly.Contains(c) || IsHangul(c)),
        _ => text.Any(IsHangul),
    };

    public static bool IsHan(char c) => c is >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';

    public static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    private static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
}
