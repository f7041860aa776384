/*
 * Draws one page of the world map's strip and reuses the same six houses for whichever page it is
 * given. On show it attaches itself to the root, which calls SetManorDatas and then ShowHouses
 * once its three manors are in place. The houses arrive one by one through OnAttached; the last
 * one triggers the first draw and, a second later, OnHousesReady. From then on the root calls
 * RefreshHouses when the strip moves or a page's data is refreshed, and that picks ShowPage or
 * ShowGap. The page number is shared by all these steps, with 0 standing for a gap.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Entity;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>One page of the world map: the background strip, the gap decoration and six houses.</summary>
public partial class Manor : Entity
{
    /// <summary>Background variant by page mod 12.</summary>
    public static readonly int[] Offset = [0, 0, 1, 2, 2, 1, 2, 0, 2, 1, 1, 0];

    /// <summary>House table rows of the gap decorations.</summary>
    private static readonly int[] s_GapRows = [4, 5, 6];

    /// <summary>
    /// Null until OnShow receives a ManorData; ShowHouses does nothing without it.
    /// </summary>
    private ManorData? m_Data;
    /// <summary>
    /// Filled in order of attachment, which need not be plot order, so a house is matched to its
    /// record by GetHousePoint and not by its index here.
    /// </summary>
    private readonly List<House> m_Houses = new(Constant.Http.ManorPageCount);
    /// <summary>
    /// Set before the houses exist and read when the last one attaches. ShowPage and ShowGap
    /// overwrite it, so a page change during loading is what the first complete draw shows.
    /// </summary>
    private int m_PageNum;
    /// <summary>
    /// Background nodes "animation1" to "animation3"; index 0 to 2 is the variant number held in
    /// Offset.
    /// </summary>
    private readonly Node?[] m_animations = new Node?[3];
    private Node? m_Style;
    private SpriteRenderer? m_StyleRender;

    /// <summary>The page shown, 0 for a gap.</summary>
    public int PageNum => m_PageNum;

    public IReadOnlyList<House> Houses => m_Houses;

    /// <summary>The gap decoration is shown.</summary>
    public bool IsGap => m_Style?.ActiveSelf == true;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Style = Node.FindChild("Style");
        m_StyleRender = m_Style?.GetComponent<SpriteRenderer>();
        for (var i = 0; i < m_animations.Length; i++)
        {
            m_animations[i] = Node.FindChild("animation" + (i + 1));
        }

        // Hidden from the start, so the first ShowGap finds it inactive and picks a picture.
        m_Style?.SetActive(false);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as ManorData;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error("No TouchData");
            return;
        }

        // OnAttached draws when the count reaches ManorPageCount, so each show has to count from
        // zero.
        m_Houses.Clear();
        GameEntry.Entity.AttachEntity(this, m_Data.OwnerId);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Name = $"Manor of {parentEntity.Name}";
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        // Children of other kinds must not count towards the six houses.
        if (childEntity is not House house)
        {
            return;
        }

        m_Houses.Add(house);
        // The equality holds once per show, at the last house, so the draw and the ready timer
        // start only when every plot has its house.
        if (m_Houses.Count == Constant.Http.ManorPageCount)
        {
            RefreshHouses(m_PageNum);
            GameEntry.Timer.Post(OnHousesReady, 1f);
        }
    }

    /// <summary>Stores the page this manor shows (0 for a gap).</summary>
    public void SetManorDatas(int? page) => m_PageNum = page ?? 0;

    /// <summary>Shows the butterfly and the six houses.</summary>
    public void ShowHouses()
    {
        if (m_Data is null)
        {
            return;
        }

        var butterfly = new ButterflyData(GameEntry.Entity.GenerateSerialId(), ButterflyData.ButterflyTypeId, new Vector3(-5f, -5f, 0f), new Vector3(5f, 5f, 0f), Id)
        {
            Position = CachedTransform.Position,
        };
        GameEntry.Entity.ShowButterfly(butterfly);
        foreach (var house in m_Data.GetAllHouseDatas)
        {
            GameEntry.Entity.ShowHouse(house);
        }
    }

    /// <summary>Draws a page's background and occupants, or the gap decoration when there is no page.</summary>
    public void RefreshHouses(int? page)
    {
        // Null (a gap entry of the root's window) and 0 (the stored form of a gap) both lead to
        // the decoration.
        if (page is { } p && p != 0)
        {
            ShowPage(p);
        }
        else
        {
            ShowGap();
        }
    }

    private void ShowPage(int page)
    {
        m_PageNum = page;
        // Page 15 gives 15 % 12 = 3, and Offset[3] is 2, so only "animation3" is switched on.
        var variant = Offset[page % Offset.Length];
        for (var i = 0; i < m_animations.Length; i++)
        {
            m_animations[i]?.SetActive(i == variant);
        }

        m_Style?.SetActive(false);
        // The list may be null while the page has no data; the houses are then refreshed without a
        // record, and the root calls again when the refresh event names this page.
        var list = ManorDataManger.Instance.GetManorData(page);
        foreach (var house in m_Houses)
        {
            house.RefreshHouse(list is null ? null : RecordOf(list, house.GetHousePoint), page);
            // Undoes the click lock that ShowGap puts on the same houses.
            house.SetCanClick(true);
        }
    }

    private void ShowGap()
    {
        // With 0 stored, the root's data-refresh handler skips this manor, so late page data
        // cannot draw over the gap.
        m_PageNum = 0;
        // A picture is drawn at random only on the change from page to gap; refreshing a gap
        // already on show keeps its picture.
        if (m_Style is { ActiveSelf: false })
        {
            m_Style.SetActive(true);
            var row = s_GapRows[GameEntry.App.Random.Next(s_GapRows.Length)];
            if (WorldPictures.HouseAssetName(row) is { } name)
            {
                WorldPictures.Load(m_StyleRender, name);
            }
        }

        foreach (var house in m_Houses)
        {
            house.SetCanClick(false);
            GameEntry.Head.HideHead(house);

            // The gap's decoration covers the plots; a bar left over it would float over flowers.
            GameEntry.HouseBar.HideHouseBar(house);
        }
    }

    /// <summary>
    /// Finds the record for a plot by the remainder of its manor number; the first match wins, and
    /// null means no record. Page 3 starts at manor 6 * 3 - 5 = 13, so manors 13 to 17 fall on
    /// points 1 to 5 and manor 18 on point 0.
    /// </summary>
    private static HttpMgr.ManorData? RecordOf(List<HttpMgr.ManorData> list, int point)
    {
        foreach (var record in list)
        {
            if (record.manor_num % Constant.Http.ManorPageCount == point)
            {
                return record;
            }
        }

        return null;
    }
}
