/*
 * Pooled event that carries the number of the replaced page.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A cached world-map page was replaced by a new answer.</summary>
public sealed class RefreshManorDataEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(RefreshManorDataEventArgs).GetHashCode();

    public override int Id => EventId;

    public int PageNum { get; private set; }

    /// <summary>
    /// Passes the page number and not the page's data, so a subscriber fetches the new content
    /// itself and can ignore other pages.
    /// </summary>
    public static RefreshManorDataEventArgs Create(int pageNum)
    {
        var e = ReferencePool.Acquire<RefreshManorDataEventArgs>();
        e.PageNum = pageNum;
        return e;
    }

    public override void Clear()
    {
        PageNum = 0;
    }
}
