using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Entity;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>One plot of a manor: the occupant's house, or the for-sale sign of an empty plot.</summary>
public partial class House : TouchSelectBase
{
    public const string HousePoint = "House Point";

    /// <summary>Entity type of the houses (the Entity table row).</summary>
    public const int HouseTypeId = 10006;

    /// <summary>Picture of an empty plot.</summary>
    public const string EmptyPlotAsset = "weiaibanjia";

    /// <summary>Picture of a house whose id the House table does not know.</summary>
    public const string DefaultHouseAsset = "House_101";

    private static readonly HashSet<int> s_UnknownHouseIds = [];

    private HouseData? m_Data;
    private SpriteRenderer? m_sprite;
    private int manor_num;
    private int m_PageNum;
    private bool m_HasManor;
    private bool m_CanClick;
    private int m_GameUid;

    public int ManorNum => manor_num;

    public int PageNum => m_PageNum;

    public int GetHousePoint => m_Data?.Point ?? 0;

    /// <summary>The plot is occupied.</summary>
    public bool HasManor => m_HasManor;

    /// <summary>A tap on the empty plot opens the move dialog.</summary>
    public bool CanClick => m_CanClick;

    /// <summary>The occupant's game uid, 0 when none.</summary>
    public int GameUid => m_GameUid;

    /// <summary>The picture drawn on the plot.</summary>
    public SpriteRenderer? HouseSprite => m_sprite;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_sprite = Node.FindChild("Sprite")?.GetComponent<SpriteRenderer>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as HouseData;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error("No HouseData");
            return;
        }

        m_CanClick = true;
        GameEntry.Event.Subscribe(ManorUpStartSuccessEventArgs.EventId, OnManorUpStartSuccess);
        GameEntry.Entity.AttachEntity(this, m_Data.OwnerId, HousePoint + m_Data.Point);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        if (m_Data is not null)
        {
            GameEntry.Event.Unsubscribe(ManorUpStartSuccessEventArgs.EventId, OnManorUpStartSuccess);
        }

        base.OnHide(isShutdown, userData);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Name = $"House of {parentEntity.Name}";
        CachedTransform.LocalPosition = Vector3.Zero;
    }

    public void SetCanClick(bool canClick) => m_CanClick = canClick;

    /// <summary>Draws the plot from the server's record of it, or as an empty plot without one.</summary>
    public void RefreshHouse(HttpMgr.ManorData? data, int pageNum)
    {
        m_GameUid = 0;
        m_HasManor = false;
        m_PageNum = pageNum;
        var k = GetHousePoint == 0 ? Constant.Http.ManorPageCount : GetHousePoint;
        manor_num = (Constant.Http.ManorPageCount * pageNum) + k - Constant.Http.ManorPageCount;
        if (manor_num == 0)
        {
            manor_num = Constant.Http.ManorPageCount;
        }

        var row = data is null ? null : GameEntry.DataTable.GetDataTable<DRHouse>()?.GetDataRow(data.avatar_id);
        WorldPictures.Load(m_sprite, HousePicture(data, row));
        if (data is null)
        {
            if (GameEntry.HouseBar.GetActiveHouseBarItem(this) is not null)
            {
                GameEntry.HouseBar.HideHouseBar(this);
            }

            GameEntry.Head.HideHead(this);
            return;
        }

        m_GameUid = data.game_uid;
        if (data.avatar is null || data.self_manor)
        {
            GameEntry.Head.HideHead(this);
        }
        else
        {
            GameEntry.Head.ShowHead(this, row?.Sex == "MAN", data.avatar, data.game_uid);
        }

        m_HasManor = true;
        manor_num = data.manor_num;
        RefreshBar(data.self_manor);
    }

    private static string HousePicture(HttpMgr.ManorData? data, DRHouse? row)
    {
        if (data is null)
        {
            return EmptyPlotAsset;
        }

        // A record whose house id has no row still shows a house: the first look, as a new manor has.
        var name = row?.AssetName ?? FallbackHouseAsset(data.avatar_id);
        return data.manor_num == HttpLogic.Instance.Get_manor_num() ? name + "_1" : name;
    }

    internal static void ResetUnknownHouseIds() => s_UnknownHouseIds.Clear();

    private static string FallbackHouseAsset(int avatarId)
    {
        // Reported once per unknown id, not at every redraw of the page.
        if (s_UnknownHouseIds.Add(avatarId))
        {
            GameEntry.App.Log.Info($"House {avatarId} is not in the House table; the first look is drawn.");
        }

        return DefaultHouseAsset;
    }

    private void RefreshBar(bool selfManor)
    {
        var shown = GameEntry.HouseBar.GetActiveHouseBarItem(this) is not null;
        if (selfManor && !shown)
        {
            GameEntry.HouseBar.ShowHouseBar(this, HttpLogic.Instance.Get_up_consumed_second(), HttpLogic.Instance.Get_up_cd());
        }
        else if (!selfManor && shown)
        {
            GameEntry.HouseBar.HideHouseBar(this);
        }
    }
}
