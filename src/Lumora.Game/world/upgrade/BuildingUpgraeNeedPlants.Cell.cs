/*
 * Draws one fruit an upgrade needs, in one of two faces. UpdateContent, called by the grid,
 * chooses between the owned/needed count and a claim button, and the cell is rebound as the grid
 * reuses it. On the claim face OnSetSuoYaoTime runs the cool-down, whose callback sets m_IsSuoYao
 * and the button text; OnClickSuoYao then asks for help only while that flag is true. A tap on
 * m_Btn_Plant goes to the form held in the Context instead.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class BuildingUpgraeNeedPlants
{
    /// <summary>One fruit: its picture and owned/needed count, or in claim mode a claim button with its cool-down.</summary>
    public class Cell : Component, IScrollGridCell
    {
        public const string OwnedShortColor = "#ff6f6f";

        public Image? m_plant;
        public Text? m_Number;
        public Button? m_Btn_SuoYao;
        public Text? m_TxtSuoYao;
        public Button? m_Btn_Plant;

        private readonly HelpCoolDownTimer m_CoolDown = new();
        /// <summary>
        /// True while no cool-down is left; the timer callback rewrites it on each call.
        /// </summary>
        private bool m_IsSuoYao = true;
        private ItemData? m_Item;
        private Context? m_Context;

        /// <summary>True while a claim may be asked for.</summary>
        public bool CanClaim => m_IsSuoYao;

        /// <summary>The owned/needed text; owned in red while short.</summary>
        public static string CountText(int owned, int needed) =>
            owned < needed
                ? $"<color={OwnedShortColor}>{EconomyUtility.Dec(owned)}</color>/{EconomyUtility.Dec(needed)}"
                : $"{EconomyUtility.Dec(owned)}/{EconomyUtility.Dec(needed)}";

        protected override void Awake()
        {
            m_Btn_Plant?.OnClick.AddListener(OnClickPlant);
            m_Btn_SuoYao?.OnClick.AddListener(OnClickSuoYao);
        }

        /// <summary>
        /// Stops the callback from writing to a disabled cell; the next UpdateContent on the claim
        /// face starts it again.
        /// </summary>
        protected override void OnDisable() => m_CoolDown.Cancel();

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
            var key = EconomyUtility.Dec(itemData.PropId);
            // For Success the stored cool-down is deleted before the key is read again; in the
            // other order the old time would go on counting.
            if (itemData.showHelpFruitType == ShowHelpFruitType.Success)
            {
                m_CoolDown.Cancel();
                HelpCoolDown.Remove(key);
                OnSetSuoYaoTime(key);
            }

            // Claim mode alone is not enough: with 3 of 5 owned the button shows, with 5 of 5 the
            // plain count does.
            if (itemData.IsSuoYao && itemData.MyPropCount < itemData.PropCount)
            {
                m_Btn_SuoYao?.Node.SetActive(true);
                m_Number?.Node.SetActive(false);
                OnSetSuoYaoTime(key);
                return;
            }

            // A cell reused from a claiming fruit may still be counting down for that fruit's key.
            m_CoolDown.Cancel();
            m_Btn_SuoYao?.Node.SetActive(false);
            m_Number?.Node.SetActive(true);
            EconomyUtility.SetText(m_Number, CountText(itemData.MyPropCount, itemData.PropCount));
            EconomyUtility.SetIcon(m_plant, itemData.PropId, CommonUtility.SpritePivot.Center);
        }

        /// <summary>Reads the claim cool-down of the fruit and counts it down on the claim button.</summary>
        public void OnSetSuoYaoTime(string key) => m_CoolDown.OnSetSuoYaoTime(key, remaining =>
        {
            m_IsSuoYao = remaining <= 0;
            EconomyUtility.SetText(m_TxtSuoYao, remaining <= 0 ? EconomyUtility.L("Upgrade.Help") : CommonUtility.FormatTimeToHMS_Yinhao(remaining));
        });

        /// <summary>Fruit cells have no selection mark.</summary>
        public void SetGoChosedActive(bool active)
        {
        }

        private void OnClickPlant()
        {
            GameEntry.Sound.PlayUISound(20000);
            if (m_Item is not null && m_Context?.Form is { } form && m_plant is not null)
            {
                var name = EconomyUtility.Item(m_Item.PropId)?.GetName() ?? string.Empty;
                // Passes the picture's position along with the fruit, which is why a cell without
                // m_plant ignores the tap.
                form.RefreshXinxi(m_Item.PropId, name, BuildingUpgradeForm.WhereToGet(m_Item.PropId), m_plant.Node.Transform.Position);
            }
        }

        private void OnClickSuoYao()
        {
            GameEntry.Sound.PlayUISound(20000);
            // Only the count still missing is asked for: the server refuses more.
            if (!m_IsSuoYao || m_Item is null || m_Item.PropCount - m_Item.MyPropCount <= 0)
            {
                return;
            }

            // With 5 needed and 3 owned this asks for 2.
            SeekHelpFlow.OpenClaim(m_Item.PropId, m_Item.PropCount - m_Item.MyPropCount);
        }
    }
}
