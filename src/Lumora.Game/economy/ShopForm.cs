using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>The seeds on sale in pages of twenty, three a row; a tap opens the purchase form.</summary>
public partial class ShopForm : UGuiForm
{
    public const int coefficient = 20;

    private Button? m_Btn_Close;
    private Button? m_Btn_next;
    private Button? m_Btn_prev;
    private Button? m_Btn_Seed;
    private Node? m_Go_CellFirst;
    private Node? m_Go_Seedhighilght;
    private Text? m_Txt_coin;

    public ScrollGridView? scrollView;

    private readonly Dictionary<string, List<ShopScrollView.ItemData>> m_CurrWarehouse = new(StringComparer.Ordinal);
    private readonly ShopScrollView.Context m_Context = new();
    private string Key = string.Empty;
    private int WaroHouseIndex;
    private int remainder = 1;
    private List<ShopScrollView.ItemDataList> ItemDatas = [];
    private int m_UserTimer;

    /// <summary>The page shown, from 1.</summary>
    public int Page => remainder;

    /// <summary>Index of the first offer shown.</summary>
    public int FirstIndex => WaroHouseIndex;

    /// <summary>The rows handed to the grid.</summary>
    public IReadOnlyList<ShopScrollView.ItemDataList> Rows => ItemDatas;

    /// <summary>The tutorial's anchor on the first cell.</summary>
    public Node? CellFirst => m_Go_CellFirst;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_next = GetButton("Btn_next");
        m_Btn_prev = GetButton("Btn_prev");
        m_Btn_Seed = GetButton("Btn_Seed");
        m_Go_CellFirst = GetObject("Go_CellFirst");
        m_Go_Seedhighilght = GetObject("Go_Seed_highilght");
        m_Txt_coin = GetText("Txt_coin");
        scrollView ??= Node.GetComponentInChildren<ScrollGridView>(includeInactive: true);
        if (m_Btn_Seed is not null)
        {
            m_Btn_Seed.Interactable = false;
        }

        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_next?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            OnFreshData_next();
        });
        m_Btn_prev?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            OnFreshData_prev();
        });
        m_Btn_Seed?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            OnFreshShowData(nameof(PropType.SEED));
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(Constant.Track.shangdian_enter, "page_view_start", string.Empty);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        OnWebRequestSuccessSeed(string.Empty);
        if (HttpMgr.Instance.Net_ShopInfoData is null)
        {
            // Opened with nothing cached (the world map's store button): fetch the list once and show it on arrival.
            HttpMgr.Instance.SendMallSeed_Get(null, nameof(PropType.SEED), OnWebRequestSuccessSeed, null);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.GameCallNative.Track(Constant.Track.shangdian_enter, "page_view_end", string.Empty);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        if (m_UserTimer != 0)
        {
            GameEntry.Timer.Cancel(m_UserTimer);
            m_UserTimer = 0;
        }

        base.OnClose(isShutdown, userData);
    }

    /// <summary>Rebuilds the lists from the cached shop answer and shows the first page of seeds.</summary>
    public void OnWebRequestSuccessSeed(string json)
    {
        if (!Available)
        {
            return;
        }

        m_CurrWarehouse.Clear();
        // The answer itself is read entry by entry when there is one, so one unreadable offer does not hide the others.
        var offers = (json.Length > 0 ? EconomyAnswer.ReadShopOffers(json) : null) ?? HttpMgr.Instance.Net_ShopInfoData?.contents ?? [];
        foreach (var offer in offers)
        {
            // Free offers are not for sale, and a seed the tables cannot describe cannot be shown for purchase.
            if (offer is null || offer.buy_price <= 0 || ShopPurchaseForm.FindPlant(offer.prop_config_id) is null)
            {
                continue;
            }

            var kind = offer.prop_type ?? string.Empty;
            if (!m_CurrWarehouse.TryGetValue(kind, out var list))
            {
                m_CurrWarehouse[kind] = list = [];
            }

            list.Add(new ShopScrollView.ItemData(offer));
        }

        OnFreshShowData(nameof(PropType.SEED));
        RefreshInfo();
    }

    public void OnFreshShowData(string key)
    {
        Key = key;
        WaroHouseIndex = 0;
        remainder = 0;
        m_Go_Seedhighilght?.SetActive(true);
        OnFreshData_next();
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

    /// <summary>The tutorial's tap on the first seed.</summary>
    public void OnGudieTaskClick()
    {
        PlayUISound(20000);
        if (m_CurrWarehouse.TryGetValue(nameof(PropType.SEED), out var seeds) && seeds.Count > 0)
        {
            GameEntry.UI.OpenUIForm(UIFormId.ShopPurchaseForm, seeds[0]);
        }
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        GameEntry.UI.CloseUIForm(this);
    }
}
