using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

public static partial class Warehouse
{
    /// <summary>One entry: picture, name without "种子", count; a tap opens the sale form.</summary>
    public class Cell : Component
    {
        // Simplified Chinese seed names end in this word; the other languages' names keep their word for seed.
        public const string SeedSuffix = "\u79CD\u5B50";

        public Button? m_ItemButton;
        public Text? m_ItemName;
        public Text? m_TxtCount;
        public Image? m_Image;
        public ItemData? m_ItemData;
        public Context? m_Context;

        protected override void Awake() => m_ItemButton?.OnClick.AddListener(OnClickItem);

        public void UpdateContent(ItemData item)
        {
            m_ItemData = item;
            var data = item.warehouseFruitData;
            EconomyUtility.SetText(m_ItemName, LocalizedNames.Item(data.prop_config_id, data.prop_name ?? string.Empty).Replace(SeedSuffix, string.Empty, StringComparison.Ordinal));
            EconomyUtility.SetText(m_TxtCount, EconomyUtility.Dec(data.prop_count));
            var row = EconomyUtility.Item(data.prop_config_id);
            if (row is null)
            {
                // An id the tables do not know: the name and count still show, the picture cannot.
                EconomyUtility.SetPicture(m_Image, string.Empty, CommonUtility.SpritePivot.BottomCenter);
                return;
            }

            EconomyUtility.SetPicture(m_Image, AssetUtility.GetIconAsset(row.FruitName), CommonUtility.SpritePivot.BottomCenter);
        }

        private void OnClickItem()
        {
            GameEntry.Sound.PlayUISound(20000);

            // Until the server has answered a sale of this entry its count is not known: a second sale could ask for
            // more than is left (and a quick second tap on "sell" lands here).
            if (m_ItemData is not null && m_Context?.PendingSales.Contains(m_ItemData.warehouseFruitData.package_data_id) != true)
            {
                GameEntry.UI.OpenUIForm(UIFormId.SaleForm, m_ItemData);
            }
        }
    }
}
