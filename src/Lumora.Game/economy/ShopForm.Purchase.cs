/*
 * Reacts to web answers while the shop is open, since OnOpen subscribes the handler and OnClose
 * removes it. A user answer redraws the coins; a successful purchase answer fetches the seed list
 * again and, after a short delay, the user record.
 */
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class ShopForm
{
    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (e is not WebRequestSuccessEventArgs ne)
        {
            return;
        }

        switch (ne.Tag)
        {
            case nameof(WebRequestTarget.User):
                RefreshInfo();
                break;
            case nameof(WebRequestTarget.ShoppingMallSeed):
                OnBought(ne.GetWebResponseText());
                break;
        }
    }

    // The request layer floats a refusal's message already; the lists stay as they are.
    private void OnBought(string text)
    {
        if (!EconomyAnswer.IsSuccess(text))
        {
            return;
        }

        GameEntry.Sound.PlaySound(10009);
        if (!GameEntry.Guide.IsInGuide())
        {
            EconomyUtility.Float("ShopForm.Bought");
        }

        HttpMgr.Instance.SendMallSeed_Get(null, nameof(PropType.SEED), OnWebRequestSuccessSeed, null);
        // Restarting the delay merges purchases made within half a second of each other into one
        // user request. A value of 0 means that no timer is pending.
        if (m_UserTimer != 0)
        {
            GameEntry.Timer.Cancel(m_UserTimer);
        }

        m_UserTimer = GameEntry.Timer.Post(() =>
        {
            // Cleared first, so that OnClose and the next purchase do not cancel a timer that has
            // already fired.
            m_UserTimer = 0;
            HttpMgr.Instance.SendUser_Get(null, null);
        }, 0.5f);
    }
}
