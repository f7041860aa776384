/*
 * Writes one exchange record into the three texts of a grid row when the scroll grid hands the row
 * its item.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class MoneyChangeLog
{
    /// <summary>One exchange line: time, game coins, app coins as plain text.</summary>
    public class Cell : Component, IScrollGridCell
    {
        public Text? m_Txt_Time;
        public Text? m_Txt_Money;
        public Text? m_Txt_Gold;

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            // Any other item, null included, leaves the row's texts as they were.
            if (item is not ItemData data)
            {
                return;
            }

            EconomyUtility.SetText(m_Txt_Time, data.Time);
            EconomyUtility.SetText(m_Txt_Money, EconomyUtility.Dec(data.Money));
            EconomyUtility.SetText(m_Txt_Gold, EconomyUtility.Dec(data.Gold));
        }
    }
}
