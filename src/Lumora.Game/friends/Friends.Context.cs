namespace AppLogic;

public partial class Friends
{
    /// <summary>What every cell of the list shares.</summary>
    public class Context
    {
        public int SelectedIndex = -1;

        /// <summary>A cell's head was tapped.</summary>
        public Action<ItemData>? OnCellClicked;
    }
}
