/*
 * Draws one friend in the activity layout and reports a tap on the head through the shared
 * context. The grid's UpdateContent runs Initialize when needed, keeps the context and passes an
 * ItemData on to the typed overload, which stores it for OnCellClick and redraws the row. The
 * ripe-fruit mark is an image found under "Go_Types", hidden on each redraw and shown again only
 * for a friend with a harvest.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public partial class Friends
{
    /// <summary>The activity layout.</summary>
    public partial class Type
    {
        /// <summary>An activity row: head, name, rank number and the ripe-fruit mark.</summary>
        public class Cell : Component, IScrollGridCell
        {
            private Button? m_Btn_head;
            private Text? m_Txt_Name;
            private Text? m_Txt_Lv;
            private Image? m_Img_Head;
            /// <summary>
            /// Holds one image at most, or none when "Go_Types" is missing or has no child with an
            /// Image.
            /// </summary>
            private Image[] m_Imgs_Type = [];
            private Node? m_parent;
            private ItemData? m_Data;
            private Context? m_Context;
            private bool m_Initialized;

            public void Initialize()
            {
                m_Btn_head = Node.Find("Btn_head")?.GetComponent<Button>();
                m_Txt_Name = Node.Find("Txt_Name")?.GetComponent<Text>();
                m_Txt_Lv = Node.Find("Txt_Lv")?.GetComponent<Text>();
                m_Img_Head = Node.Find("Btn_head/Img_Head")?.GetComponent<Image>();
                m_parent = Node.Find("Go_Types");
                // Children without an Image give null, which OfType drops before Take(1) picks the
                // first one left.
                m_Imgs_Type = m_parent?.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().Take(1).ToArray() ?? [];
                m_Btn_head?.OnClick.AddListener(OnCellClick);
                m_Initialized = true;
            }

            public void UpdateContent(object? item, int index, object? context, bool selected)
            {
                if (!m_Initialized)
                {
                    Initialize();
                }

                m_Context = context as Context;
                // An item of another type leaves the friend and the drawing as they were, though
                // the context has already changed.
                if (item is ItemData data)
                {
                    UpdateContent(data);
                }
            }

            public void UpdateContent(ItemData data)
            {
                m_Data = data;
                if (m_Txt_Name is not null)
                {
                    m_Txt_Name.Content = PlayerNicks.Shown(data.nick);
                }

                if (m_Txt_Lv is not null)
                {
                    // Despite the control's name this is the rank, not the level: level_rank 12
                    // shows as "12", without the "Lv" prefix.
                    m_Txt_Lv.Content = data.level_rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                foreach (var image in m_Imgs_Type)
                {
                    image.Node.SetActive(false);
                }

                // The length check covers a template without a mark image, where index 0 would
                // throw.
                if (data.CanHarvest && m_Imgs_Type.Length > 0)
                {
                    m_Imgs_Type[0].Node.SetActive(true);
                }

                FriendImages.ShowAvatar(m_Img_Head, data.avatar);
            }

            public void OnCellClick()
            {
                GameEntry.Sound.PlayUISound(20000);
                if (m_Data is not null)
                {
                    m_Context?.OnCellClicked?.Invoke(m_Data);
                }
            }
        }
    }
}
