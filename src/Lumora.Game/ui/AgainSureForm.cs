/*
 * Asks the player to confirm an action that the opener passes in as an AgainSureFormData. OnInit
 * finds the controls by node name and wires both buttons, then OnOpen keeps the data and fills the
 * texts from its language keys. Confirming runs the data's OnClickSure and then closes the form;
 * the close button drops the data and closes without running it.
 */
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Confirmation of a risky action.</summary>
public class AgainSureForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_Sure;
    private Text? m_Txt_btndes;
    private Text? m_Txt_content;
    private AgainSureFormData? m_Data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Sure = GetButton("Btn_Sure");
        m_Txt_btndes = GetText("Txt_btndes");
        m_Txt_content = GetText("Txt_content");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Sure?.OnClick.AddListener(OnClickSure);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Other user data gives null here: the texts stay as they are and the confirm button only
        // plays its sound.
        m_Data = userData as AgainSureFormData;
        if (m_Data is null)
        {
            return;
        }

        if (m_Txt_content is not null)
        {
            m_Txt_content.Content = GameEntry.Localization.GetString(m_Data.ContentLanguageKey);
        }

        if (m_Txt_btndes is not null)
        {
            m_Txt_btndes.Content = GameEntry.Localization.GetString(m_Data.SureLanguageKey);
        }
    }

    private void OnClickSure()
    {
        PlayUISound(20000);
        if (m_Data is null)
        {
            return;
        }

        m_Data.OnClickSure?.Invoke();
        GameEntry.UI.CloseUIForm(this);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        m_Data = null;
        GameEntry.UI.CloseUIForm(this);
    }
}
