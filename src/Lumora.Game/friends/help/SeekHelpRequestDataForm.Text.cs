namespace AppLogic;

public partial class SeekHelpRequestDataForm
{
    private static readonly char[] BlankCharacters = ['\0', '\t', '\n', '\v', ' '];

    /// <summary>True when the text holds nothing but NUL, tab, line feed, vertical tab and space.</summary>
    public static bool IsBlank(string text) => text.All(c => BlankCharacters.Contains(c));

    private void OnEndEditContent(string text)
    {
        if (GlobalData.m_PropData is not null)
        {
            GlobalData.m_PropData.HelpDesc = text;
        }
    }

    private void OnClickText()
    {
        PlayUISound(20000);
        ShowTextPanel();
    }

    private void ShowTextPanel()
    {
        GameEntry.GameCallNative.Track(GlobalData.m_AskType == AskType.ASK_FOR_CLIAM
            ? Constant.Track.zhaungyuanshengji_suoyao_message_begin_show
            : Constant.Track.zhaungyuanshengji_qiuzhu_message_begin_show);
        m_Go_Text?.SetActive(true);
        m_Go_Voice?.SetActive(false);
    }

    private void OnClickDetermine()
    {
        PlayUISound(20000);
        var prop = GlobalData.m_PropData;
        var typed = m_Input_Conent?.Text ?? string.Empty;
        if (prop is null)
        {
            return;
        }

        if (IsBlank(typed))
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("SeekHelp.EmptyMessage"));
            return;
        }

        // The field may still be in editing when the button is tapped; the text on screen is the message.
        prop.HelpDesc = typed;
        prop.HttpUrl = string.Empty;
        prop.Voicelenth = null;
        CloseSelfForm();
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpConfirmatPopupForm);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    private void OnClickDown()
    {
    }
}
