/*
 * Pooled event that passes the seed bag's state to subscribers as a single flag.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The seed bag opened (false) or closed (true).</summary>
public sealed class BrocastSeedBagOpenEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(BrocastSeedBagOpenEventArgs).GetHashCode();

    public override int Id => EventId;

    public bool isOpen { get; private set; }

    public static BrocastSeedBagOpenEventArgs Create(bool isOpen)
    {
        var e = ReferencePool.Acquire<BrocastSeedBagOpenEventArgs>();
        e.isOpen = isOpen;
        return e;
    }

    /// <summary>
    /// Puts the flag back to false, so a reused instance does not carry the previous sender's
    /// value.
    /// </summary>
    public override void Clear()
    {
        isOpen = false;
    }
}
