using System.Globalization;
using Lumora.Framework.Components;

namespace AppLogic;

/// <summary>Confirms moving the player's manor to the empty plot that was tapped, for the server's price in grape coins.</summary>
public class MoveHouseForm : UGuiForm
{
    private const int ClickSound = 20000;

    /// <summary>Seconds after the answer before the user record is asked for again.</summary>
    private const float UserRefreshDelay = 0.5f;

    private Button? m_Btn_Close;
    private Button? m_Btn_No;
    private Button? m_Btn_Yes;
    private Text? m_Txt_Money;
    private House? m_targetHouse;
    private bool m_Sent;

    public House? TargetHouse => m_targetHouse;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_No = GetButton("Btn_No");
        m_Btn_Yes = GetButton("Btn_Yes");
        m_Txt_Money = GetText("Txt_Money");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_No?.OnClick.AddListener(OnClickClose);
        m_Btn_Yes?.OnClick.AddListener(OnClickYes);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_targetHouse = userData as House;
        m_Sent = false;
        if (m_Txt_Money is not null)
        {
            m_Txt_Money.Content = HttpLogic.Instance.Get_move_cost_grape_coins().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_targetHouse = null;
        base.OnClose(isShutdown, userData);
    }

    private void OnClickClose()
    {
        PlayUISound(ClickSound);
        CloseSelfForm();
    }

    private void OnClickYes()
    {
        PlayUISound(ClickSound);
        if (m_targetHouse is null || m_Sent)
        {
            return;
        }

        if (HttpLogic.Instance.Get_grape_coins() < HttpLogic.Instance.Get_move_cost_grape_coins())
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Web.CoinsNotEnough"));
            return;
        }

        // One request per opening: a second tap while the answer is on its way would move twice.
        m_Sent = true;
        var targetPage = m_targetHouse.PageNum;
        var oldPage = CommonUtility.GetPageNum(HttpLogic.Instance.Get_manor_num());
        HttpMgr.Instance.SendManorMove_Post(m_targetHouse.ManorNum, _ => OnMoved(targetPage, oldPage), _ => OnMoveFailed(targetPage));
    }

    private void OnMoved(int targetPage, int oldPage)
    {
        // The own house's picture depends on the manor number of the user record, so the new page is read
        // once more after the record has been renewed.
        GameEntry.Timer.Post(() => HttpMgr.Instance.SendUser_Get(_ => ManorDataManger.Instance.RefreshManorData(targetPage), null), UserRefreshDelay);
        ManorDataManger.Instance.RefreshManorData(targetPage);
        ManorDataManger.Instance.RefreshManorData(oldPage);
        CloseSelfForm();
    }

    // The server keeps the house where it was; the page is read again so the map shows what the server says.
    private void OnMoveFailed(int targetPage)
    {
        GameEntry.Timer.Post(RequestUser, UserRefreshDelay);
        ManorDataManger.Instance.RefreshManorData(targetPage);
        CloseSelfForm();
    }

    private static void RequestUser() => HttpMgr.Instance.SendUser_Get(null, null);
}
