/*
 * Pooled event that carries the number of the manor to move to.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Moves the world map to a manor.</summary>
public sealed class Jump2HouseEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(Jump2HouseEventArgs).GetHashCode();

    public override int Id => EventId;

    public int ManorNum { get; private set; }

    public static Jump2HouseEventArgs Create(int manorNum)
    {
        // The number is stored as given, without a range check, so subscribers receive whatever
        // the sender passed.
        var e = ReferencePool.Acquire<Jump2HouseEventArgs>();
        e.ManorNum = manorNum;
        return e;
    }

    public override void Clear()
    {
        ManorNum = 0;
    }
}
