/*
 * Draws one friend of the ranking and passes a tap on the head to the form. The grid's
 * UpdateContent sets the cell up on first use, stores the shared context and hands the item to the
 * typed overload, which redraws the controls. OnCellClick later reads the stored item and context,
 * so a tap concerns the friend drawn last. Controls that were not found stay null and are skipped.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public partial class Friends
{
    /// <summary>A row of the ranking layout: rank with medal, head, name, level and the ripe-fruit mark.</summary>
    public class Cell : Component, IScrollGridCell
    {
        private Text? m_Txt_Name;
        private Text? m_Txt_Rank;
        private Text? m_Txt_Lv;
        private Image? m_Img_Head;
        private Image? m_Img_Rank;
        private Node? m_Img_Hand;
        private Button? m_Btn_Head;
        private ItemData? m_Data;
        private Context? m_Context;
        /// <summary>
        /// Keeps UpdateContent from repeating the lookups and adding the click listener again on
        /// each redraw.
        /// </summary>
        private bool m_Initialized;

        public void Initialize()
        {
            m_Txt_Name = Node.Find("Txt_Name")?.GetComponent<Text>();
            m_Txt_Rank = Node.Find("Txt_Rank")?.GetComponent<Text>();
            m_Txt_Lv = Node.Find("Txt_Lv")?.GetComponent<Text>();
            m_Img_Head = Node.Find("Btn_Head/Img_Head")?.GetComponent<Image>();
            m_Img_Rank = Node.Find("Img_Rank")?.GetComponent<Image>();
            m_Img_Hand = Node.Find("Img_Hand");
            m_Btn_Head = Node.Find("Btn_Head")?.GetComponent<Button>();
            m_Btn_Head?.OnClick.AddListener(OnCellClick);
            m_Initialized = true;
        }

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            if (!m_Initialized)
            {
                Initialize();
            }

            // The context is replaced even when the item is not an ItemData; in that case the cell
            // keeps its earlier friend and content.
            m_Context = context as Context;
            if (item is ItemData data)
            {
                UpdateContent(data);
            }
        }

        public void UpdateContent(ItemData data)
        {
            m_Data = data;
            // Hidden first and shown again below only for a harvest, so a reused cell does not
            // keep the previous friend's mark.
            m_Img_Hand?.SetActive(false);
            SetText(m_Txt_Name, PlayerNicks.Shown(data.nick));
            SetText(m_Txt_Rank, data.level_rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(m_Txt_Lv, Friends.LevelText(data.user_level));
            if (data.CanHarvest)
            {
                m_Img_Hand?.SetActive(true);
            }

            // Ranks 1 to 3 get a medal instead of a number: rank 2 loads "img_mingci2". Both
            // branches set the number's visibility, since the cell may have drawn the other kind
            // of rank before.
            if (data.level_rank is >= 1 and <= 3)
            {
                FriendImages.ShowPicture(m_Img_Rank, AssetUtility.GetFriendAsset("img_mingci" + data.level_rank), CommonUtility.SpritePivot.Center);
                m_Txt_Rank?.Node.SetActive(false);
            }
            else
            {
                m_Img_Rank?.Node.SetActive(false);
                m_Txt_Rank?.Node.SetActive(true);
            }

            FriendImages.ShowAvatar(m_Img_Head, data.avatar);
        }

        public void OnCellClick()
        {
            GameEntry.Sound.PlayUISound(20000);
            // Before the first item arrives a tap only plays the sound.
            if (m_Data is not null)
            {
                m_Context?.OnCellClicked?.Invoke(m_Data);
            }
        }

        private static void SetText(Text? text, string value)
        {
            if (text is not null)
            {
                text.Content = value;
            }
        }
    }
}
