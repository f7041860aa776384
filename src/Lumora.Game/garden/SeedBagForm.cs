/*
 * Turns the stored seed list into pages of entries and moves through them. Opening the form
 * subscribes to events and calls InitBagAndFresh, which orders the seeds, drops those with no
 * count, fills m_pageData and ends in ShowPage; the page buttons then only change currentIndex and
 * call ShowPage again. Taps arrive from the scroll view at OnCellClick, and a successful planting
 * answer leads back to InitBagAndFresh. The chosen land and seed id live in GlobalData, so closing
 * has to release them there as well as in the form's own fields.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Event;
using Lumora.Framework.Nodes;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>The paged bag of seeds: a tap plants into the chosen land, or shows arrows over every empty land.</summary>
public partial class SeedBagForm : UGuiForm
{
    public const int countInPage = 5;

    private Button? m_Btn_Close;
    private Button? m_Btn_Next;
    private Button? m_Btn_Pre;
    private SeedBagScrollView? m_ScrollView;
    private Node? m_Go_CellFirst;
    private Node? m_Go_CellSecond;
    private Node? m_Txt_Empty;

    /// <summary>
    /// Outside the tutorial this is the very list read from HttpMgr, so removing an entry here
    /// removes it there too. During the tutorial it is a separate, reordered list that holds the
    /// same entry objects, so a changed count is still shared but a removal is not.
    /// </summary>
    private List<HttpMgr.WarehouseFruitData> m_WarehouseFruitLists = [];
    private readonly List<HttpMgr.WarehouseFruitData> m_WarehouseGuideFruitLists = [];
    private readonly List<HttpMgr.WarehouseFruitData> m_WarehouseNoGuideFruitLists = [];
    private readonly List<SeedItemData> _alldatas = [];
    /// <summary>
    /// Keys count from 0 while currentIndex counts from 1: page 2 on screen is stored under key 1.
    /// </summary>
    private readonly Dictionary<int, List<SeedItemData>> m_pageData = [];
    private readonly List<SeedItemData> _nullList = [];
    private readonly SeedContext m_Context = new();
    private int currentIndex = 1;
    private int allPage;
    /// <summary>
    /// Page count at the previous rebuild, kept so that a rebuild can tell that the last page has
    /// just disappeared.
    /// </summary>
    private int preAllPage;
    private SeedItemData? m_selectData;
    private SeedCell? m_SelectCell;
    private PlantSlotEntity? m_slot;
    private SeedItemData? m_FirstSeed;
    private SeedItemData? m_SecondSeed;

    public override bool IsAutoFixNotchScreen => false;

    public int CurrentPage => currentIndex;

    public SeedBagScrollView? ScrollView => m_ScrollView;

    public int AllPage => allPage;

    /// <summary>The entries of the page on show.</summary>
    public IReadOnlyList<SeedItemData> CurrentPageEntries => m_pageData.GetValueOrDefault(currentIndex - 1) ?? _nullList;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Next = GetButton("Btn_Next");
        m_Btn_Pre = GetButton("Btn_Pre");
        m_ScrollView = Node.Find("root/Bg/ScrollView")?.GetOrAddComponent<SeedBagScrollView>();
        m_Go_CellFirst = GetObject("Go_CellFirst");
        m_Go_CellSecond = GetObject("Go_CellSecond");
        GetObject("drgItem");
        m_Txt_Empty = GetObject("Txt_Empty");
        m_Btn_Close?.OnClick.AddListener(OnCloseClicked);
        m_Btn_Next?.OnClick.AddListener(OnNextClicked);
        m_Btn_Pre?.OnClick.AddListener(OnPreClicked);
    }

    /// <summary>
    /// Each open starts at page 1. Setting preAllPage to 0 stops the page count of an earlier
    /// opening from influencing the first rebuild.
    /// </summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.Event.Fire(this, BrocastSeedBagOpenEventArgs.Create(false));
        GameEntry.Event.Subscribe(BrocastInterrupterPlantEventArgs.EventId, OnBrocastInterrupterPlant);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        currentIndex = 1;
        preAllPage = 0;
        InitBagAndFresh(false);
    }

    /// <summary>
    /// Undoes what opening and choosing set up. The land's highlight and waiting flag are reached
    /// through GlobalData.clickSlotForPlant, so both must be reset before that reference is set to
    /// null. The two unsubscribes mirror the subscribes in OnOpen; without them the handlers would
    /// stay registered on a closed form.
    /// </summary>
    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.Event.Fire(this, BrocastPlantArrowEventArgs.Create(-1, -1, false));
        GlobalData.clickSlotForPlant?.ShowHight(false);
        if (GlobalData.clickSlotForPlant is { } slot)
        {
            slot.isWaitingForPlant = false;
        }

        GlobalData.clickSlotForPlant = null;
        m_SelectCell?.ShowSelect(false);
        GlobalData.SeedBagFormId = 0;
        GameEntry.Event.Unsubscribe(BrocastInterrupterPlantEventArgs.EventId, OnBrocastInterrupterPlant);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Fire(this, BrocastSeedBagOpenEventArgs.Create(true));
        m_selectData = null;
        m_SelectCell = null;
        m_slot = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Rebuilds the pages from the stored seed list; after a planting a just-emptied last page goes one back.</summary>
    public void InitBagAndFresh(bool isNeedCount)
    {
        var seeds = HttpMgr.Instance.Net_WarehouseSeedInfoData?.seed_infos;
        // With nothing stored, the page data is emptied and the method returns early, so the empty
        // text and both hidden buttons have to be set here instead of in ShowPage.
        if (seeds is null || seeds.Count == 0)
        {
            m_pageData.Clear();
            _alldatas.Clear();
            allPage = 0;
            m_ScrollView?.UpdateContents(_nullList, m_Context);
            m_Txt_Empty?.SetActive(true);
            m_Btn_Next?.Node.SetActive(false);
            m_Btn_Pre?.Node.SetActive(false);
            return;
        }

        m_pageData.Clear();
        _alldatas.Clear();
        m_WarehouseFruitLists = seeds;
        if (IsInGuide())
        {
            m_WarehouseGuideFruitLists.Clear();
            m_WarehouseNoGuideFruitLists.Clear();
            foreach (var s in seeds)
            {
                (s.prop_config_id is >= 70001 and <= 70005 ? m_WarehouseGuideFruitLists : m_WarehouseNoGuideFruitLists).Add(s);
            }

            // Tutorial seeds are sorted by id so that their places are predictable for the
            // tutorial's taps; the others keep their stored order behind them. Building a new list
            // leaves the stored one in its own order.
            m_WarehouseFruitLists = [.. m_WarehouseGuideFruitLists.OrderBy(s => s.prop_config_id), .. m_WarehouseNoGuideFruitLists];
        }

        m_FirstSeed = null;
        m_SecondSeed = null;
        for (var p = 0; p < m_WarehouseFruitLists.Count; p++)
        {
            var s = m_WarehouseFruitLists[p];
            // Entries without a count get no cell, but they still use up a position p.
            if (s.prop_count <= 0)
            {
                continue;
            }

            var entry = new SeedItemData { Message = s, Index = p, m_RootParent = Transform };
            _alldatas.Add(entry);
            // Positions refer to the ordered list, not to the visible entries. With counts 0, 4, 2
            // the first entry is skipped, so m_FirstSeed stays null, and m_SecondSeed is the entry
            // with count 2 at position 2.
            if (p == 0)
            {
                m_FirstSeed = entry;
            }
            else if (p == 2)
            {
                m_SecondSeed = entry;
            }
        }

        // Rounds up so that a partly filled page counts: 11 entries give (11 + 4) / 5 = 3 pages,
        // the last with one entry, while 10 entries give 14 / 5 = 2.
        allPage = (_alldatas.Count + countInPage - 1) / countInPage;
        for (var k = 0; k < allPage; k++)
        {
            m_pageData[k] = _alldatas.Skip(k * countInPage).Take(countInPage).ToList();
        }

        // Applies only when the player stood on the last page and that page is gone. With 11
        // entries on page 3 of 3, using up the last seed of one kind leaves 10 entries and 2
        // pages, so currentIndex goes from 3 to 2.
        if (isNeedCount && currentIndex == preAllPage && allPage < preAllPage)
        {
            currentIndex = Math.Max(1, currentIndex - 1);
        }

        // Keeps the page valid whatever happened to the list; the inner Max keeps the upper bound
        // at 1 when every stored seed has a count of 0 and allPage is 0.
        currentIndex = Math.Clamp(currentIndex, 1, Math.Max(1, allPage));
        preAllPage = allPage;
        ShowPage();
        // Must come after ShowPage: the scroll view stores the callback in the context it receives
        // through UpdateContents, and drops it while it has none. Repeating this on each rebuild
        // adds no second listener, because the old ones are removed first.
        m_ScrollView?.OnCellClicked(OnCellClick);
    }

    /// <summary>
    /// Draws the current page from data already built, so paging does not rebuild anything. Both
    /// buttons are hidden first and shown again only when there is a page to go to on that side.
    /// </summary>
    private void ShowPage()
    {
        m_ScrollView?.UpdateContents(CurrentPageEntries, m_Context);
        m_Txt_Empty?.SetActive(_alldatas.Count == 0);
        m_Btn_Next?.Node.SetActive(false);
        m_Btn_Pre?.Node.SetActive(false);
        if (allPage > 1)
        {
            m_Btn_Pre?.Node.SetActive(currentIndex > 1);
            m_Btn_Next?.Node.SetActive(currentIndex < allPage);
        }
    }

    private void OnNextClicked()
    {
        PlayUISound(20000);
        if (currentIndex < allPage)
        {
            currentIndex++;
            ShowPage();
        }
    }

    private void OnPreClicked()
    {
        if (currentIndex >= 2)
        {
            currentIndex--;
            ShowPage();
        }
    }

    private void OnCloseClicked()
    {
        PlayUISound(20000);
        Do_Close_Clicked_Event();
    }

    private void OnBrocastInterrupterPlant(object? sender, GameEventArgs e) => Do_Close_Clicked_Event();

    /// <summary>
    /// Shared by the close button and the interrupt event. The seed choice is cleared even when the
    /// form is not available; the Available check keeps a form that is not open from being closed
    /// again.
    /// </summary>
    public void Do_Close_Clicked_Event()
    {
        GlobalData.m_SelectSeedId = -1;
        if (Available)
        {
            GameEntry.UI.CloseUIForm(this);
        }
    }

    // While the tutorial runs its seeds come first.
    private static bool IsInGuide() => GameEntry.Guide?.IsInGuide() == true;
}
