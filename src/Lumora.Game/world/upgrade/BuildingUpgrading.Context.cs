namespace AppLogic;

public static partial class BuildingUpgrading
{
    /// <summary>The chosen card; <see cref="OnCellClicked"/> unmarks the cell chosen before.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public int SelectedItemId = -1;
        public Action? OnCellClicked;
    }
}
