/*
 * Draws one unlocked plant in a scroll grid and answers its tap. Filling the cell stores the plant
 * and the shared context; a tap later reads both and sends the fruit, its name and a position to
 * the form's info panel. Drawing and tapping both go through FruitOf, so picture and panel agree
 * on the fruit.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class BuildingUpgraeUnlock
{
    /// <summary>One unlocked plant: its fruit picture and name; a tap tells where it grows.</summary>
    public class Cell : Component, IScrollGridCell
    {
        public Text? m_Txt_Name;
        public Image? m_Image;
        public Button? m_button;

        private ItemData? m_Item;
        private Context? m_Context;

        /// <summary>
        /// Added once here; OnClick reads m_Item at tap time, so a refilled cell needs no new
        /// listener.
        /// </summary>
        protected override void Awake() => m_button?.OnClick.AddListener(OnClick);

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            // A context of another type becomes null, and a tap then only plays its sound.
            m_Context = context as Context;
            if (item is ItemData data)
            {
                UpdateContent(data);
            }
        }

        public void UpdateContent(ItemData itemData)
        {
            m_Item = itemData;
            EconomyUtility.SetText(m_Txt_Name, LocalizedNames.Plant(itemData.PlantId, itemData.PlantName));
            var fruit = FruitOf(itemData.PlantId);
            EconomyUtility.SetIcon(m_Image, fruit, CommonUtility.SpritePivot.Center);
        }

        /// <summary>Plant cells have no selection mark.</summary>
        public void SetGoChosedActive(bool active)
        {
        }

        /// <summary>
        /// A missing table or row falls back to the plant id: plant 7 with FruitId 31 gives 31,
        /// without a row it gives 7.
        /// </summary>
        private static int FruitOf(int plantId) => GameEntry.DataTable.GetDataTable<DRPlant>()?.GetDataRow(plantId)?.FruitId ?? plantId;

        private void OnClick()
        {
            GameEntry.Sound.PlayUISound(20000);
            if (m_Item is null || m_Context?.Form is not { } form)
            {
                return;
            }

            var fruit = FruitOf(m_Item.PlantId);
            // The fruit's item name comes first; the plant's name stands in when there is no item
            // or name.
            var name = EconomyUtility.Item(fruit)?.GetName() ?? LocalizedNames.Plant(m_Item.PlantId, m_Item.PlantName);
            form.RefreshXinxi(fruit, name, BuildingUpgradeForm.WhereToGet(fruit), (m_Image?.Node ?? Node).Transform.Position);
        }
    }
}
