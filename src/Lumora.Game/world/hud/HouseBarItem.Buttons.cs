using Lumora.Framework.Components;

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
        // The same cool-down as the upgrading form's help button: a request sent in the last five minutes (from
        // here or from the form) blocks another one, and the label counts the wait down instead.
        RefreshHelpCoolDown();
        if (m_HelpCooling)
        {
            return;
        }

        GlobalData.m_PropData = new SeekHelpScrollView.PropData(GlobalData.m_HelpPropId, m_cd - m_ConsumedSecond);
        GlobalData.m_AskType = AskType.ASK_FOR_HELP;
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpFriendForm);
    }

    /// <summary>Reads the speed-up help cool-down again: while it runs the help button is off and its label counts down.</summary>
    public void RefreshHelpCoolDown() => m_HelpCoolDown.OnSetSuoYaoTime(SeekHelpFlow.CoolDownKey(GlobalData.m_HelpPropId), remaining =>
    {
        m_HelpCooling = remaining > 0;
        if (m_Btn_Help is null)
        {
            return;
        }

        m_Btn_Help.Interactable = !m_HelpCooling;
        if (m_Btn_Help.Node.Find("Label/Txt_Label")?.GetComponent<Text>() is { } label)
        {
            // The bar's small button has room for the wait alone ("04:59"); the word comes back when it is over.
            label.Content = m_HelpCooling ? CommonUtility.FormatTimeToHMS_Yinhao(remaining) : GameEntry.Localization.GetString("HouseBar.Help");
        }
    });
}
