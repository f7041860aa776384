/*
 * Reacts to the form's taps. Search, paging and refresh adjust page_cursor where needed and then
 * send a request, while the tab buttons go through the methods that also switch the layout. A tap
 * on a friend's head closes the form and fires the event that asks for the change to that garden.
 */
using Lumora.Framework.Utility;

namespace AppLogic;

public partial class FriendsForm
{
    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    private void OnClickFinder()
    {
        PlayUISound(20000);
        // A new search starts at the first page, as the old cursor belongs to the previous result.
        page_cursor = string.Empty;
        OnSendWebhData();
    }

    private void OnClickLv()
    {
        PlayUISound(20000);
        OnRefreshLvData();
    }

    private void OnClickType()
    {
        PlayUISound(20000);
        OnRefreshTypeData();
    }

    private void OnClickNext()
    {
        PlayUISound(20000);
        // Sent unchanged, because after an answer page_cursor already names the page that follows.
        OnSendWebhData();
    }

    private void OnClickPrevious()
    {
        PlayUISound(20000);
        // On page 3 the cursor is 4, so 4 - 2 = 2 asks for page 2; on page 2 the cursor is 3 and
        // becomes empty, the first page.
        page_cursor = FriendPaging.PreviousCursor(page_cursor);
        OnSendWebhData();
    }

    private void OnClickRefresh()
    {
        PlayUISound(20000);
        if (m_Ani_Refrech is not null)
        {
            m_Ani_Refrech.Stop();
            m_Ani_Refrech.Play(RefreshClip);
        }

        page_cursor = string.Empty;
        OnSendWebhData();
    }

    /// <summary>Leaves for the friend's garden (or the own one); tapping the garden already shown does nothing.</summary>
    private void OnCellClick(Friends.ItemData friend)
    {
        var own = HttpMgr.Instance.Net_UserData?.game_uid ?? 0;
        var f = friend.game_uid;
        HomeGameMode mode;
        // In this mode the check for the garden already shown is skipped, so a tap on any friend
        // leads to a change. Without user data own is 0.
        if (GlobalData.m_enterWordType == EnterWordType.Manor)
        {
            mode = f != own ? HomeGameMode.FriendHome : HomeGameMode.SelfHome;
        }
        else
        {
            if (GlobalData.curHomeMainData?.m_GameUid == f)
            {
                return;
            }

            mode = f == own ? HomeGameMode.SelfHome : HomeGameMode.FriendHome;
        }

        CloseBySerialId();
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(mode, GlobalData.enterHomeType, f));
    }

    private static void CloseBySerialId()
    {
        // OnOpen stored this serial id; when it is missing or its form is gone, nothing is closed.
        var serial = GameEntry.DataNode.GetData<VarInt32>(FriendDataNode);
        if (serial is not null && GameEntry.UI.GetUIForm(serial.Value) is { } form)
        {
            GameEntry.UI.CloseUIForm(form);
        }
    }
}
