/*
 * Confirms an exchange whose amount arrives as the form's user data and is shown unchanged as both
 * the coins spent and the coins gained. Yes posts that amount; success floats a message and starts
 * a short timer that refreshes the user record and closes the form, while a refusal only refreshes
 * the record and leaves the form open. The timer id in m_CloseTimer doubles as the mark of a
 * finished exchange, and OnClose cancels a timer that is still running.
 */
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Confirms an exchange: app coins spent and game coins gained (one to one), then sends it.</summary>
public class MoneyChangeForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_No;
    private Button? m_Btn_Yes;
    private Text? m_Txt_Gold;
    private Text? m_Txt_Money;
    private int m_value;
    private int m_CloseTimer;

    public int Value => m_value;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_No = GetButton("Btn_No");
        m_Btn_Yes = GetButton("Btn_Yes");
        m_Txt_Gold = GetText("Txt_Gold");
        m_Txt_Money = GetText("Txt_Money");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_No?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ButtonDelay(m_Btn_Yes, OnClickYes, 1f);
        // User data that is not an int gives 0, an amount OnClickYes refuses to send.
        m_value = userData is int v ? v : 0;
        EconomyUtility.SetText(m_Txt_Gold, EconomyUtility.Dec(m_value));
        EconomyUtility.SetText(m_Txt_Money, EconomyUtility.Dec(m_value));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_CloseTimer != 0)
        {
            GameEntry.Timer.Cancel(m_CloseTimer);
            m_CloseTimer = 0;
        }

        base.OnClose(isShutdown, userData);
    }

    public void OnManorExchangeGoldSuccess(string json)
    {
        EconomyUtility.Float("Web.ManorExchangeGoldSuccess");
        GameEntry.Sound.PlaySound(10009);
        m_CloseTimer = GameEntry.Timer.Post(() =>
        {
            // Zeroed first, so an OnClose that follows does not cancel a timer that has already
            // fired.
            m_CloseTimer = 0;
            HttpMgr.Instance.SendUser_Get(null, null);
            if (Available)
            {
                GameEntry.UI.CloseUIForm(this);
            }
        }, 0.5f);
    }

    // The request layer has shown the refusal; the balances are read again so the screen shows the server's.
    public void OnManorExchangeGoldFailure(string msg) => HttpMgr.Instance.SendUser_Get(null, null);

    private void OnClickYes()
    {
        PlayUISound(20000);
        // A timer still pending means the exchange went through, so a click in that half second
        // must not spend the coins again.
        if (m_value <= 0 || m_CloseTimer != 0)
        {
            return;
        }

        HttpMgr.Instance.SendManorExchangeGold_Post(m_value, OnManorExchangeGoldSuccess, OnManorExchangeGoldFailure);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }
}
