/*
 * Binds one speed-up card to a reusable grid node and turns a tap into the list's choice. The grid
 * calls UpdateContent, which keeps the shared Context and draws the card. A tap then writes the
 * card's id into that Context, where ScrollView reads it, and leaves a callback there through
 * which the next chosen cell removes this cell's mark.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class BuildingUpgrading
{
    /// <summary>One card: picture, name, "X n" owned; a tap chooses it.</summary>
    public class Cell : Component, IScrollGridCell
    {
        public Button? m_ItemButton;
        public Text? m_ItemName;
        public Image? m_Image;
        public Text? m_Number;
        public Node? m_Go_Chosed;

        private ItemData? m_Item;
        private Context? m_Context;

        protected override void Awake() => m_ItemButton?.OnClick.AddListener(OnClick);

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            m_Context = context as Context;
            if (item is ItemData data)
            {
                UpdateContent(data);
            }
        }

        public void UpdateContent(ItemData itemData)
        {
            m_Item = itemData;
            EconomyUtility.SetText(m_Number, EconomyUtility.L("Upgrade.CardCount", itemData.Number));
            EconomyUtility.SetText(m_ItemName, itemData.Name);
            var row = EconomyUtility.Item(itemData.ItemId);
            EconomyUtility.SetPicture(m_Image, row is null ? string.Empty : AssetUtility.GetItemAsset(row.AssetName), CommonUtility.SpritePivot.Center);
            // A cell reused for the chosen card keeps its mark.
            SetGoChosedActive(m_Context is not null && m_Context.SelectedItemId == itemData.ItemId);
        }

        public void SetGoChosedActive(bool active) => m_Go_Chosed?.SetActive(active);

        private void OnClick()
        {
            GameEntry.Sound.PlayUISound(20000);
            if (m_Item is null || m_Context is null)
            {
                return;
            }

            // Unmark first: when the marked cell is tapped again, the callback clears this very
            // cell, and marking it before the call would leave it unmarked.
            m_Context.OnCellClicked?.Invoke();
            var item = m_Item;
            m_Context.OnCellClicked = () =>
            {
                // By then the grid may have bound the cell to another card, whose mark
                // UpdateContent has already settled.
                if (m_Item == item)
                {
                    SetGoChosedActive(false);
                }
            };
            SetGoChosedActive(true);
            m_Context.SelectedItemId = item.ItemId;
        }
    }
}
