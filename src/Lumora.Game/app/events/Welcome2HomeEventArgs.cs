/*
 * Pooled event without a payload; subscribers react to its id alone.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The player entered the own garden.</summary>
public sealed class Welcome2HomeEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(Welcome2HomeEventArgs).GetHashCode();

    public override int Id => EventId;

    public static Welcome2HomeEventArgs Create()
    {
        var e = ReferencePool.Acquire<Welcome2HomeEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
