namespace AppLogic;

/// <summary>Loading of the game's data tables and the separators of their text rows.</summary>
public static class DataTableExtension
{
    /// <summary>A table name becomes its row class by this prefix ("Plant" gives DRPlant).</summary>
    public const string DataRowClassPrefixName = "AppLogic.DR";

    public static readonly char[] DataSplitSeparators = ['\t'];

    public static readonly char[] DataTrimSeparators = ['"'];
}
