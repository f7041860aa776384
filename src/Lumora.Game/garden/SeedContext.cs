namespace AppLogic;

/// <summary>Shared state of the seed bag's cells.</summary>
public class SeedContext
{
    public int SelectedIndex = -1;
    public Action<SeedCell>? OnCellClicked;
}
