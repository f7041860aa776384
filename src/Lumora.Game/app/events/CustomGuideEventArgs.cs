/*
 * Pooled event that carries a position and a flag about its coordinate space to the subscribers of
 * EventId.
 */
using System.Numerics;
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Points the custom tutorial step at a position.</summary>
public sealed class CustomGuideEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(CustomGuideEventArgs).GetHashCode();

    public override int Id => EventId;

    public Vector3 WorldPos { get; private set; }

    public bool IsWorldPos { get; private set; }

    /// <summary>
    /// Stores the position exactly as given and converts nothing, so the caller must pass the flag
    /// that fits the vector.
    /// </summary>
    public static CustomGuideEventArgs Create(Vector3 worldPos, bool isWorldPos)
    {
        var e = ReferencePool.Acquire<CustomGuideEventArgs>();
        e.WorldPos = worldPos;
        e.IsWorldPos = isWorldPos;
        return e;
    }

    public override void Clear()
    {
        WorldPos = Vector3.Zero;
        IsWorldPos = false;
    }
}
