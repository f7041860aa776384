namespace Lumora.Server.World;

/// <summary>Nicknames for the world's non-player farmers, put together from two short word lists.</summary>
public static class Names
{
    private static readonly string[] First = ["快乐", "勤劳", "阳光", "小小", "悠闲", "幸运", "甜甜", "清风", "星星", "月光", "彩虹", "晨露"];
    private static readonly string[] Second = ["农夫", "果农", "花匠", "庄主", "园丁", "小兔", "松鼠", "葡萄", "蜜桃", "向日葵", "稻草人", "蘑菇"];

    public static string Make(Random random) => First[random.Next(First.Length)] + Second[random.Next(Second.Length)];
}
