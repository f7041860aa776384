/*
 * Runs the form around the garden. OnInit looks up the controls and binds the plain buttons;
 * OnOpen takes the HomeMainData, publishes it in GlobalData and hooks the finger events, which
 * OnClose unhooks. While a finger moves, OnFingerMove looks for harvest and clearing buttons under
 * it and triggers each one once per stroke, keeping those already done in two lists until
 * ClearStroke empties them. The game mode in the HomeMainData decides between the own garden's
 * buttons and the way home.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Event;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The buttons around the garden and the swipe that harvests or clears several lands in one stroke.</summary>
public partial class HomeMainForm : UGuiForm
{
    private Button? m_Btn_Bag;
    private Button? m_Btn_CangKu;
    private Button? m_Btn_FanDi;
    private Button? m_Btn_FanHui;
    private Button? m_Btn_Fenxiang;
    private Button? m_Btn_HaoYou;
    private Button? m_Btn_HuiJia;
    private Button? m_Btn_Log;
    private Button? m_Btn_Shop;
    private Button? m_Btn_Skin;
    private Node? m_Go_dragItem;
    private RectTransform? m_RectTrans_BottomLoft;
    private RectTransform? m_RectTrans_BottomRight;
    private RectTransform? m_RectTrans_TopLeft;
    private RectTransform? m_RectTrans_TopRight;

    private HomeMainData? m_homeMainData;
    private int m_FriendsFormId;

    /// <summary>Interface layers the swipe test looks at.</summary>
    public int m_Mask = ~0;

    /// <summary>
    /// Scratch list for the hits of a single move, reused to avoid a new list on each finger
    /// update.
    /// </summary>
    private readonly List<Node> m_SwapScreenHit = [];
    /// <summary>
    /// Harvest buttons already triggered in the current stroke; the list below does the same for
    /// clearing.
    /// </summary>
    private readonly List<GrowthShouHuo> m_sliderShouHuoList = [];
    private readonly List<GrowthChanChu> m_sliderChanChuList = [];
    private GrowthShouHuo? m_shouHuo;
    private GrowthChanChu? m_chanChu;
    private Vector2 m_sliderDelta;

    public HomeMainData? HomeData => m_homeMainData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Bag = GetButton("Btn_Bag");
        m_Btn_CangKu = GetButton("Btn_CangKu");
        m_Btn_FanDi = GetButton("Btn_FanDi");
        m_Btn_FanHui = GetButton("Btn_FanHui");
        m_Btn_Fenxiang = GetButton("Btn_Fenxiang");
        m_Btn_HaoYou = GetButton("Btn_HaoYou");
        m_Btn_HuiJia = GetButton("Btn_HuiJia");
        m_Btn_Log = GetButton("Btn_Log");
        m_Btn_Shop = GetButton("Btn_Shop");
        m_Btn_Skin = GetButton("Btn_Skin");
        m_Go_dragItem = GetObject("Go_dragItem");
        m_RectTrans_BottomLoft = GetRectTransform("RectTrans_BottomLoft");
        m_RectTrans_BottomRight = GetRectTransform("RectTrans_BottomRight");
        m_RectTrans_TopLeft = GetRectTransform("RectTrans_TopLeft");
        m_RectTrans_TopRight = GetRectTransform("RectTrans_TopRight");
        m_Btn_Bag?.OnClick.AddListener(On_Btn_Bag_Clicked);
        m_Btn_CangKu?.OnClick.AddListener(On_Btn_CangKu_Clicked);
        m_Btn_HaoYou?.OnClick.AddListener(On_Btn_HaoYou_Clicked);
        m_Btn_Log?.OnClick.AddListener(On_Btn_Log_Clicked);
        m_Btn_Shop?.OnClick.AddListener(On_Btn_Shop_Clicked);
        m_Btn_Skin?.OnClick.AddListener(On_Btn_Skin_Clicked);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Other user data, or none, gives null. The form then shows a friend's garden's buttons
        // and tracks no page view.
        m_homeMainData = userData as HomeMainData;
        NextRipeList.Attach(Node, m_homeMainData?.m_HomeGameMode == HomeGameMode.SelfHome);
        TrackPage(Constant.Track.page_view_start);
        ButtonDelay(m_Btn_HuiJia, On_Btn_HuiJia_Clicked, 2f);
        ButtonDelay(m_Btn_FanHui, On_Btn_FanHui_Clicked, 2f);
        ButtonDelay(m_Btn_Fenxiang, On_Btn_Fenxiang_Clicked, 3f);
        // These subscriptions need their counterparts in OnClose, or a closed form would go on
        // harvesting and a reopened one would handle each move twice.
        EngineEntry.Input.FingerUpdate += OnFingerMove;
        EngineEntry.Input.FingerUp += OnFingerUp;
        GameEntry.Event.Subscribe(BrocastSeedBagOpenEventArgs.EventId, OnBrocastSeedBagOpen);
        if (m_homeMainData is not null)
        {
            // The bars read this to tell the own garden from a friend's. Without new data the
            // previous value stays.
            GlobalData.curHomeMainData = m_homeMainData;
        }

        ShowHideFunctionBtn(m_homeMainData?.m_HomeGameMode == HomeGameMode.SelfHome);
        // Also restores the corners after a close during a share capture, whose callback returns
        // early and leaves them hidden.
        ShowHidePoivt(true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        TrackPage(Constant.Track.page_view_end);
        EngineEntry.Input.FingerUpdate -= OnFingerMove;
        EngineEntry.Input.FingerUp -= OnFingerUp;
        GameEntry.Event.Unsubscribe(BrocastSeedBagOpenEventArgs.EventId, OnBrocastSeedBagOpen);
        // No finger-up arrives after unsubscribing, so a stroke cut off by closing is ended here.
        ClearStroke();
        m_FriendsFormId = 0;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The world point under the warehouse button, where flying fruit lands.</summary>
    public Vector3? GetSeedBagBtnPos() => m_Btn_CangKu is null ? null : CommonUtility.InterfaceToWorld(m_Btn_CangKu.Node);

    /// <summary>Own garden: the farming buttons; a friend's garden: the way home.</summary>
    public void ShowHideFunctionBtn(bool isSelf)
    {
        foreach (var b in new[] { m_Btn_Bag, m_Btn_CangKu, m_Btn_FanHui, m_Btn_Log, m_Btn_Shop, m_Btn_Fenxiang, m_Btn_Skin })
        {
            b?.Node.SetActive(isSelf);
        }

        // Takes the opposite flag, so the home button stands in for the own garden's back button.
        // The friends button is left alone in both cases.
        m_Btn_HuiJia?.Node.SetActive(!isSelf);
        GetObject("Go_ChanZi")?.SetActive(isSelf);
    }

    /// <summary>Shows or hides the four corner groups.</summary>
    public void ShowHidePoivt(bool show)
    {
        // Switches the groups, not the buttons in them, so showing a group again does not bring
        // back buttons that ShowHideFunctionBtn turned off.
        m_RectTrans_BottomLoft?.Node.SetActive(show);
        m_RectTrans_BottomRight?.Node.SetActive(show);
        m_RectTrans_TopLeft?.Node.SetActive(show);
        m_RectTrans_TopRight?.Node.SetActive(show);
    }

    public void FreshViewShow() => ShowHideFunctionBtn(m_homeMainData?.m_HomeGameMode == HomeGameMode.SelfHome);

    private void TrackPage(string eventName)
    {
        if (m_homeMainData is null)
        {
            return;
        }

        var to = m_homeMainData.m_HomeGameMode == HomeGameMode.SelfHome ? "mine" : "others";
        // The value is one of two fixed words, so the JSON, such as {"to":"mine"}, needs no
        // escaping.
        GameEntry.GameCallNative.Track(Constant.Track.ui_Game_HomeWindow_open, eventName, "{\"to\":\"" + to + "\"}");
    }

    private void OnBrocastSeedBagOpen(object? sender, GameEventArgs e)
    {
        if (e is BrocastSeedBagOpenEventArgs ne)
        {
            m_RectTrans_TopRight?.Node.SetActive(ne.isOpen);
        }
    }

    private void OnFingerMove(Finger finger)
    {
        if (CommonUtility.isUIOverPlant())
        {
            return;
        }

        m_sliderDelta = finger.ScreenPosition - finger.StartScreenPosition;
        // The list still holds the previous move's hits, which must not be handled again at the
        // new position.
        m_SwapScreenHit.Clear();
        EngineEntry.Input.RaycastGuiAll(finger.ScreenPosition, m_SwapScreenHit, m_Mask);
        foreach (var hit in m_SwapScreenHit)
        {
            // Both the node's name and its component must match. A finger going over plants A, B
            // and back to A triggers A and B once each.
            if (hit.Name == "ShouHuoBtn" && hit.GetComponent<GrowthShouHuo>() is { } shouHuo && !m_sliderShouHuoList.Contains(shouHuo))
            {
                // Recorded before the call and whatever its outcome: a button whose plant is not
                // ripe is also not tried again until the stroke ends.
                m_sliderShouHuoList.Add(shouHuo);
                m_shouHuo = shouHuo;
                shouHuo.DoSliderShouHuo();
            }
            else if (hit.Name == "chanchuBtn" && hit.GetComponent<GrowthChanChu>() is { } chanChu && !m_sliderChanChuList.Contains(chanChu))
            {
                m_sliderChanChuList.Add(chanChu);
                m_chanChu = chanChu;
                chanChu.DoSliderChanChu();
            }
        }
    }

    /// <summary>
    /// The lists are shared by all fingers, so lifting any one of them ends the stroke and lets the
    /// same buttons be triggered again.
    /// </summary>
    private void OnFingerUp(Finger finger) => ClearStroke();

    private void ClearStroke()
    {
        m_sliderShouHuoList.Clear();
        m_sliderChanChuList.Clear();
        m_shouHuo = null;
        m_chanChu = null;
        m_sliderDelta = Vector2.Zero;
    }
}
