using System.Numerics;
using Lumora.Framework.Entity;
using Lumora.Framework.Event;
using Lumora.Framework.Nodes;
using Lumora.Framework.Utility;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// The world map: three stacked manors showing the page above, the current page and the page below, refilled
/// as the player drags the strip a page at a time or jumps to a manor.
/// </summary>
public partial class ManorRoot : Entity
{
    /// <summary>Vertical distance between stacked manors, world units.</summary>
    public const float ManorOffset = 22.32f;

    private ManorRootData? m_Data;
    private readonly float m_offset = ManorOffset;
    private readonly List<Manor> m_Touchs = new(3);
    private int m_pageNum;

    /// <summary>Page of the middle manor (the last real page while a gap is in the middle).</summary>
    public int PageNum => m_pageNum;

    /// <summary>The manors top, middle, bottom.</summary>
    public IReadOnlyList<Manor> Touchs => m_Touchs;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as ManorRootData;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error("No TouchRootData");
            return;
        }

        m_pageIndex = 5;
        GameEntry.Event.Subscribe(RefreshManorDataEventArgs.EventId, OnRefreshManorData);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        m_Touchs.Clear();
        m_fingerOffset = 0f;
        m_isPaging = false;
        m_pageNum = HttpLogic.Instance.Get_current_page();
        WriteFirstManorNumber();
        foreach (var manor in m_Data.GetAllTouchDatas())
        {
            GameEntry.Entity.ShowManor(manor);
        }

        EngineEntry.Input.FingerUpdate += HandleFingerUpdate;
        EngineEntry.Input.FingerUp += HandleFingerUp;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        if (m_Data is not null)
        {
            GameEntry.Event.Unsubscribe(RefreshManorDataEventArgs.EventId, OnRefreshManorData);
            GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            EngineEntry.Input.FingerUpdate -= HandleFingerUpdate;
            EngineEntry.Input.FingerUp -= HandleFingerUp;
            foreach (var manor in m_Touchs)
            {
                EngineEntry.Tween.Kill(manor.CachedTransform);
            }
        }

        m_Data = null;
        base.OnHide(isShutdown, userData);
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        if (childEntity is not Manor manor)
        {
            return;
        }

        m_Touchs.Add(manor);
        if (m_Touchs.Count != 3)
        {
            return;
        }

        PlaceManors(0f);
        RefreshPageNums(m_pageNum);
        for (var i = 0; i < 3; i++)
        {
            m_Touchs[i].SetManorDatas(Entry(m_pageIndex - 1 + i));
        }

        foreach (var m in m_Touchs)
        {
            m.ShowHouses();
        }

        RefreshMap();
        QueueNearestManors();
        SetMainForm_HomeButtonActive();
    }

    /// <summary>Puts the page of the middle manor back in place, refills the three manors and the main form.</summary>
    public void ResetTouchs()
    {
        WriteFirstManorNumber();
        if (m_Touchs.Count < 3)
        {
            // The manors are still attaching; they take the window when the third arrives.
            return;
        }

        // A jump while a release still slides the strip: the jump's page wins and the slide is dropped.
        if (m_isPaging)
        {
            foreach (var manor in m_Touchs)
            {
                EngineEntry.Tween.Kill(manor.CachedTransform);
            }

            m_isPaging = false;
        }

        PlaceManors(0f);
        for (var i = 0; i < 3; i++)
        {
            m_Touchs[i].RefreshHouses(Entry(m_pageIndex - 1 + i));
        }

        RefreshMap();
        QueueNearestManors();
        SetMainForm_HomeButtonActive();
    }

    /// <summary>The small map of the main form shows the current page.</summary>
    public void RefreshMap()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.MainForm) is MainForm form)
        {
            form.RefreshMap(ManorDataManger.Instance.GetManorData(m_pageNum));
        }
    }

    public void RefreshMapDistance(int up, int down)
    {
        if (GameEntry.UI.GetUIForm(UIFormId.MainForm) is MainForm form)
        {
            form.RefreshMapDictance(up, down);
        }
    }

    /// <summary>The home button shows unless the own page is in the middle.</summary>
    public void SetMainForm_HomeButtonActive()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.MainForm) is MainForm form)
        {
            form.SetHomeButtonActive(!(m_pageNum == HttpLogic.Instance.Get_current_page() && Entry(m_pageIndex) is not null));
        }
    }

    private void PlaceManors(float f)
    {
        for (var i = 0; i < m_Touchs.Count; i++)
        {
            m_Touchs[i].CachedTransform.LocalPosition = new Vector3(0f, m_offset * (1 - i) + f, 0f);
        }
    }

    private void WriteFirstManorNumber() =>
        GameEntry.DataNode.SetData<VarInt32>(Constant.DataNode.NowManorNumber_First, (Constant.Http.ManorPageCount * m_pageNum) - 5);

    private void QueueNearestManors()
    {
        var first = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)?.Value ?? 1;
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.Get_ManorHomeArrowURL(first), null, nameof(WebRequestTarget.ManorHomeArrow), 0, this);
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs ne || !ReferenceEquals(ne.UserData, this))
        {
            return;
        }

        HttpMgr.ManorHomeArrowData? data;
        try
        {
            data = JsonHelper.Instance.ToObject<HttpMgr.ManorHomeArrowRoot>(System.Text.Encoding.UTF8.GetString(ne.GetWebResponseBytes()))?.data;
        }
        catch (System.Text.Json.JsonException)
        {
            return;
        }

        if (data is not null)
        {
            RefreshMapDistance(data.above_nearest_manor_num, data.below_nearest_manor_num);
        }
    }

    private void OnRefreshManorData(object? sender, GameEventArgs e)
    {
        if (e is not RefreshManorDataEventArgs ne)
        {
            return;
        }

        foreach (var manor in m_Touchs)
        {
            if (manor.PageNum != 0 && manor.PageNum == ne.PageNum)
            {
                manor.RefreshHouses(ne.PageNum);
            }
        }

        RefreshMap();
        SetMainForm_HomeButtonActive();
    }
}
