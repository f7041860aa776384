namespace AppLogic;

public static partial class MoneyChangeLog
{
    /// <summary>Shared by the lines of the list.</summary>
    public class Context
    {
        public int SelectedIndex = -1;
        public Action<int>? OnCellClicked;
    }
}
