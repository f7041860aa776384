using System.Globalization;

namespace AppLogic;

public partial class BuildingUpgradingForm
{
    /// <summary>Starts the one countdown from the server's values; at or past the end it asks the server again instead.</summary>
    public void TimerProcess(int up_consumed_second, int up_cd)
    {
        StopCountdown();
        m_ConsumedSecond = up_consumed_second;
        m_cd = up_cd;
        ShowProgress(m_ConsumedSecond, m_cd);
        var left = up_cd - up_consumed_second;
        if (left <= 0)
        {
            AskUpgradingInfo();
            return;
        }

        m_timer = GameEntry.Timer.Post(_ =>
        {
            m_ConsumedSecond += 1;
            ShowProgress(m_ConsumedSecond, m_cd);
            if (m_ConsumedSecond >= m_cd)
            {
                m_timer = -1;
                AskUpgradingInfo();
            }
        }, 1f, left);
    }

    /// <summary>"25.03%" for 901 of 3600 seconds.</summary>
    public static string ProgressText(float progress) => (progress * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";

    public void OnSendManorUpgradingInfoSuccess(string json)
    {
        if (!Available)
        {
            return;
        }

        var info = HttpMgr.Instance.Net_ManorUpgradingInfoData;
        switch (info?.manor_status)
        {
            case 2:
                TimerProcess(info.up_consumed_second, info.up_cd);
                TryHouseBars(info.up_consumed_second, info.up_cd);
                ShowBuilding(info);
                break;
            case 1:
                EconomyUtility.Float("Upgrade.Finished");
                OnUpgraded();
                m_HelpCoolDown.Cancel();
                HelpCoolDown.Remove(EconomyUtility.Dec(GlobalData.m_HelpPropId));
                break;
        }
    }

    public void OnSendManorUpAccelerateSuccess(string json)
    {
        if (!Available)
        {
            return;
        }

        StopCountdown();
        m_ScrollView?.SetSelectedItemId();
        if (HttpMgr.Instance.Net_ManorUpTimeData is { } time)
        {
            // Cards that cover the time left make both the bars and this form ask how the upgrade stands; the last
            // sender of an endpoint takes its answers, so the form asks last and closes itself on the finished upgrade.
            TryHouseBars(time.up_consumed_second, time.up_cd);
            TimerProcess(time.up_consumed_second, time.up_cd);
        }

        EconomyUtility.Float("Web.ManorUpAccelerateSuccess");
        RequestCards();
    }

    // The own house's bar on the world map counts the same server time down.
    private static void TryHouseBars(int consumed, int cd)
    {
        if (GameEntry.HouseBar?.m_ActiveHouseBarItems is not { } bars)
        {
            return;
        }

        foreach (var bar in bars.ToList())
        {
            bar.TryTimer(consumed, cd);
        }
    }

    private void ShowProgress(int consumed, int cd)
    {
        m_jindu = cd <= 0 ? 1f : Math.Clamp((float)consumed / cd, 0f, 1f);
        if (m_Img_Process is not null)
        {
            m_Img_Process.FillAmount = m_jindu;
        }

        EconomyUtility.SetText(m_Txt_Process, ProgressText(m_jindu));
        EconomyUtility.SetText(m_Txt_Time, EconomyUtility.L("BuildingUpgradingForm.Time", CommonUtility.FormatTimeToHMS_Yinhao(Math.Max(0, cd - consumed))));
        RefreshHelpButton();
    }

    private void StopCountdown()
    {
        if (m_timer != -1)
        {
            GameEntry.Timer.Cancel(m_timer);
            m_timer = -1;
        }
    }

    private void AskUpgradingInfo()
    {
        if (ManorId is { } manorId)
        {
            HttpMgr.Instance.SendManorUpgradingInfo_Get(manorId, OnSendManorUpgradingInfoSuccess, null);
        }
    }

    // The new level is the server's: the world map and the garden redraw from the events and the fresh records.
    private void OnUpgraded()
    {
        GameEntry.Event.Fire(ManorUpSuccessEventArgs.EventId, ManorUpSuccessEventArgs.Create());
        if (ManorId is { } manorId)
        {
            HttpMgr.Instance.SendManorUpInfo_Get(manorId, null, null);
        }

        HttpMgr.Instance.SendUser_Get(null, null);
        if (HttpMgr.Instance.Net_UserData?.user_manor is { } manor)
        {
            ManorDataManger.Instance.RefreshManorData(CommonUtility.GetPageNum(manor.manor_num));
        }

        GameEntry.UI.CloseUIForm(this);
    }
}
