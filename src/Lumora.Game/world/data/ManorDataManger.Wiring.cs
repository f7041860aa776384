/*
 * Connects the page cache to the global web-success event, the request queue and the clock. The
 * constructor subscribes, and QueuePage sends the page number along as user data.
 * OnWebRequestSuccess reads that number back and hands the UTF-8 text to OnPageAnswer, which
 * stores it.
 */
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public partial class ManorDataManger
{
    /// <summary>
    /// Lets Shutdown and a later ResetInstance both call Unsubscribe, while the handler is removed
    /// only once.
    /// </summary>
    private bool m_Subscribed;

    private void Subscribe()
    {
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        m_Subscribed = true;
    }

    private void Unsubscribe()
    {
        if (m_Subscribed)
        {
            GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            m_Subscribed = false;
        }
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // Both the tag and an integer page must match; other successful requests are ignored.
        if (e is WebRequestSuccessEventArgs ne && ne.Tag == nameof(WebRequestTarget.MannorHome) && ne.UserData is int page)
        {
            OnPageAnswer(page, System.Text.Encoding.UTF8.GetString(ne.GetWebResponseBytes()));
        }
    }

    /// <summary>Queues the page with its number as user data, so the answer reaches the cache through the global event.</summary>
    private static void QueuePage(int pageNum, Action<string>? onSuccess, Action<string>? onFailure) =>
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.Get_MannorHomeURL(pageNum), null, nameof(WebRequestTarget.MannorHome), 0, pageNum, onSuccess, onFailure);

    private static uint NowSeconds() => (uint)GameEntry.Time.LocalTimestampSeconds;

    private void FireRefresh(int pageNum) => GameEntry.Event.Fire(this, RefreshManorDataEventArgs.Create(pageNum));
}
