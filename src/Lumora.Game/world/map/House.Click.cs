using Lumora.Framework.Event;
using Lumora.Framework.Input;

namespace AppLogic;

public partial class House
{
    /// <summary>True while the first-time guide runs; the guide sets it (until then no guide runs).</summary>
    public static Func<bool>? IsInGuide { get; set; }

    public override void OnClickUp(Finger finger)
    {
        // A drag of the strip that ends over a house is not a tap on it.
        if (!finger.IsTap)
        {
            return;
        }

        if (IsInGuide?.Invoke() == true)
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("House.GuideFirst"));
            return;
        }

        if (!m_HasManor)
        {
            if (m_CanClick)
            {
                GameEntry.UI.OpenUIForm(UIFormId.MoveHouseForm, this);
            }

            return;
        }

        if (m_GameUid == 0)
        {
            return;
        }

        var mode = m_GameUid != HttpLogic.Instance.Get_gameUid() ? HomeGameMode.FriendHome : HomeGameMode.SelfHome;
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(mode, EnterHomeType.HouseEnter, m_GameUid));
    }

    // Only the own house reacts: the bar takes the new countdown from a fresh user record.
    private void OnManorUpStartSuccess(object? sender, GameEventArgs e)
    {
        if (manor_num != HttpLogic.Instance.Get_manor_num())
        {
            return;
        }

        HttpMgr.Instance.SendUser_Get(_ =>
        {
            if (GameEntry.HouseBar.GetActiveHouseBarItem(this) is { } bar)
            {
                bar.RefreshButtons();
                bar.TryTimer(HttpLogic.Instance.Get_up_consumed_second(), HttpLogic.Instance.Get_up_cd());
            }
        }, null);
    }
}
