namespace AppLogic;

public static partial class ShopScrollView
{
    /// <summary>Shared by the rows of the grid.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public int SelectedItemId = -1;
        public Action<int>? OnCellClicked;
    }
}
