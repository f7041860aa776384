/*
 * Handles the taps on the buttons around the garden: each handler plays the click sound, then
 * opens a form or fires an event that changes the procedure. Where a form depends on a server
 * answer or a screen capture, it is opened in the callback, which checks Available because this
 * form may have closed meanwhile. The seed bag's id in GlobalData is shared: the bag button sets
 * it, CloseSeedBag clears it, and zero means that none is open.
 */
namespace AppLogic;

public partial class HomeMainForm
{
    public const string ShareTitleKey = "HomeShare.Title";
    public const string ShareMessageKey = "HomeShare.Message";
    public const string ShareScheme = "ortulvo://game/into/lmworld?game_type=2&target_game_uid={0}";

    /// <summary>
    /// True from the tap until the capture calls back, so a second tap cannot start another
    /// capture.
    /// </summary>
    private bool m_Sharing;

    private void On_Btn_Bag_Clicked()
    {
        PlayUISound(20000);
        var manorId = HttpMgr.Instance.Net_UserData?.user_manor?.manor_id ?? 0;
        GardenRequests.WarehouseSeedList(manorId, -1, -1, _ =>
        {
            // Checked when the answer arrives, not at the tap: of two quick taps, the second
            // answer finds the bag already open and opens no other.
            if (!Available || GlobalData.SeedBagFormId != 0)
            {
                return;
            }

            GlobalData.clickSlotForPlant?.ShowHight(false);
            GlobalData.clickSlotForPlant = null;
            // A failed opening is stored as zero, so the next tap can try again.
            GlobalData.SeedBagFormId = GameEntry.UI.OpenUIForm(UIFormId.SeedBagForm) ?? 0;
        });
    }

    // The warehouse's list and form belong to the economy code; the garden only opens the form, which asks
    // its data cache for the fruit list itself.
    private void On_Btn_CangKu_Clicked()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.cangku_entrance_click);
        GameEntry.UI.OpenUIForm(UIFormId.WarehouseForm);
    }

    private void On_Btn_Shop_Clicked()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.shangdian_entrance_click);
        HttpMgr.Instance.SendMallSeed_Get(null, PropType.SEED.ToString(), _ =>
        {
            if (Available)
            {
                GameEntry.UI.OpenUIForm(UIFormId.ShopForm);
            }
        }, null);
    }

    private void On_Btn_HaoYou_Clicked()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.haoyou_entrance_click);
        GlobalData.enterHomeType = EnterHomeType.HomeEnter;
        // When no form was opened, the earlier id is kept.
        m_FriendsFormId = GameEntry.UI.OpenUIForm(UIFormId.FriendsForm) ?? m_FriendsFormId;
    }

    private void On_Btn_Log_Clicked()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.rizhi_entrance_click);
        GameEntry.UI.OpenUIForm(UIFormId.OperationLogForm);
    }

    private void On_Btn_Skin_Clicked()
    {
        PlayUISound(20000);
        GameEntry.Event.Fire(this, BrocastInterrupterPlantEventArgs.Create());
        GameEntry.UI.OpenUIForm(UIFormId.AtlasForm);
    }

    private void On_Btn_FanHui_Clicked()
    {
        PlayUISound(20000);
        CloseSeedBag();
        GameEntry.Event.Fire(this, ChangeProcedure2MainEventArgs.Create());
    }

    private void On_Btn_HuiJia_Clicked()
    {
        PlayUISound(20000);
        CloseSeedBag();
        // The own garden is the target only if this garden was entered with HomeEnter and the
        // user's data is there to supply the uid; otherwise the way leads to the main procedure.
        if (m_homeMainData?.m_enterHomeType == EnterHomeType.HomeEnter && HttpMgr.Instance.Net_UserData is { } user)
        {
            GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HomeEnter, user.game_uid));
        }
        else
        {
            GameEntry.Event.Fire(this, ChangeProcedure2MainEventArgs.Create());
        }
    }

    private static void CloseSeedBag()
    {
        if (GlobalData.SeedBagFormId != 0)
        {
            GameEntry.UI.CloseUIForm(GlobalData.SeedBagFormId);
            // Zeroed at once, so a second call does nothing and the bag button can open a new one.
            GlobalData.SeedBagFormId = 0;
        }
    }

    private void On_Btn_Fenxiang_Clicked()
    {
        PlayUISound(20000);
        if (m_Sharing)
        {
            return;
        }

        GameEntry.GameCallNative.Track(Constant.Track.fenxiang_entrance_click);
        GameEntry.Event.Fire(this, BrocastInterrupterPlantEventArgs.Create());
        // The corner groups are hidden before the capture to keep their buttons out of the
        // picture; the callback brings them back.
        ShowHidePoivt(false);
        m_Sharing = true;
        var display = EngineEntry.Render.Display;
        ShareScreenTool.Instance.ScreenCapture(new Lumora.Framework.Nodes.Rect(0, 0, display.Width, display.Height), (texture, path) =>
        {
            // Cleared before the Available check, or a form closed during the capture would refuse
            // to share when opened again.
            m_Sharing = false;
            if (!Available)
            {
                return;
            }

            // Comes before the check of the result, so the buttons return even when the capture
            // failed.
            ShowHidePoivt(true);
            if (texture is null || path is null)
            {
                return;
            }

            // Without user data the link carries uid 0.
            var uid = HttpMgr.Instance.Net_UserData?.game_uid ?? 0;
            GameEntry.UI.OpenUIForm(UIFormId.HomeShareForm, new HomeShareData
            {
                m_shareTexture = texture,
                localImageFilePath = path,
                title = GameEntry.Localization.GetString(ShareTitleKey),
                message = GameEntry.Localization.GetString(ShareMessageKey),
                scheme = string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareScheme, uid),
            });
        });
    }
}
