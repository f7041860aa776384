namespace Lumora.Framework.ScrollGrid;

/// <summary>A component on a cell's root that shows one item; called whenever the cell gets an item or the selection changes.</summary>
public interface IScrollGridCell
{
    void UpdateContent(object? item, int index, object? context, bool selected);
}
