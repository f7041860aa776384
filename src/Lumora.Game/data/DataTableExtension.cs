using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>Loading of the game's data tables and the separators of their text rows.</summary>
public static class DataTableExtension
{
    /// <summary>A table name becomes its row class by this prefix ("Plant" gives DRPlant).</summary>
    public const string DataRowClassPrefixName = "AppLogic.DR";

    public static readonly char[] DataSplitSeparators = ['\t'];

    public static readonly char[] DataTrimSeparators = ['"'];

    /// <summary>
    /// Creates the table named by <paramref name="dataTableName"/> ("Plant", or "Plant_Extra" for a second
    /// table of the same rows named "Extra") and starts reading its asset. Names that are empty, have more
    /// than one '_' or name no row class are ignored; the result arrives as the service's load events.
    /// </summary>
    public static void LoadDataTable(this DataTableService dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(dataTableComponent);
        if (string.IsNullOrEmpty(dataTableName))
        {
            return;
        }

        string[] splitedNames = dataTableName.Split('_');
        if (splitedNames.Length > 2)
        {
            return;
        }

        Type? dataRowType = typeof(DataTableExtension).Assembly.GetType(DataRowClassPrefixName + splitedNames[0]);
        if (dataRowType is null || !typeof(DataRowBase).IsAssignableFrom(dataRowType))
        {
            return;
        }

        string name = splitedNames.Length > 1 ? splitedNames[1] : string.Empty;
        DataTableBase dataTable = dataTableComponent.CreateDataTable(dataRowType, name);
        dataTableComponent.ReadData(dataTable, dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
    }
}
