/*
 * Binds the mini map's controls and keeps its three cell views, the cursor slider and the two
 * nearest-manor labels in step with the current key. OnInit finds the nodes and wires the buttons.
 * OnOpen then takes the world size and the current key, after which RefreshPageNums builds the
 * list of keys and ResetTouchs puts them into the cells. OnClose detaches the finger handlers and
 * stops the cell tweens. An arrow button leaves the form by firing an event with a manor number.
 */
using System.Globalization;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>
/// The overview of the world, 18 manors (three rows of six) a cell: drag to page, tap a row to jump there, or
/// jump to the nearest neighbours above and below.
/// </summary>
public partial class MiniMapForm : UGuiForm
{
    private const int ClickSound = 20000;

    /// <summary>Manors per cell.</summary>
    public const int coefficient = 18;

    private Button? m_Btn_Close;
    private Button? m_Btn_Down;
    private Button? m_Btn_up;
    private Node? m_Go_click;
    private Node? m_Go_Map;
    private Slider? m_Slider_Cursor;
    /// <summary>
    /// Holds the label for the nearest manor above, whatever the name suggests: OnInit binds it to
    /// Txt_above_nearest_manor.
    /// </summary>
    private Text? m_Txt_abovenearestbelownearestmanor;
    private Text? m_Txt_belownearestmanor;

    /// <summary>The three cell views top, middle, bottom (the template's).</summary>
    [TemplateField]
    private List<Cell> m_Touchs = [];

    /// <summary>Layers of the drag area.</summary>
    [TemplateField]
    private int m_Mask = ~0;

    /// <summary>
    /// Index i belongs to m_Touchs[i]: ResetTouchs moves the rect and fills the cell by the same
    /// index, so both lists must keep one order.
    /// </summary>
    private readonly List<RectTransform> m_touchRect = new(3);

    public IReadOnlyList<Cell> Cells => m_Touchs;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Down = GetButton("Btn_Down");
        m_Btn_up = GetButton("Btn_up");
        m_Go_click = GetObject("Go_click");
        m_Go_Map = GetObject("Go_Map");
        m_Slider_Cursor = GetSlider("Slider_Cursor");
        m_Txt_abovenearestbelownearestmanor = GetText("Txt_above_nearest_manor");
        m_Txt_belownearestmanor = GetText("Txt_below_nearest_manor");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Down?.OnClick.AddListener(() => JumpToNearest(below: true));
        m_Btn_up?.OnClick.AddListener(() => JumpToNearest(below: false));
        m_touchRect.Clear();
        foreach (var cell in m_Touchs)
        {
            m_touchRect.Add(cell.RectTransform!);
            cell.OnInit(this);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SetMainForm_MapButtonActive(false);
        var input = EngineEntry.Input;
        input.FingerDown += OnFingerDown;
        input.FingerUpdate += OnFingerUpdate;
        input.FingerUp += OnFingerUp;
        // Must be set before RefreshPageNums, whose Wrap uses it as the length of the ring; at 0
        // or less keys are not wrapped.
        m_MaxCount = Constant.Http.ManorPageCount * HttpLogic.Instance.Get_ManorHometotal_page();
        var manager = MinMapDataManger.Instance;
        var distance = manager.GetDistance();
        if (m_Txt_abovenearestbelownearestmanor is not null)
        {
            // The cast drops the fraction, so 12.9 shows as 12; X is the distance above and Y the
            // one below.
            m_Txt_abovenearestbelownearestmanor.Content = GameEntry.Localization.GetString("MiniMapForm.UpHouseholdTips", ((int)distance.X).ToString(CultureInfo.InvariantCulture));
        }

        if (m_Txt_belownearestmanor is not null)
        {
            m_Txt_belownearestmanor.Content = GameEntry.Localization.GetString("MiniMapForm.DownHouseholdTips", ((int)distance.Y).ToString(CultureInfo.InvariantCulture));
        }

        m_pageNum = manager.CurrPageNum;
        RefreshPageNums(m_pageNum, false);
        m_waitTime = 0f;
        m_fingerOffset = 0f;
        m_isPaging = false;
        // Runs last because it reads the window and, through OnSetCursor, m_pageNum; with three
        // cells present it also replaces the zero in m_waitTime with the current time.
        ResetTouchs();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (!isShutdown)
        {
            SetMainForm_MapButtonActive(true);
        }

        // Handlers left attached would run for a closed form and be added a second time by the
        // next OnOpen.
        var input = EngineEntry.Input;
        input.FingerDown -= OnFingerDown;
        input.FingerUpdate -= OnFingerUpdate;
        input.FingerUp -= OnFingerUp;
        foreach (var rect in m_touchRect)
        {
            EngineEntry.Tween.Kill(rect);
        }

        base.OnClose(isShutdown, userData);
    }

    public void SetMainForm_MapButtonActive(bool active)
    {
        if (GameEntry.UI.GetUIForm(UIFormId.MainForm) is MainForm form)
        {
            form.SetMapButtonActive(active);
        }
    }

    /// <summary>The cursor shows how far through the world the middle cell lies.</summary>
    public void OnSetCursor()
    {
        if (m_Slider_Cursor is not null && m_MaxCount > 0)
        {
            // With m_MaxCount at 60, key 1 gives 6 / 60 = 0.1 and key 55 gives 1; m_MaxCount is a
            // float, so the fraction survives.
            m_Slider_Cursor.Value = (m_pageNum + 5) / m_MaxCount;
        }
    }

    private void OnClickClose()
    {
        PlayUISound(ClickSound);
        CloseSelfForm();
    }

    private void JumpToNearest(bool below)
    {
        PlayUISound(ClickSound);
        var data = MinMapDataManger.Instance.ManorHomeArrowData;
        GameEntry.UI.OpenUIForm(UIFormId.CloudForm, false);
        // Missing arrow data turns into manor number 0 here.
        GameEntry.Event.Fire(this, Jump2HouseEventArgs.Create(below ? data?.below_nearest_manor_num ?? 0 : data?.above_nearest_manor_num ?? 0));
        GameEntry.UI.CloseUIForm(this);
    }
}
