namespace AppLogic;

public static partial class Warehouse
{
    /// <summary>Shared by the rows of one grid.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public int SelectedItemId = -1;
        public Action<int>? OnCellClicked;

        /// <summary>Entries (by <c>package_data_id</c>) whose sale has gone out and not been answered yet.</summary>
        public HashSet<int> PendingSales { get; } = [];
    }
}
