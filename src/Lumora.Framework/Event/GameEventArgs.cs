using Lumora.Framework.ReferencePool;

namespace Lumora.Framework.Event;

/// <summary>Base of every pooled event delivered by the <see cref="EventPool"/>.</summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The id of the event's class; handlers subscribe by it.</summary>
    public abstract int Id { get; }

    /// <summary>Resets the fields before the instance returns to the reference pool.</summary>
    public abstract void Clear();
}
