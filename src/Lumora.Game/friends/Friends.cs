namespace AppLogic;

/// <summary>The friends list's items, context and cells.</summary>
public partial class Friends
{
    /// <summary>The only action the list shows: the friend has ripe fruit.</summary>
    public const string HarvestAction = "HARVEST";

    /// <summary>"Lv" and the level: the same in every language.</summary>
    public static string LevelText(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv{0}", level);
}
