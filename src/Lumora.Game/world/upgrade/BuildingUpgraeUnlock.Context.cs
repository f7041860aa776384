namespace AppLogic;

public static partial class BuildingUpgraeUnlock
{
    /// <summary>Shared by the cells; the form it belongs to shows the info panel.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public Action<int>? OnCellClicked;
        public BuildingUpgradeForm? Form;
    }
}
