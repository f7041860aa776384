/*
 * Pooled event that carries one flag, isAutoEnd, from the sender to the subscribers of EventId.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Asks every shown farmland slot to flash its highlight.</summary>
public sealed class BrocastFlashHightEventArgs : GameEventArgs
{
    /// <summary>
    /// A runtime hash, to be used only within the running process. GameEventRegistry finds this
    /// field by its name.
    /// </summary>
    public static readonly int EventId = typeof(BrocastFlashHightEventArgs).GetHashCode();

    public override int Id => EventId;

    public bool isAutoEnd { get; private set; }

    public static BrocastFlashHightEventArgs Create(bool isAutoEnd)
    {
        var e = ReferencePool.Acquire<BrocastFlashHightEventArgs>();
        e.isAutoEnd = isAutoEnd;
        return e;
    }

    public override void Clear()
    {
        isAutoEnd = false;
    }
}
