/*
 * Handles what happens while the upgrade form is open: warehouse answers, friends' help, claim
 * mode and the start of the upgrade. Each path updates the shared m_props, m_ClaimMode and
 * canRefresh fields and then redraws the needed fruits. A successful start ends in a short timer
 * that closes the form.
 */
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class BuildingUpgradeForm
{
    /// <summary>Whether the info panel or claim mode is up.</summary>
    public bool CanRefresh => canRefresh;

    /// <summary>
    /// Passes this form as user data, which is how OnWebRequestSuccess recognises its own answer.
    /// </summary>
    private void RequestFruit() =>
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.GetWarehouseFruitWebRequestUri(FruitKind), null, WarehouseDataManger.RequestTag, 0, this);

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // Fruit answers addressed to another form are not this form's.
        if (e is not WebRequestSuccessEventArgs { Tag: WarehouseDataManger.RequestTag } ne || !ReferenceEquals(ne.UserData, this))
        {
            return;
        }

        // An answer that yields no data leaves the last known counts in place.
        if (EconomyAnswer.ReadWarehouseInfo(ne.GetWebResponseText()) is { } props)
        {
            m_props = props;

            // Fresh counts (a friend's fruit, say) keep claim mode when the player is in it.
            RefreshScrollview_NeedPlants(m_props, m_ClaimMode, m_ClaimMode ? ShowHelpFruitType.Open : ShowHelpFruitType.Close);
        }
    }

    private void OnFriendsHelp(object? sender, GameEventArgs e)
    {
        if (e is FriendsHelpEventArgs fe && UpgradeHelpEvent.EventType(fe.Json) == nameof(FriendsHelpEvent.EventType.CLAIM_HELP))
        {
            // The counts are fetched again instead of being adjusted here; the answer does the
            // redraw.
            RequestFruit();
        }
    }

    private void OnClickHelp()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_suoyao_entrance_click);
        m_Go_Xinxi?.SetActive(false);
        // Lets a tap on the background leave claim mode, as OnClickBg ignores taps while this is
        // false.
        canRefresh = true;
        // Kept as a field because claims are not drawn before the first warehouse answer; that
        // answer's redraw reads it and shows them.
        m_ClaimMode = true;
        RefreshScrollview_NeedPlants(m_props, true, ShowHelpFruitType.Open);
    }

    private void OnClickBg()
    {
        if (!canRefresh)
        {
            return;
        }

        canRefresh = false;
        m_ClaimMode = false;
        m_Go_Xinxi?.SetActive(false);
        RefreshScrollview_NeedPlants(m_props, false, ShowHelpFruitType.Close);
    }

    // The server decides whether the fruit and level allow the start; its refusal is shown as it says.
    private void OnClickStart()
    {
        PlayUISound(20000);
        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_shengji_entrance_click);
        // A nonzero timer means a start has already succeeded and the form is about to close, so a
        // further tap sends nothing.
        if (ManorId is not { } manorId || m_CloseTimer != 0)
        {
            return;
        }

        HttpMgr.Instance.SendManorUpStart_Post(manorId, _ => OnStarted(manorId), null);
    }

    private void OnStarted(int manorId)
    {
        GameEntry.Event.Fire(ManorUpStartSuccessEventArgs.EventId, ManorUpStartSuccessEventArgs.Create());
        // The half second leaves the success state drawn below visible before the form closes.
        m_CloseTimer = GameEntry.Timer.Post(() =>
        {
            // Cleared before closing, so OnClose does not cancel a timer that has already fired.
            m_CloseTimer = 0;
            HttpMgr.Instance.SendManorUpgradingInfo_Get(manorId, null, null);
            // The start's answer may come after the player has closed the form, in which case
            // there is nothing left to close.
            if (Available)
            {
                GameEntry.UI.CloseUIForm(this);
            }
        }, 0.5f);
        HttpMgr.Instance.SendUser_Get(null, null);
        // Claim mode ends here, so a warehouse answer arriving before the close does not bring the
        // claims back.
        m_ClaimMode = false;
        RefreshScrollview_NeedPlants(m_props, false, ShowHelpFruitType.Success);
    }
}
