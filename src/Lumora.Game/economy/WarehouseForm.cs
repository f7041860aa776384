using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>The backpack in two tabs, fruit and seeds, three entries a row, fifteen a page; a tap sells.</summary>
public partial class WarehouseForm : UGuiForm
{
    public const int coefficient = 15;

    private Button? m_Btn_Close;
    private Button? m_Btn_Fruit;
    private Button? m_Btn_Seed;
    private Button? m_Btn_next;
    private Button? m_Btn_prev;
    private Node? m_Go_FruitSeedhighilght;
    private Node? m_Go_Seedhighilght;
    private Text? m_Txt_coin;
    private Text? m_Txt_Empty;

    public ScrollGridView? scrollView;

    private readonly Dictionary<string, List<Warehouse.ItemData>> m_CurrWarehouse = new(StringComparer.Ordinal);
    private readonly Warehouse.Context m_Context = new();
    private string m_curKey = string.Empty;
    private int WaroHouseIndex;
    private int remainder = 1;
    private List<Warehouse.ItemDataList> ItemDatas = [];
    private WarehouseDataManger? m_Data;
    private WarehouseDataManger? m_OwnData;
    private int m_CoinTimer;

    /// <summary>The tab shown ("FRUIT" or "SEED").</summary>
    public string CurrentKey => m_curKey;

    /// <summary>Index of the first entry shown.</summary>
    public int FirstIndex => WaroHouseIndex;

    /// <summary>The rows handed to the grid.</summary>
    public IReadOnlyList<Warehouse.ItemDataList> Rows => ItemDatas;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Fruit = GetButton("Btn_Fruit");
        m_Btn_Seed = GetButton("Btn_Seed");
        m_Btn_next = GetButton("Btn_next");
        m_Btn_prev = GetButton("Btn_prev");
        m_Go_FruitSeedhighilght = GetObject("Go_Fruit_highilght");
        m_Go_Seedhighilght = GetObject("Go_Seed_highilght");
        m_Txt_coin = GetText("Txt_coin");
        m_Txt_Empty = GetText("Txt_Empty");
        scrollView ??= Node.GetComponentInChildren<ScrollGridView>(includeInactive: true);
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Fruit?.OnClick.AddListener(() => OnClickTab(nameof(PropType.FRUIT), false));
        m_Btn_Seed?.OnClick.AddListener(() => OnClickTab(nameof(PropType.SEED), true));
        m_Btn_next?.OnClick.AddListener(OnClickNext);
        m_Btn_prev?.OnClick.AddListener(OnClickPrev);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(Constant.Track.cangku_enter, "page_view_start", string.Empty);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);

        // Outside a garden visit nobody keeps the lists; this opening gets a cache of its own so it still hears its answers.
        m_Data = WarehouseDataManger.Current is { IsListening: true } visit ? visit : m_OwnData = new WarehouseDataManger();
        OnFreshShowData(nameof(PropType.FRUIT), false);
        RefreshInfo();
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.GetWarehouseFruitWebRequestUri(nameof(PropType.SEED)), null,
            WarehouseDataManger.RequestTag, 0, nameof(PropType.SEED));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.GameCallNative.Track(Constant.Track.cangku_enter, "page_view_end", string.Empty);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        m_Context.PendingSales.Clear();
        CancelCoinTimer();
        m_OwnData?.OnClear();
        m_OwnData = null;
        m_Data = null;
        m_CurrWarehouse.Clear();
        m_curKey = string.Empty;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows a tab from its first entry.</summary>
    public void OnFreshShowData(string key, bool IsActive)
    {
        m_curKey = key;
        WaroHouseIndex = 0;
        remainder = 0;
        m_Go_Seedhighilght?.SetActive(IsActive);
        m_Go_FruitSeedhighilght?.SetActive(!IsActive);
        // The hint waits for the tab's list: the other tab's emptiness must not show while this one loads.
        ShowEmptyHint(false);
        OnHandleWarehouse();
    }

    /// <summary>Asks the data manager for the current tab; the delivery refills the page.</summary>
    public void OnHandleWarehouse()
    {
        m_CurrWarehouse.Clear();
        var key = m_curKey;
        var page = remainder;
        var data = m_Data;
        data?.OnGetSendHomeThumbnail(key, list =>
        {
            // The pending callback hears every kind: only this tab's list fills the grid, and a repeated answer
            // shows the same page again instead of moving on.
            if (!Available || data.DeliveredKey != key || !string.Equals(key, m_curKey, StringComparison.Ordinal))
            {
                return;
            }

            m_CurrWarehouse[m_curKey] = list;
            remainder = page;
            OnFreshNextData();
            ShowEmptyHint(list.Count == 0);
        });
    }

    /// <summary>Whether the empty-tab hint shows.</summary>
    public bool IsEmptyHintShown => m_Txt_Empty?.Node.ActiveSelf == true;

    // An empty tab says what to do instead of leaving a blank panel: fruit comes from the garden, seeds from the shop.
    private void ShowEmptyHint(bool show)
    {
        if (m_Txt_Empty is null)
        {
            return;
        }

        m_Txt_Empty.Node.SetActive(show);
        if (show)
        {
            m_Txt_Empty.Content = GameEntry.Localization.GetString(m_curKey == nameof(PropType.SEED) ? "Warehouse.Empty.Seed" : "Warehouse.Empty.Fruit");
        }
    }

    /// <summary>The coins of the cached user record, typed out over half a second.</summary>
    public void RefreshInfo()
    {
        if (m_Txt_coin is null || HttpMgr.Instance.Net_UserData is not { } user)
        {
            return;
        }

        EngineEntry.Tween.Kill(m_Txt_coin);
        EngineEntry.Tween.Text(m_Txt_coin, EconomyUtility.Dec(user.grape_coins), 0.5f);
    }

    private void OnClickTab(string key, bool isSeed)
    {
        PlayUISound(20000);
        OnFreshShowData(key, isSeed);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }

    private void CancelCoinTimer()
    {
        if (m_CoinTimer != 0)
        {
            GameEntry.Timer.Cancel(m_CoinTimer);
            m_CoinTimer = 0;
        }
    }
}
