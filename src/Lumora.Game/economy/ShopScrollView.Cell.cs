/*
 * Draws one offer of the shop grid and answers taps on it. UpdateContent stores the offer and
 * fills the views, and OnClickItem later passes that same stored offer to the purchase form. Below
 * the needed level a second button is shown as a cover, and its tap only floats a message.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

public static partial class ShopScrollView
{
    /// <summary>One offer: picture, name, price, and a lock cover while the manor level is too low.</summary>
    public class Cell : Component
    {
        public Button? m_ItemButton;
        public Button? m_maskButton;
        public Text? m_ItemName;
        public Text? m_Price;
        public Image? m_Icon;
        public ItemData? m_ItemData;

        protected override void Awake()
        {
            // Both buttons must be assigned before Awake runs; one that is still null here gets no
            // handler.
            m_ItemButton?.OnClick.AddListener(OnClickItem);
            m_maskButton?.OnClick.AddListener(OnClickMask);
        }

        public void UpdateContent(ItemData item)
        {
            m_ItemData = item;
            var offer = item.shopData;
            EconomyUtility.SetText(m_ItemName, LocalizedNames.Item(offer.prop_config_id, offer.prop_name ?? string.Empty));
            EconomyUtility.SetText(m_Price, EconomyUtility.Dec(offer.buy_price));
            var level = HttpMgr.Instance.Net_UserData?.user_manor?.manor_level ?? 0;
            // Set both ways on each update, so a cell given another offer does not keep the old
            // cover. With need_level 5, level 4 is covered and level 5 is not; a missing user
            // record or manor counts as level 0.
            m_maskButton?.Node.SetActive(level < offer.need_level);
            var row = EconomyUtility.Item(offer.prop_config_id);
            EconomyUtility.SetPicture(m_Icon, row is null ? string.Empty : AssetUtility.GetIconAsset(row.FruitName), CommonUtility.SpritePivot.BottomCenter);
        }

        /// <summary>The tap on the offer: the purchase form for it.</summary>
        public void OnClickItem()
        {
            GameEntry.Sound.PlayUISound(20000);
            // A cell that has not been filled yet makes the sound but opens nothing.
            if (m_ItemData is not null)
            {
                GameEntry.UI.OpenUIForm(UIFormId.ShopPurchaseForm, m_ItemData);
            }
        }

        private void OnClickMask()
        {
            GameEntry.Sound.PlayUISound(20000);
            EconomyUtility.Float("ShopForm.ErrorTip");
        }
    }
}
