/*
 * Shows a paged, searchable list of friends and passes the chosen one on to the message form.
 * Opening the form, searching and paging all end in Send, which requests one page with the current
 * cursor and keyword; OnFriendSuccess then replaces the rows, the cursor and the page controls
 * together. Rows report taps through the shared m_Context. The request in GlobalData.m_PropData
 * has to exist before a friend is picked, which SeekHelpFlow.Open ensures by setting it before it
 * opens this form.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The first step of asking for help: choosing the friend to ask.</summary>
public class SeekHelpFriendForm : UGuiForm
{
    private Button? m_Btn_Close;
    private Button? m_Btn_Finder;
    private Button? m_Btn_Next;
    private Button? m_Btn_Previous;
    private Node? m_Go_Tips;
    private InputField? m_Input_Finder;
    private Text? m_Txt_Page;

    [TemplateField]
    private ScrollGridView? m_scrollView = null;

    private readonly SeekHelpScrollView.Context m_Context = new();
    private readonly int m_page_size = 7;

    public List<SeekHelpScrollView.ItemData> ItemDatas { get; } = [];

    public string? page_cursor { get; private set; }

    public string keyword { get; private set; } = string.Empty;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Finder = GetButton("Btn_Finder");
        m_Btn_Next = GetButton("Btn_Next");
        m_Btn_Previous = GetButton("Btn_Previous");
        m_Go_Tips = GetObject("Go_Tips");
        m_Input_Finder = GetInputField("Input_Finder");
        m_Txt_Page = GetText("Txt_Page");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Finder?.OnClick.AddListener(OnClickFinder);
        m_Btn_Next?.OnClick.AddListener(OnClickNext);
        m_Btn_Previous?.OnClick.AddListener(OnClickPrevious);
        // The context is reused for each SetData call, so setting the callback once here reaches
        // all rows shown later.
        m_Context.OnCellClicked = OnCellClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(GlobalData.m_AskType == AskType.ASK_FOR_CLIAM
            ? Constant.Track.zhaungyuanshengji_suoyao_friend_list_show
            : Constant.Track.zhaungyuanshengji_qiuzhu_friend_list_show);
        if (m_Input_Finder is not null)
        {
            // Send reads the keyword from this field, so text left from the previous opening would
            // otherwise filter the first list.
            m_Input_Finder.Text = string.Empty;
        }

        page_cursor = string.Empty;
        m_Go_Tips?.SetActive(false);
        ItemDatas.Clear();
        // Empties the view at once, so that rows from the last opening are not shown while the
        // request is running.
        m_scrollView?.SetData([], m_Context);
        Send();
    }

    private void Send()
    {
        keyword = m_Input_Finder?.Text ?? string.Empty;
        HttpMgr.Instance.SendFriend_Get(page_cursor, keyword, nameof(FriendType.ASK_LIST), m_page_size, OnFriendSuccess, null);
    }

    private void OnFriendSuccess(string json)
    {
        ItemDatas.Clear();
        var data = FriendListReader.Parse(json);
        if (data is null)
        {
            return;
        }

        // The answer's cursor becomes the form's position: the page label is computed from it, and
        // both paging buttons start from it.
        page_cursor = data.page_cursor;
        ItemDatas.AddRange(FriendListReader.Read(data, nameof(SeekHelpFriendForm)).Select(SeekHelpScrollView.ItemData.From));
        m_Go_Tips?.SetActive(ItemDatas.Count == 0);
        FriendPaging.Show(m_Txt_Page, m_Btn_Previous, m_Btn_Next, FriendPaging.CurrentPage(page_cursor), data.total_page);
        // Cast and ToList build a separate list, so clearing ItemDatas for the next answer does
        // not change the one handed to the view.
        m_scrollView?.SetData(ItemDatas.Cast<object?>().ToList(), m_Context);
    }

    private void OnCellClick(SeekHelpScrollView.ItemData friend)
    {
        if (GlobalData.m_PropData is null)
        {
            // Opened without a request (nothing to ask for): the composer would have nothing to show.
            GameEntry.App.Log.Error("Help friend list without a request under composition.");
            return;
        }

        // Kept in the request because the success popup, which is not given the friend, reads it
        // for its See button.
        GlobalData.m_PropData.scheme = friend.scheme;
        GameEntry.UI.OpenUIForm(UIFormId.SeekHelpRequestDataForm, friend);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    private void OnClickFinder()
    {
        PlayUISound(20000);
        page_cursor = string.Empty;
        Send();
    }

    private void OnClickNext()
    {
        PlayUISound(20000);
        // Sends the cursor unchanged, since the last answer already left the one to continue from;
        // only going back has to compute another.
        Send();
    }

    private void OnClickPrevious()
    {
        PlayUISound(20000);
        page_cursor = FriendPaging.PreviousCursor(page_cursor);
        Send();
    }
}
