/*
 * Handles the answer to a friend list request. Parsed entries become ItemDatas, the returned
 * cursor drives the page text and buttons, and the rows go to the grid last. On the ranking tab
 * the player's own row is filled as well, from the answer's rank and the stored user data.
 */
using System.Globalization;

namespace AppLogic;

public partial class FriendsForm
{
    public void OnFriendInfoSuccess(string json)
    {
        ItemDatas.Clear();
        var data = FriendListReader.Parse(json);
        if (data is null)
        {
            // An unreadable answer empties the grid but leaves the cursor, the page text and the
            // page buttons alone.
            GameEntry.App.Log.Info("Friend list answer without data.");
            m_scrollView?.SetData([], m_Context);
            return;
        }

        // Kept for the next request. A cursor of "3" with 5 pages means page 2 is shown: "2/5",
        // both page buttons on.
        page_cursor = data.page_cursor;
        foreach (var f in FriendListReader.Read(data, nameof(FriendsForm)))
        {
            ItemDatas.Add(new Friends.ItemData
            {
                game_uid = f.game_uid,
                nick = f.nick ?? string.Empty,
                avatar = f.avatar ?? string.Empty,
                level_rank = f.level_rank,
                user_level = f.user_level,
                action_list = f.action_list?.Where(a => a is not null).ToList() ?? [],
            });
        }

        OnRefreshMy(page_cursor, data.total_page);
        if (m_curkey == m_LvKey)
        {
            ShowOwnRow(data.my_level_rank);
        }

        // ToList builds a new list, so clearing ItemDatas on the next answer does not empty the
        // one handed over here.
        m_scrollView?.SetData(ItemDatas.Cast<object?>().ToList(), m_Context);
    }

    /// <summary>A failed list request leaves the list and page as they were.</summary>
    public void OnFriendInfoFailure(string msg)
    {
    }

    public void OnRefreshMy(string? page_cursor, int page_count) =>
        OnRefreshTurnPageBtnState(FriendPaging.CurrentPage(page_cursor), page_count);

    public void OnRefreshTurnPageBtnState(int currPage, int pageCount)
    {
        FriendPaging.Show(m_Txt_Page, m_Btn_Previous, m_Btn_Next, currPage, pageCount);
    }

    private void ShowOwnRow(int my_level_rank)
    {
        if (m_Txt_MyRank is not null)
        {
            m_Txt_MyRank.Content = GameEntry.Localization.GetString("FriendsForm.MyRank", my_level_rank);
        }

        if (m_Txt_Rank is not null)
        {
            m_Txt_Rank.Content = my_level_rank.ToString(CultureInfo.InvariantCulture);
        }

        var me = HttpMgr.Instance.Net_UserData;
        if (m_Txt_Name is not null)
        {
            m_Txt_Name.Content = PlayerNicks.Shown(me?.nick);
        }

        if (m_Txt_Lv is not null)
        {
            m_Txt_Lv.Content = Friends.LevelText(me?.user_level ?? 0);
        }

        // ShowAvatar hides the head on an empty address; this check leaves the head as it is
        // instead.
        if (!string.IsNullOrEmpty(me?.avatar))
        {
            FriendImages.ShowAvatar(m_Img_Head, me.avatar);
        }
    }
}
