/*
 * Runs the world map's main screen, from its button bar to the small map of six plots and the two
 * distance texts. OnInit looks up the controls by name, connects the buttons and replaces the
 * shared MinMapDataManger, so it must run before the refresh methods have texts to write to.
 * RefreshMap then paints the plots from a page's manor records, and RefreshMapDictance turns the
 * nearest manor numbers into page counts. OnOpen and OnClose bracket the time on screen with a
 * pair of tracking calls.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>The world map's screen: the map's buttons, the small map of the current page and the distances to the nearest neighbours.</summary>
public partial class MainForm : UGuiForm
{
    private const int ClickSound = 20000;

    /// <summary>House table rows of the small map: empty plot, own manor, another player's manor.</summary>
    public const int EmptyPlotRow = 0;
    public const int OwnPlotRow = 1;
    public const int OtherPlotRow = 2;

    private Button? m_Btn_Friends;
    private Button? m_Btn_Home;
    private Button? m_Btn_Map;
    private Button? m_Btn_mapDown;
    private Button? m_Btn_mapUp;
    private Button? m_Btn_Message;
    private Button? m_Btn_Quit;
    private Button? m_Btn_Setting;
    private Button? m_Btn_Storage;
    private Button? m_Btn_Store;
    private Node? m_Go_Map;
    private readonly Image?[] m_Img_House = new Image?[6];
    private Image? m_Img_Map;
    private Text? m_Txt_mapUp;
    private Text? m_Txt_mapDown;
    /// <summary>
    /// Held only between OnOpen and OnClose; null when the current procedure is of another type.
    /// </summary>
    private ProcedureMain? m_procedureMian;

    /// <summary>The six plot images of the small map, in plot order 0..5 (the template's).</summary>
    [TemplateField]
    private List<Image> m_MapHouses = [];

    /// <summary>
    /// Scratch map for RefreshMap: the plots that no record has claimed yet, keyed by plot index.
    /// </summary>
    private readonly Dictionary<int, Image> m_Dic = new(6);
    private Vector2 _dictance;

    /// <summary>The last distances shown (pages up, pages down).</summary>
    public Vector2 Dictance => _dictance;

    public IReadOnlyList<Image> MapHouses => m_MapHouses;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Friends = GetButton("Btn_Friends");
        m_Btn_Home = GetButton("Btn_Home");
        m_Btn_Map = GetButton("Btn_Map");
        m_Btn_mapDown = GetButton("Btn_mapDown");
        m_Btn_mapUp = GetButton("Btn_mapUp");
        m_Btn_Message = GetButton("Btn_Message");
        m_Btn_Quit = GetButton("Btn_Quit");
        m_Btn_Setting = GetButton("Btn_Setting");
        m_Btn_Storage = GetButton("Btn_Storage");
        m_Btn_Store = GetButton("Btn_Store");
        m_Go_Map = GetObject("Go_Map");
        // Looks up Img_House0 to Img_House5; the index in the array is the digit in the name.
        for (var i = 0; i < m_Img_House.Length; i++)
        {
            m_Img_House[i] = GetImage("Img_House" + i);
        }

        m_Img_Map = GetImage("Img_Map");
        m_Txt_mapUp = GetText("Txt_mapUp");
        m_Txt_mapDown = GetText("Txt_mapDown");

        // A control that was not found is null, and the null-conditional call skips its listener
        // instead of failing.
        m_Btn_Friends?.OnClick.AddListener(OnClickFriends);
        m_Btn_Home?.OnClick.AddListener(OnClickHome);
        m_Btn_Map?.OnClick.AddListener(OnClickMap);
        m_Btn_Message?.OnClick.AddListener(() => OpenWithSound(UIFormId.OperationLogForm));
        m_Btn_Storage?.OnClick.AddListener(() => OpenWithSound(UIFormId.WarehouseForm));
        m_Btn_Store?.OnClick.AddListener(() => OpenWithSound(UIFormId.ShopForm));
        m_Btn_Setting?.OnClick.AddListener(() => OpenWithSound(UIFormId.AudioSettingsForm));
        m_Btn_Quit?.OnClick.AddListener(() => GameEntry.GameCallNative.Game2IM());
        // The new instance starts without cached blocks, arrow data or a waiting callback. A
        // reference taken from Instance before this point would go on using the old data.
        MinMapDataManger.Reset();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_procedureMian = GameEntry.Procedure.CurrentProcedure as ProcedureMain;
        GameEntry.GameCallNative.Track(Constant.Track.ui_Game_MainWindow_open, Constant.Track.page_view_start, string.Empty);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Sent before base.OnClose, with the same page name as in OnOpen, so that start and end
        // form a pair.
        GameEntry.GameCallNative.Track(Constant.Track.ui_Game_MainWindow_open, Constant.Track.page_view_end, string.Empty);
        m_procedureMian = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The six plots of the current page: own, other player's or empty, by plot.</summary>
    public void RefreshMap(List<HttpMgr.ManorData>? list)
    {
        // Null and an empty list look the same on screen; null just takes the short way, without
        // filling m_Dic.
        if (list is null)
        {
            foreach (var image in m_MapHouses)
            {
                WorldPictures.LoadHouseRow(image, EmptyPlotRow);
            }

            return;
        }

        m_Dic.Clear();
        for (var i = 0; i < m_MapHouses.Count; i++)
        {
            m_Dic[i] = m_MapHouses[i];
        }

        foreach (var record in list)
        {
            // The remainder picks the plot: with six manors a page, 7 goes to plot 1, 11 to plot 5
            // and 12 to plot 0.
            var key = record.manor_num % Constant.Http.ManorPageCount;
            // Guards against a template with fewer plot images than a page has manors; such a
            // record is passed over.
            if (key < m_MapHouses.Count)
            {
                // A claimed plot leaves m_Dic so the last loop does not paint it empty again. A
                // repeated number is harmless here, since removing an absent key does nothing.
                m_Dic.Remove(key);
                // Being in the list is enough to count as occupied; self_manor only chooses
                // between the two house pictures.
                WorldPictures.LoadHouseRow(m_MapHouses[key], record.self_manor ? OwnPlotRow : OtherPlotRow);
            }
        }

        foreach (var image in m_Dic.Values)
        {
            WorldPictures.LoadHouseRow(image, EmptyPlotRow);
        }
    }

    /// <summary>How many pages ("kilometres") up and down the nearest occupied manors lie.</summary>
    public void RefreshMapDictance(int up, int down)
    {
        // Without a stored position the distances are counted from manor 1, the start of the ring.
        var k = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)?.Value ?? 1;
        // With ten pages the ring has 60 manors. From k = 13, up = 58 lies on the page starting at
        // 55, so the way up wraps: 13 - 55 + 60 = 18, or 3 pages. down = 20 starts at 19, which
        // gives 6, or 1 page.
        _dictance = CommonUtility.GetMinmapDistance(k, up, down);
        if (m_Txt_mapUp is not null)
        {
            // The value is already rounded up to whole pages, so the cast to int loses nothing.
            m_Txt_mapUp.Content = GameEntry.Localization.GetString("MiniMapForm.UpHouseholdTips", ((int)_dictance.X).ToString(CultureInfo.InvariantCulture));
        }

        if (m_Txt_mapDown is not null)
        {
            m_Txt_mapDown.Content = GameEntry.Localization.GetString("MiniMapForm.DownHouseholdTips", ((int)_dictance.Y).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetHomeButtonActive(bool active) => m_Btn_Home?.Node.SetActive(active);

    /// <summary>Shows or hides the small map (hidden while the mini map is open).</summary>
    public void SetMapButtonActive(bool active) => m_Go_Map?.SetActive(active);

    /// <summary>
    /// Comparing with true makes a missing button read as inactive rather than null.
    /// </summary>
    public bool IsHomeButtonActive => m_Btn_Home?.Node.ActiveSelf == true;

    public bool IsMapGroupActive => m_Go_Map?.ActiveSelf == true;
}
