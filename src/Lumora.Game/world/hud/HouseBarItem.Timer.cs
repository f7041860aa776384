/*
 * Runs the manor upgrade's local countdown and squares it with the server. TryTimer stores the
 * server's figures and posts OnTick. The last tick, or a time already used up, requests the
 * upgrading info, and its success handler either restarts TryTimer or announces the finished
 * upgrade and requests fresh data. Event handlers join in from outside: a user response redraws
 * the buttons, and an acceleration help requests new figures.
 */
using System.Globalization;
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class HouseBarItem
{
    /// <summary>
    /// Counts the upgrade down one second per second from the server's values; at the end it asks the server
    /// how the upgrade stands. Only one countdown ever runs.
    /// </summary>
    public void TryTimer(int consumedSecond, int cd)
    {
        CancelTimer();
        m_ConsumedSecond = consumedSecond;
        m_cd = cd;
        // Missing user data also ends here, with the new figures stored but no timer running.
        if (HttpMgr.Instance.Net_UserData?.user_manor?.upgrading != true)
        {
            return;
        }

        // With cd 600 and 590 seconds consumed, 10 ticks remain; a cd of 0 goes straight to the
        // ready branch.
        var remaining = cd - consumedSecond;
        if (remaining <= 0)
        {
            // The server's time has run out already (or it gave no length): the bar shows the upgrade as ready
            // and asks the server once instead of counting for ever.
            m_jindu = 1f;
            SetFill(1f);
            if (m_Txt_Jindu is not null)
            {
                m_Txt_Jindu.Content = GameEntry.Localization.GetString("HouseBar.Ready");
            }

            RequestUpgradingInfo();
            return;
        }

        m_timer = GameEntry.Timer.Post(OnTick, 1f, remaining);
    }

    private void OnTick(int tick)
    {
        m_ConsumedSecond++;
        // The cast comes before the division, so 150 of 600 gives 0.25, shown as "25.00%"; integer
        // division would give 0 until the end.
        m_jindu = (float)m_ConsumedSecond / m_cd;
        SetFill(m_jindu);
        if (m_Txt_Jindu is not null)
        {
            m_Txt_Jindu.Content = string.Format(CultureInfo.InvariantCulture, "{0:f2}%", m_jindu * 100f);
        }

        if (m_ConsumedSecond == m_cd)
        {
            // The id is cleared before the request, so a later CancelTimer does not cancel a timer
            // that has run out.
            m_timer = 0;
            RequestUpgradingInfo();
        }
    }

    private void CancelTimer()
    {
        if (m_timer != 0)
        {
            GameEntry.Timer.Cancel(m_timer);
            m_timer = 0;
        }
    }

    private static void RequestUpgradingInfo(Action<string>? onSuccess) =>
        HttpMgr.Instance.SendManorUpgradingInfo_Get(HttpLogic.Instance.Get_manor_id(), onSuccess, null);

    private void RequestUpgradingInfo() => RequestUpgradingInfo(OnSendManorUpgradingInfoSuccess);

    private void OnSendManorUpgradingInfoSuccess(string _)
    {
        var info = HttpMgr.Instance.Net_ManorUpgradingInfoData;
        // Reset clears m_Owner, so an answer that arrives after the bar was freed must not start a
        // countdown on it.
        if (info is null || m_Owner is null)
        {
            return;
        }

        switch (info.manor_status)
        {
            // Still upgrading: the countdown restarts from the server's figures, which corrects
            // any local drift.
            case 2:
                TryTimer(info.up_consumed_second, info.up_cd);
                break;
            case 1:
                GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("HouseBar.UpgradeDone"));
                GameEntry.Event.Fire(this, ManorUpSuccessEventArgs.Create());
                var manorId = HttpLogic.Instance.Get_manor_id();
                HttpMgr.Instance.SendManorUpInfo_Get(manorId, null, null);
                HttpMgr.Instance.SendUser_Get(null, null);
                ManorDataManger.Instance.RefreshManorData(CommonUtility.GetPageNum(HttpLogic.Instance.Get_manor_num()));
                break;
        }
    }

    private void OnGetUserSuccess(object? sender, GameEventArgs e)
    {
        if (e is WebRequestSuccessEventArgs { Tag: nameof(WebRequestTarget.User) })
        {
            RefreshButtons();
        }
    }

    private void OnFriendHelpWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not FriendsHelpEventArgs ne)
        {
            return;
        }

        FriendsHelpData? data;
        try
        {
            data = JsonHelper.Instance.ToObject<FriendsHelpData>(ne.Json);
        }
        catch (System.Text.Json.JsonException)
        {
            // Unreadable JSON is dropped and the running countdown goes on.
            return;
        }

        if (data?.event_type == "ACCELERATION_HELP")
        {
            RequestUpgradingInfo();
        }
    }
}
