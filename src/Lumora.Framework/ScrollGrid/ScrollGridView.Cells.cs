/*
 * Keeps cell nodes only for the rows that the scroll position makes visible. Refresh works out the
 * row range, releases cells outside it to the pool, then acquires, fills and positions cells for
 * the rows inside. The active dictionary maps item index to node and is shared with the rest of
 * the class, which calls Refresh after scroll, data or layout changes.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.ScrollGrid;

public sealed partial class ScrollGridView
{
    /// <summary>Places the cells of the visible rows and pools the rest.</summary>
    private void Refresh()
    {
        if (Cell is null || RectTransform is null)
        {
            return;
        }

        var columns = Math.Max(1, Columns);
        // This empty range stands when there are no items or the pitch is not positive: each
        // active cell is then released and the placing loop does not run.
        var first = 0;
        var last = -1;
        if (_items.Count > 0 && RowPitch > 0f)
        {
            // Adding the spacing drops a row once its cells, not the gap below, have left the top.
            // With height 100, spacing 10 and no padding, scroll 99 gives row 0 and scroll 100
            // gives row 1.
            first = Math.Max(0, (int)MathF.Floor((_scroll - PaddingTop + Spacing.Y) / RowPitch));
            // A row whose top is exactly at the viewport's bottom edge is not visible.
            last = Math.Min(RowCount - 1, (int)MathF.Ceiling((_scroll + ViewportHeight - PaddingTop) / RowPitch) - 1);
        }

        // Release changes the active dictionary, so the indexes are gathered first and removed
        // after the enumeration.
        _scratch.Clear();
        foreach (var index in _active.Keys)
        {
            var row = index / columns;
            if (row < first || row > last || index >= _items.Count)
            {
                _scratch.Add(index);
            }
        }

        foreach (var index in _scratch)
        {
            Release(index);
        }

        for (var row = first; row <= last; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                var index = (row * columns) + col;
                if (index >= _items.Count)
                {
                    break;
                }

                // A cell that stays visible is only moved, not refilled; SetData releases all
                // cells so that new items do get shown.
                if (!_active.TryGetValue(index, out var cell))
                {
                    cell = Acquire();
                    _active[index] = cell;
                    Fill(cell, index);
                }

                Place(cell, row, col);
            }
        }
    }

    private void Place(Node cell, int row, int col)
    {
        var rt = cell.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = CellSize;
        // Y grows upwards from the top-left anchor, so rows go negative and scrolling lifts them:
        // row 2 at pitch 110, no padding, scroll 50 gives -170.
        rt.AnchoredPosition = new Vector2(PaddingLeft + (col * (CellSize.X + Spacing.X)), -(PaddingTop + (row * RowPitch)) + _scroll);
    }

    private void Fill(Node cell, int index)
    {
        var selected = index == SelectedIndex;
        foreach (var c in cell.ComponentList)
        {
            if (c is IScrollGridCell view)
            {
                view.UpdateContent(_items[index], index, Context, selected);
            }
        }
    }

    private Node Acquire()
    {
        if (_pool.TryPop(out var cell))
        {
            cell.SetActive(true);
            return cell;
        }

        cell = Cell!.Clone();
        cell.Name = Cell.Name;
        cell.SetParent(Node);
        cell.SetActive(true);
        if (cell.GetComponent<Button>() is { } button)
        {
            // The index is looked up at click time because a pooled cell serves different items
            // over its life. Returning straight after Invoke also ends the enumeration, which a
            // handler may have disturbed by scrolling.
            button.OnClick.AddListener(() =>
            {
                foreach (var (i, c) in _active)
                {
                    if (c == cell)
                    {
                        OnCellClicked.Invoke(i);
                        return;
                    }
                }
            });
        }

        return cell;
    }

    private void Release(int index)
    {
        if (_active.Remove(index, out var cell))
        {
            cell.SetActive(false);
            _pool.Push(cell);
        }
    }
}
