namespace AppLogic;

public partial class HouseBarItem
{
    private const int ClickSound = 20000;

    public void OnBtnHomeClick()
    {
        GameEntry.Sound.PlayUISound(ClickSound);
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HouseEnter, HttpLogic.Instance.Get_gameUid()));
    }

    public void OnBtnUpClick()
    {
        GameEntry.Sound.PlayUISound(ClickSound);
        if (HttpMgr.Instance.Net_ManorUpInfoData is not null)
        {
            GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradeForm);
        }
    }

    public void OnBtnUpgrading()
    {
        GameEntry.Sound.PlayUISound(ClickSound);
        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_entrance_click);
        if (HttpMgr.Instance.Net_ManorUpgradingInfoData is not null)
        {
            GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradingForm);
        }
        else
        {
            RequestUpgradingInfo(null);
        }
    }

    // The help button plays no sound of its own: the help form opens with one.
    public void OnBtnHelp()
    {
        GlobalData.m_PropData = new SeekHelpScrollView.PropData(GlobalData.m_HelpPropId, m_cd - m_ConsumedSecond);
        GlobalData.m_AskType = AskType.ASK_FOR_HELP;
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpFriendForm);
    }
}
