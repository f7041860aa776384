/*
 * Runs one garden visit at a time: Initialize records the owner and requests the garden, and the
 * answer builds the terrain and opens the forms. A failed or empty answer leads to a dialog that
 * repeats the request or fires the event for returning to the world map. Shutdown closes the forms
 * and ends the visit. Answers and dialog buttons arrive later, so each compares the visit number
 * it captured with the current one before acting.
 */
namespace AppLogic;

/// <summary>Base of the two home game modes: asks for the garden, then shows the terrain, the home form and the owner's panel.</summary>
public abstract class HomeGameBase
{
    /// <summary>
    /// Serial id of the open or loading form; 0 means there is none to close.
    /// </summary>
    protected int m_UserFormId;
    protected int m_HomeMainFormId;
    /// <summary>
    /// Raised by both Initialize and Shutdown. The first visit runs as 1, leaving makes it 2 and
    /// the next visit is 3, so a callback that captured 1 no longer matches.
    /// </summary>
    private int m_Visit;

    public bool GameOver { get; set; }

    public virtual HomeGameMode HomeGameMode => HomeGameMode.SelfHome;

    /// <summary>The garden owner's game uid.</summary>
    public virtual int GameUserUid { get; set; }

    public virtual EnterHomeType CurEnterHomeType { get; set; }

    /// <summary>
    /// Permissions default to false, so a derived mode has to grant each action explicitly; only
    /// looking at plant details is open from the start.
    /// </summary>
    public virtual bool CanPlanting => false;

    public virtual bool CanHarvest => false;

    public virtual bool CanSteal => false;

    public virtual bool CanWeeding => false;

    public virtual bool CanLookPlantsInfo => true;

    public virtual bool CanBuildFiled => false;

    public virtual bool CanLvUpFiled => false;

    public int UserFormId => m_UserFormId;

    public int HomeMainFormId => m_HomeMainFormId;

    public void Initialize(int GameUid, EnterHomeType enterType)
    {
        GameOver = false;
        m_UserFormId = 0;
        m_HomeMainFormId = 0;
        GameUserUid = GameUid;
        CurEnterHomeType = enterType;
        // Must come before RequestGarden, which captures this number for its callbacks.
        m_Visit++;
        RequestGarden();
    }

    public virtual void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void Shutdown()
    {
        // A late answer of this visit must not build a garden into the next one.
        m_Visit++;
        CloseForm(m_UserFormId);
        CloseForm(m_HomeMainFormId);
        m_UserFormId = 0;
        m_HomeMainFormId = 0;
    }

    // At shutdown the forms may have closed before the procedure leaves.
    private static void CloseForm(int serialId)
    {
        // A form still loading counts too, otherwise it could appear after the garden was left.
        if (serialId != 0 && (GameEntry.UI.HasUIForm(serialId) || GameEntry.UI.IsLoadingUIForm(serialId)))
        {
            GameEntry.UI.CloseUIForm(serialId);
        }
    }

    private void RequestGarden()
    {
        // A local copy is needed: the lambdas would otherwise read the field's current value and
        // the comparison would always hold.
        var visit = m_Visit;
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.GetHomeGardenInfoPostUrl(GameUserUid), null, WebRequestTarget.HomeGardenInfo.ToString(), 0, this,
            text =>
            {
                if (visit == m_Visit)
                {
                    OnHomeGardenInfoSuccess(text);
                }
            },
            _ =>
            {
                if (visit == m_Visit)
                {
                    OnHomeGardenInfoFailure();
                }
            });
    }

    private void OnHomeGardenInfoSuccess(string json)
    {
        var root = GardenJson.Parse<HttpMgr.HomeGardenInfoRoot>(json);
        // An answer that arrives without data is handled like a failed request, so nothing below
        // sees a null garden.
        if (root?.data is null)
        {
            OnHomeGardenInfoFailure();
            return;
        }

        HttpMgr.Instance.Net_HomeGardenInfoData = root.data;
        var homeMainData = new HomeMainData(GameUserUid, HomeGameMode, CurEnterHomeType);
        GlobalData.curHomeMainData = homeMainData;
        // Finds the locked land with the lowest config id: with 3 locked, 1 open and 2 locked, the
        // result is 2. Entries without land are dropped first, which the null-forgiving reads rely
        // on.
        var firstLocked = (root.data.home_lands ?? [])
            .Where(l => l.farm_land is not null)
            .OrderBy(l => l.farm_land!.farmland_config_id)
            .FirstOrDefault(l => l.farm_land!.land_status == "LOCK");
        if (firstLocked is not null)
        {
            GlobalData.waitForUnlockIndex = firstLocked.farm_land!.farmland_config_id;
        }

        var terrain = new HomeTerrianData(GameEntry.Entity.GenerateSerialId(), Constant.EntityType.HomeTerrianId)
        {
            Position = new System.Numerics.Vector3(0f, 1f, 0f),
        };
        GameEntry.Entity.ShowHomeTerrian(terrain);
        // A form that gives no serial id is stored as 0, which CloseForm skips.
        m_HomeMainFormId = GameEntry.UI.OpenUIForm(UIFormId.HomeMainForm, homeMainData) ?? 0;
        m_UserFormId = HomeGameMode == HomeGameMode.FriendHome
            ? GameEntry.UI.OpenUIForm(UIFormId.FriendUserInfoForm, root.data.target_game_user) ?? 0
            : GameEntry.UI.OpenUIForm(UIFormId.UserForm) ?? 0;
    }

    // An empty garden under a held cloud would leave the player stuck: the cloud goes and the player may ask
    // again or go back to the world map.
    private void OnHomeGardenInfoFailure()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.CloudForm) is { } cloud)
        {
            GameEntry.UI.CloseUIForm(cloud);
        }

        // The dialog can outlast the visit, so its buttons check the number again. A retry keeps
        // the same number, because RequestGarden does not raise it.
        var visit = m_Visit;
        GameEntry.UI.OpenDialog(new DialogParams
        {
            Mode = 2,
            Title = GameEntry.Localization.GetString("Home.LoadFailTitle"),
            Message = GameEntry.Localization.GetString("Home.LoadFailMessage"),
            ConfirmText = GameEntry.Localization.GetString("Home.LoadFailRetry"),
            CancelText = GameEntry.Localization.GetString("Home.LoadFailBack"),
            OnClickConfirm = _ =>
            {
                if (visit == m_Visit)
                {
                    RequestGarden();
                }
            },
            OnClickCancel = _ =>
            {
                if (visit == m_Visit)
                {
                    GameEntry.Event.Fire(this, ChangeProcedure2MainEventArgs.Create());
                }
            },
        });
    }
}
