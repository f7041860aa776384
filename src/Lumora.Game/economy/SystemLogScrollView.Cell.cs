/*
 * Puts a record's message into the line's text; a null item or one of another type leaves the text
 * already there unchanged.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class SystemLogScrollView
{
    /// <summary>One message line.</summary>
    public class Cell : Component, IScrollGridCell
    {
        public Text? m_ItemName;

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            if (item is ItemData data)
            {
                EconomyUtility.SetText(m_ItemName, data.Messges);
            }
        }
    }
}
