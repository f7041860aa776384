/*
 * Pooled event without a payload, the counterpart of ChangeProcedure2HomeEventArgs, which does
 * carry the details of its target.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Asks to go back to the world map.</summary>
public sealed class ChangeProcedure2MainEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ChangeProcedure2MainEventArgs).GetHashCode();

    public override int Id => EventId;

    public static ChangeProcedure2MainEventArgs Create()
    {
        var e = ReferencePool.Acquire<ChangeProcedure2MainEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
