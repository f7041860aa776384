/*
 * Lets the player pick an amount between 0 and the app coins held, previews both balances after
 * the exchange, and passes the amount to MoneyChangeForm, which does the sending. The slider holds
 * the only copy of the choice: the step buttons write to it, OnSliderValueChanged redraws from it
 * and Amount reads it. Balances come from the user record cached in HttpMgr. Whenever a user
 * answer arrives while the form is open, RefreshInfo sets the new limit and the choice goes back
 * to 0.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Event;
using Lumora.Framework.Nodes;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>Chooses how many app coins to turn into game coins, with a slider and step buttons (whole numbers).</summary>
public class MoneyForm : UGuiForm
{
    private Button? m_Btn_Add;
    private Button? m_Btn_Close;
    private Button? m_Btn_List;
    private Button? m_Btn_No;
    private Button? m_Btn_Subtract;
    private Button? m_Btn_Yes;
    private Node? m_Go_AddHigh;
    private Node? m_Go_SubtractHigh;
    private Node? m_Go_Tip;
    private Slider? m_Slider_Num;
    private Text? m_Txt_ChangeNum;
    private Text? m_Txt_coin;
    private Text? m_Txt_GoldBefore;
    private Text? m_Txt_MoneyBefore;

    /// <summary>The amount chosen now.</summary>
    public int Amount => (int)(m_Slider_Num?.Value ?? 0f);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Add = GetButton("Btn_Add");
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_List = GetButton("Btn_List");
        m_Btn_No = GetButton("Btn_No");
        m_Btn_Subtract = GetButton("Btn_Subtract");
        m_Btn_Yes = GetButton("Btn_Yes");
        m_Go_AddHigh = GetObject("Go_AddHigh");
        m_Go_SubtractHigh = GetObject("Go_SubtractHigh");
        m_Go_Tip = GetObject("Go_Tip");
        m_Slider_Num = GetSlider("Slider_Num");
        m_Txt_ChangeNum = GetText("Txt_ChangeNum");
        m_Txt_coin = GetText("Txt_coin");
        m_Txt_GoldBefore = GetText("Txt_GoldBefore");
        m_Txt_MoneyBefore = GetText("Txt_MoneyBefore");
        if (m_Slider_Num is not null)
        {
            // Amounts are whole coins; the step buttons and the amount sent are whole numbers as well.
            m_Slider_Num.WholeNumbers = true;
            m_Slider_Num.MinValue = 0f;
            m_Slider_Num.OnValueChanged.AddListener(OnSliderValueChanged);
        }

        m_Btn_Add?.OnClick.AddListener(() => Step(1));
        m_Btn_Subtract?.OnClick.AddListener(() => Step(-1));
        m_Btn_List?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.OpenUIForm(UIFormId.MoneyChangeLogForm);
        });
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_No?.OnClick.AddListener(OnClickClose);
        m_Btn_Yes?.OnClick.AddListener(OnClickYes);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(Constant.Track.exchange_enter, "page_view_start", string.Empty);
        // Subscribed before the user request goes out, so its answer is not missed; OnClose takes
        // the handler off again, or it would go on running for a closed form.
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        HttpMgr.Instance.SendUser_Get(null, null);
        // Shows the cached balances until the answer to the request above redraws them.
        RefreshInfo();
        m_Slider_Num?.SetValueWithoutNotify(0f);
        // The silent set above raises no change event, so the preview, tip and step buttons are
        // brought in line by hand.
        OnSliderValueChanged(0f);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.GameCallNative.Track(Constant.Track.exchange_enter, "page_view_end", string.Empty);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The balances of the cached user record; the slider runs up to the app coins.</summary>
    public void RefreshInfo()
    {
        var user = HttpMgr.Instance.Net_UserData;
        // A missing record or a negative balance counts as 0, which pins the slider at 0 and keeps
        // the bounds in Step in order.
        var coins = Math.Max(0, user?.coins ?? 0);
        if (m_Slider_Num is not null)
        {
            m_Slider_Num.MaxValue = coins;
        }

        EconomyUtility.SetText(m_Txt_GoldBefore, EconomyUtility.Dec(coins));
        // The callers run OnSliderValueChanged next, which rewrites this text and the gold one for
        // the chosen amount; m_Txt_coin is not touched there and keeps showing the present
        // balance.
        EconomyUtility.SetText(m_Txt_MoneyBefore, user is null ? string.Empty : EconomyUtility.Dec(user.grape_coins));
        EconomyUtility.SetText(m_Txt_coin, user is null ? string.Empty : EconomyUtility.Dec(user.grape_coins));
    }

    /// <summary>The balances as they would be after exchanging <paramref name="value"/>.</summary>
    public void OnSliderValueChanged(float value)
    {
        var v = (long)value;
        var user = HttpMgr.Instance.Net_UserData;
        if (user is not null)
        {
            // With 200 game coins and 500 app coins, a value of 30 shows 230 and 470; the cached
            // record itself stays unchanged until the server answers.
            EconomyUtility.SetText(m_Txt_MoneyBefore, EconomyUtility.Dec(user.grape_coins + v));
            EconomyUtility.SetText(m_Txt_GoldBefore, EconomyUtility.Dec(user.coins - v));
        }

        EconomyUtility.SetText(m_Txt_ChangeNum, EconomyUtility.L("MoneyForm.Tip", v));
        OnRefershBtn();
    }

    public void OnRefershBtn()
    {
        var v = m_Slider_Num?.Value ?? 0f;
        var max = m_Slider_Num?.MaxValue ?? 0f;
        // With no coins both value and maximum are 0, so neither highlight shows.
        m_Go_AddHigh?.SetActive(v < max);
        m_Go_SubtractHigh?.SetActive(v > 0f);
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // Other requests raise the same event; only the user answer carries new balances.
        if (e is WebRequestSuccessEventArgs { Tag: nameof(WebRequestTarget.User) })
        {
            RefreshInfo();
            m_Slider_Num?.SetValueWithoutNotify(0f);
            OnSliderValueChanged(0f);
        }
    }

    private void Step(int delta)
    {
        PlayUISound(20000);
        if (m_Slider_Num is null)
        {
            return;
        }

        // At a maximum of 5, a step up from 4 gives 5 and another stays at 5; a step down from 0
        // stays at 0.
        m_Slider_Num.Value = Math.Clamp(MathF.Floor(m_Slider_Num.Value) + delta, 0f, m_Slider_Num.MaxValue);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }

    private void OnClickYes()
    {
        PlayUISound(20000);
        var v = Amount;
        // The choice is 0 right after opening, so a plain click on Yes ends here with a message
        // and the form stays open.
        if (v <= 0)
        {
            EconomyUtility.Float("Web.CoinsNotZero");
            return;
        }

        // Passed as an int because MoneyChangeForm takes user data of any other type as 0.
        GameEntry.UI.OpenUIForm(UIFormId.MoneyChangeForm, v);
        GameEntry.UI.CloseUIForm(this);
    }
}
