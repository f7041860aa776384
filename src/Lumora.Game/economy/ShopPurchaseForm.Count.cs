/*
 * Keeps the purchase count, its cost and the buy button in step, and sends the purchase. Each
 * change of m_cout is followed by SetInput and OnRefreshText, which passes the new cost to
 * OnSetBtnState. OnClickDetermine settles an open edit, tests stock and coins again, then closes
 * the form and posts. OnOpen must have set m_itemData and m_maxCount before any of this has an
 * effect.
 */
namespace AppLogic;

public partial class ShopPurchaseForm
{
    /// <summary>Cost, stock, the buy button, and the plus and minus highlights.</summary>
    public void OnRefreshText()
    {
        if (m_itemData is null)
        {
            return;
        }

        // Computed as a long, since 999 seeds at 3,000,000 each cost 2,997,000,000, more than an
        // int holds.
        var cost = (long)m_itemData.shopData.buy_price * m_cout;
        OnSetBtnState(cost);
        EconomyUtility.SetText(m_Txt_Income, EconomyUtility.Dec(cost));
        EconomyUtility.SetText(m_Txt_Stock, EconomyUtility.L("ShopPurchaseForm.Stock", m_CountTips, m_tips));
        m_Go_ReduceHigh?.SetActive(m_cout > 1);
        m_Go_PlusHigh?.SetActive(m_cout < m_maxCount);
    }

    /// <summary>The buy button: off when sold out or when the cached coins do not cover the cost (said each time).</summary>
    public void OnSetBtnState(long cost)
    {
        if (m_Btn_Determine is null)
        {
            return;
        }

        // Tested before the coins, so a sold-out offer disables the button without the message
        // about coins.
        if (m_maxCount <= 0)
        {
            m_Btn_Determine.Interactable = false;
            return;
        }

        // With no cached user record the coins count as 0, so any positive cost disables the
        // button.
        var coins = HttpMgr.Instance.Net_UserData?.grape_coins ?? 0;
        m_Btn_Determine.Interactable = coins >= cost;
        if (coins < cost)
        {
            EconomyUtility.Float("ShopPurchaseForm.NoCoins");
        }
    }

    /// <summary>End of editing the count field.</summary>
    public void On_m_Input_Number_ValueChanged(string value)
    {
        if (m_itemData is null)
        {
            return;
        }

        m_cout = EconomyUtility.ClampCount(value, m_cout, m_maxCount);
        SetInput();
        OnRefreshText();
    }

    public void OnRefrechBtn_Plus()
    {
        if (m_cout != m_maxCount)
        {
            m_cout = Math.Min(m_maxCount, m_cout + 1);
            SetInput();
            OnRefreshText();
        }

        // Outside the condition, so the tap is heard at the limit too.
        PlayUISound(20000);
    }

    public void OnRefrechBtn_Reduce()
    {
        if (m_cout > 1)
        {
            m_cout -= 1;
            SetInput();
            OnRefreshText();
        }

        PlayUISound(20000);
    }

    private void SetInput()
    {
        if (m_Input_Number is not null)
        {
            m_Input_Number.Text = EconomyUtility.Dec(m_cout);
        }
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }

    private void OnClickDetermine()
    {
        PlayUISound(20000);
        if (m_itemData is null || m_Sent)
        {
            return;
        }

        // Confirming can come before the field has ended its edit; without this step the count
        // from before the typing would be bought.
        if (m_Input_Number is { IsFocused: true })
        {
            On_m_Input_Number_ValueChanged(m_Input_Number.Text);
        }

        // What goes out is always 1..the stock left and within the coins the server last reported.
        var offer = m_itemData.shopData;
        var coins = HttpMgr.Instance.Net_UserData?.grape_coins ?? 0;
        // The button's state dates from the last refresh and the cached coins may have changed
        // since, so the cost is tested again here. At a price of 30, a count of 4 costs 120 and is
        // refused with 100 coins.
        if (m_cout < 1 || m_cout > m_maxCount || (long)offer.buy_price * m_cout > coins)
        {
            return;
        }

        m_Sent = true;
        // Copied, like offer above, so that the request does not depend on fields that closing the
        // form resets.
        var count = m_cout;
        GameEntry.App.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "purchase '{0}'", offer.prop_config_id));
        GameEntry.UI.CloseUIForm(this);
        HttpMgr.Instance.SendShoppingMallSeed_Post(offer.prop_config_id, count, 0, null, null);
    }
}
