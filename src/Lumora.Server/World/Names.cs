namespace Lumora.Server.World;

/// <summary>
/// Nicknames for the world's non-player farmers, put together from two short word lists. The names are stored and
/// sent in Simplified Chinese; clients show them in their player's language from dictionaries keyed by these words,
/// so a word, once shipped, is never changed or removed (stored worlds keep their names).
/// </summary>
public static class Names
{
    public static IReadOnlyList<string> First { get; } = ["快乐", "勤劳", "阳光", "小小", "悠闲", "幸运", "甜甜", "清风", "星星", "月光", "彩虹", "晨露"];

    public static IReadOnlyList<string> Second { get; } = ["农夫", "果农", "花匠", "庄主", "园丁", "小兔", "松鼠", "葡萄", "蜜桃", "向日葵", "稻草人", "蘑菇"];

    public static string Make(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return First[random.Next(First.Count)] + Second[random.Next(Second.Count)];
    }

    /// <summary>
    /// Whether <paramref name="nick"/> is one of the names <see cref="Make"/> puts together. A real player may not
    /// take one: clients tell non-player farmers by their name and would show such a player's name translated.
    /// </summary>
    public static bool IsNonPlayerName(string nick)
    {
        ArgumentNullException.ThrowIfNull(nick);
        return First.Any(f => nick.StartsWith(f, StringComparison.Ordinal) && Second.Contains(nick[f.Length..], StringComparer.Ordinal));
    }
}
