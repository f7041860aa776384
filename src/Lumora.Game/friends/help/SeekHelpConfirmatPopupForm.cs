using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>The third step of asking for help: confirming and sending the request.</summary>
public class SeekHelpConfirmatPopupForm : UGuiForm
{
    private Button? m_Btn_Cancel;
    private Button? m_Btn_Determine;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Cancel = GetButton("Btn_Cancel");
        m_Btn_Determine = GetButton("Btn_Determine");
        m_Btn_Cancel?.OnClick.AddListener(OnClickCancel);
        m_Btn_Determine?.OnClick.AddListener(OnClickDetermine);
    }

    private void OnClickCancel()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    private void OnClickDetermine()
    {
        PlayUISound(20000);
        CloseSelfForm();
        var prop = GlobalData.m_PropData;
        if (prop is null)
        {
            return;
        }

        var claim = GlobalData.m_AskType == AskType.ASK_FOR_CLIAM;
        HttpMgr.Instance.SendAskProp_Post(
            GlobalData.m_AskType,
            claim ? 300 : GlobalData.m_HelpTotalSeconds,
            prop.HelpDesc,
            claim ? prop.PropId : null,
            claim ? prop.PropCount : null,
            prop.game_uid,
            prop.Voicelenth,
            prop.HttpUrl,
            _ => GameEntry.UI.OpenUIForm(UIFormId.SeekHelpSuccessPopupForm),
            OnSendFailure);
    }

    // The request agent floats a refusal's own words (asked already, more than the upgrade lacks, ...); a request that
    // got no answer at all would otherwise end in silence with the popup gone, so it floats the connection text.
    private static void OnSendFailure(string text)
    {
        if (MyWebRequestAgentHelper.Classify(text, out _) == AnswerClass.None)
        {
            GameDialogs.FloatMessage(ServerMessages.FromFailure(text));
        }
    }
}
