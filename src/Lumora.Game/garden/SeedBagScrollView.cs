using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

/// <summary>The seed bag's list: shows one page of entries and reports which cell was tapped.</summary>
public class SeedBagScrollView : Component
{
    private ScrollGridView? m_Grid;
    private SeedContext? m_Context;

    public ScrollGridView? Grid => m_Grid ??= Node.GetComponent<ScrollGridView>();

    public void UpdateContents(IReadOnlyList<SeedItemData> items, SeedContext context)
    {
        m_Context = context;
        Grid?.SetData(items.Cast<object?>().ToList(), context);
    }

    public void OnCellClicked(Action<SeedCell> callback)
    {
        if (m_Context is not null)
        {
            m_Context.OnCellClicked = callback;
        }

        if (Grid is { } grid)
        {
            grid.OnCellClicked.RemoveAllListeners();
            grid.OnCellClicked.AddListener(OnGridCellClicked);
        }
    }

    /// <summary>The cell showing entry <paramref name="index"/>, when it is on screen.</summary>
    public SeedCell? CellOf(int index) => Grid?.VisibleCells.TryGetValue(index, out var node) == true ? node.GetComponent<SeedCell>() : null;

    private void OnGridCellClicked(int index)
    {
        if (CellOf(index) is { } cell)
        {
            m_Context?.OnCellClicked?.Invoke(cell);
        }
    }
}
