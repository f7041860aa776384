/*
 * Fills one reward cell from an item id and a count. The id is looked up in the item table for the
 * picture and name, while the count comes straight from the data.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace AppLogic;

public partial class ItemReward
{
    /// <summary>One reward cell: the item's picture, name and count.</summary>
    public class Cell : Component
    {
        [TemplateField]
        private Text? m_ItemName = null;

        [TemplateField]
        private Image? m_Image = null;

        [TemplateField]
        private Text? m_Number = null;

        public void Fill(ItemData data)
        {
            // A missing table and a missing row both give null and take the same path: picture
            // hidden, name blank, count still written.
            var row = GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(data.ItemId);
            if (row is null)
            {
                GameEntry.App.Log.Info($"Reward item {data.ItemId} has no item row.");
                m_Image?.Node.SetActive(false);
            }
            else
            {
                // Also shows the image again if an earlier fill had hidden it.
                FriendImages.ShowPicture(m_Image, AssetUtility.GetIconAsset(row.FruitName), CommonUtility.SpritePivot.Center);
            }

            if (m_ItemName is not null)
            {
                m_ItemName.Content = row?.GetName() ?? string.Empty;
            }

            if (m_Number is not null)
            {
                m_Number.Content = GameEntry.Localization.GetString("Common.Count", data.Number);
            }
        }
    }
}
