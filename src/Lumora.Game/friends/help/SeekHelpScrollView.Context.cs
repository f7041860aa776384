namespace AppLogic;

public partial class SeekHelpScrollView
{
    /// <summary>What every cell of the help friend list shares.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public int SelectedItemId = -1;

        /// <summary>A cell's ask button was tapped.</summary>
        public Action<ItemData>? OnCellClicked;
    }
}
