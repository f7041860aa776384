/*
 * Shows friends in two tabs that share one grid, one cursor and one request method. OnInit caches
 * the controls and connects the handlers; each opening clears the search and rows and starts on
 * the ranking tab. A tab switch sets the layout, key, page size and cursor, then OnSendWebhData
 * sends them with the search text. The answer comes back through OnFriendInfoSuccess, which
 * refills ItemDatas, the cursor and the grid.
 */
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.Templates;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>The friends list: the level ranking with the player's own rank, and the friends with something to do.</summary>
public partial class FriendsForm : UGuiForm
{
    /// <summary>
    /// The enum member's name is itself the text sent with the request, so renaming the member
    /// would change what the server receives.
    /// </summary>
    public const string m_LvKey = nameof(FriendType.DEFAULT_LIST);
    public const string m_TypeKey = ActionListTab;
    /// <summary>
    /// Passed to the animation player as the clip's name, so the spelling has to match the clip.
    /// </summary>
    public const string RefreshClip = "FirendRefrech";

    // The server's tab of friends with something to do; not one of the names the request layer knows.
    private const string ActionListTab = "ACTION_LIST";

    /// <summary>The data node that holds the open form's serial id, so a visit can close it.</summary>
    public const string FriendDataNode = "Friend";

    private Button? m_Btn_Close;
    private Button? m_Btn_Finder;
    private Button? m_Btn_Lv;
    private Button? m_Btn_Type;
    private Button? m_Btn_Next;
    private Button? m_Btn_Previous;
    private Button? m_Btn_Refresh;
    private Node? m_Go_LvHigh;
    private Node? m_Go_TypeHigh;
    private Node? m_Go_My;
    private Node? m_Go_Bg;
    private Node? m_Go_Guide;
    private Node? m_Go_Hand;
    private Image? m_Img_Rank;
    private Image? m_Img_Head;
    private InputField? m_Input_Finder;
    private Text? m_Txt_Lv;
    private Text? m_Txt_Name;
    private Text? m_Txt_Rank;
    private Text? m_Txt_MyRank;
    private Text? m_Txt_Page;

    /// <summary>
    /// Not looked up in OnInit as the buttons and texts are; its uses allow for null.
    /// </summary>
    [TemplateField]
    private ScrollGridView? m_scrollView = null;

    [TemplateField]
    private ScrollGridView? m_TypescrollView = null;

    [TemplateField]
    private AnimationPlayer? m_Ani_Refrech = null;

    /// <summary>
    /// One instance serves the whole life of the form and goes along with every SetData, so the
    /// click handler set in OnInit reaches the cells.
    /// </summary>
    private readonly Friends.Context m_Context = new();
    /// <summary>
    /// Sent with each request, and read again when the answer arrives to decide whether the own row
    /// is filled.
    /// </summary>
    private string m_curkey = m_LvKey;
    /// <summary>
    /// Rows asked for per page: 7 on the ranking tab, 8 on the activity tab.
    /// </summary>
    private int m_page_size = 7;

    /// <summary>
    /// The rows of the last readable answer; emptied on opening and at the start of each successful
    /// answer.
    /// </summary>
    public List<Friends.ItemData> ItemDatas { get; } = [];

    /// <summary>The cursor of the next page; empty for the first page.</summary>
    public string? page_cursor { get; private set; }

    /// <summary>
    /// The search text as last sent; typing does not change it until the next request.
    /// </summary>
    public string keyword { get; private set; } = string.Empty;

    /// <summary>The tab shown: <see cref="m_LvKey"/> or <see cref="m_TypeKey"/>.</summary>
    public string CurrentKey => m_curkey;

