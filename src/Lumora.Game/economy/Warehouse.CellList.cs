/*
 * Spreads one row record over the cells in m_cells; a null or foreign item hides them all.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class Warehouse
{
    /// <summary>One grid row of three cells; cells beyond the row's entries are hidden.</summary>
    public class CellList : Component, IScrollGridCell
    {
        public List<Cell> m_cells = [];

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            var row = item as ItemDataList;
            for (var i = 0; i < m_cells.Count; i++)
            {
                // With three cells and two entries, i = 2 gives false and the third cell is
                // hidden.
                var show = row is not null && i < row.itemDatas.Count;
                m_cells[i].Node.SetActive(show);
                if (show)
                {
                    // The cell's tap handler checks PendingSales through this; with a null context
                    // that check holds nothing back.
                    m_cells[i].m_Context = context as Context;
                    m_cells[i].UpdateContent(row!.itemDatas[i]);
                }
            }
        }
    }
}
