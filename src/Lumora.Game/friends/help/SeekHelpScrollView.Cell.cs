/*
 * Draws one friend in the help list and reports a tap on its ask button. UpdateContent binds the
 * row to a friend and to the list's shared Context, and OnCellClick passes that friend to the
 * context's callback, which the friend form supplies.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public partial class SeekHelpScrollView
{
    /// <summary>A friend row with the ask button.</summary>
    public class Cell : Component, IScrollGridCell
    {
        private Button? m_Btn_SeekHelp;
        private Text? m_ItemName;
        private Text? m_ItemLv;
        private Image? m_ImageHead;
        private ItemData? m_ItemData;
        private Context? m_Context;
        /// <summary>
        /// Lets UpdateContent set the row up on first use if Initialize has not run yet.
        /// </summary>
        private bool m_Initialized;

        /// <summary>
        /// Should run once per cell, because each run adds another click listener and one tap would
        /// then be reported twice.
        /// </summary>
        public void Initialize()
        {
            m_Btn_SeekHelp = Node.Find("Btn_SeekHelp")?.GetComponent<Button>();
            m_ItemName = Node.Find("Txt_Name")?.GetComponent<Text>();
            m_ItemLv = Node.Find("Txt_Lv")?.GetComponent<Text>();
            m_ImageHead = Node.Find("Go_Head/Img_Head")?.GetComponent<Image>();
            m_Btn_SeekHelp?.OnClick.AddListener(OnCellClick);

            // A cell is copied from the template's description, so its label still holds the dictionary key.
            if (Node.Find("Btn_SeekHelp/Txt_SeekHelp")?.GetComponent<Text>() is { } label)
            {
                label.Content = GameEntry.Localization.GetString("SeekHelpFriendForm.Ask");
            }

            m_Initialized = true;
        }

        public void UpdateContent(object? item, int index, object? context, bool selected)
        {
            if (!m_Initialized)
            {
                Initialize();
            }

            m_Context = context as Context;
            if (item is not ItemData data)
            {
                return;
            }

            // Remembered for the click, so a row filled with a new friend reports that one and not
            // the friend it showed before.
            m_ItemData = data;
            if (m_ItemName is not null)
            {
                m_ItemName.Content = PlayerNicks.Shown(data.nick);
            }

            if (m_ItemLv is not null)
            {
                m_ItemLv.Content = Friends.LevelText(data.user_level);
            }

            FriendImages.ShowAvatar(m_ImageHead, data.avatar);
        }

        public void OnCellClick()
        {
            GameEntry.Sound.PlayUISound(20000);
            // A tap before any friend was bound, or without a callback, only plays the sound.
            if (m_ItemData is not null)
            {
                m_Context?.OnCellClicked?.Invoke(m_ItemData);
            }
        }
    }
}