    public int PageSize => m_page_size;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Finder = GetButton("Btn_Finder");
        m_Btn_Lv = GetButton("Btn_Lv");
        m_Btn_Type = GetButton("Btn_Type");
        m_Btn_Next = GetButton("Btn_Next");
        m_Btn_Previous = GetButton("Btn_Previous");
        m_Btn_Refresh = GetButton("Btn_Refresh");
        m_Go_LvHigh = GetObject("Go_LvHigh");
        m_Go_TypeHigh = GetObject("Go_TypeHigh");
        m_Go_My = GetObject("Go_My");
        m_Go_Bg = GetObject("Go_Bg");
        m_Go_Guide = GetObject("Go_Guide");
        m_Go_Hand = GetObject("Go_Hand");
        m_Img_Rank = GetImage("Img_Rank");
        m_Img_Head = GetImage("Img_Head");
        m_Input_Finder = GetInputField("Input_Finder");
        m_Txt_Lv = GetText("Txt_Lv");
        m_Txt_Name = GetText("Txt_Name");
        m_Txt_Rank = GetText("Txt_Rank");
        m_Txt_MyRank = GetText("Txt_MyRank");
        m_Txt_Page = GetText("Txt_Page");

        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Finder?.OnClick.AddListener(OnClickFinder);
        m_Btn_Lv?.OnClick.AddListener(OnClickLv);
        m_Btn_Type?.OnClick.AddListener(OnClickType);
        m_Btn_Next?.OnClick.AddListener(OnClickNext);
        m_Btn_Previous?.OnClick.AddListener(OnClickPrevious);
        m_Btn_Refresh?.OnClick.AddListener(OnClickRefresh);
        m_Context.OnCellClicked = OnCellClick;

        // The activity layout's own grid is never filled: both tabs share the ranking grid.
        m_TypescrollView?.Node.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(Constant.Track.haoyou_enter, Constant.Track.page_view_start, string.Empty);
        // Has to come before OnRefreshLvData, whose request reads this field; otherwise the search
        // of the last visit would be sent again.
        if (m_Input_Finder is not null)
        {
            m_Input_Finder.Text = string.Empty;
        }

        // Rows from the previous visit are removed now, so they do not stand there while the new
        // request is under way.
        ItemDatas.Clear();
        m_scrollView?.SetData([], m_Context);
        OnRefreshLvData();
        // CloseBySerialId reads this id back when a head is tapped.
        GameEntry.DataNode.SetData<VarInt32>(FriendDataNode, UIForm.SerialId);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Ends the page view that OnOpen started, under the same track name.
        GameEntry.GameCallNative.Track(Constant.Track.haoyou_enter, Constant.Track.page_view_end, string.Empty);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The ranking tab, first page.</summary>
    public void OnRefreshLvData()
    {
        m_Go_LvHigh?.SetActive(true);
        m_Go_TypeHigh?.SetActive(false);
        m_Go_My?.SetActive(true);
        m_Txt_MyRank?.Node.SetActive(true);
        // Cursor, page size and key are set before the request because OnSendWebhData reads them
        // from the fields.
        page_cursor = string.Empty;
        m_page_size = 7;
        m_curkey = m_LvKey;
        OnSendWebhData();
    }

    /// <summary>The activity tab, first page.</summary>
    public void OnRefreshTypeData()
    {
        // Hides the own-rank parts, which ShowOwnRow fills only on the ranking tab.
        m_Go_My?.SetActive(false);
        m_Go_LvHigh?.SetActive(false);
        m_Txt_MyRank?.Node.SetActive(false);
        m_Go_TypeHigh?.SetActive(true);
        m_curkey = m_TypeKey;
        m_page_size = 8;
        // A cursor from the ranking would point into the wrong list, so the tab begins at its
        // first page.
        page_cursor = string.Empty;
        OnSendWebhData();
    }

    /// <summary>
    /// Returns without waiting for the answer. Until a successful one arrives the old rows stay in
    /// the grid, also after a tab switch, and a failure leaves them there.
    /// </summary>
    public void OnSendWebhData()
    {
        keyword = m_Input_Finder?.Text ?? string.Empty;
        HttpMgr.Instance.SendFriend_Get(page_cursor, keyword, m_curkey, m_page_size, OnFriendInfoSuccess, OnFriendInfoFailure);
    }
}
