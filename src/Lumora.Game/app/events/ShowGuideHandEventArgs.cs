/*
 * Pooled event that tells subscribers which hand animation to show and where: a window name, an
 * object name inside that window and an offset.
 */
using System.Numerics;
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The tutorial mask's hand hint was set.</summary>
public sealed class ShowGuideHandEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowGuideHandEventArgs).GetHashCode();

    public override int Id => EventId;

    public string HandAnimObjectName { get; private set; } = string.Empty;

    public string TargetUIWindowName { get; private set; } = string.Empty;

    public string TargetObjectInUIWindow { get; private set; } = string.Empty;

    public Vector3 Offset { get; private set; }

    /// <summary>
    /// The target is given by names and not by references, so the subscriber resolves it when it
    /// handles the event.
    /// </summary>
    public static ShowGuideHandEventArgs Create(string handAnimObjectName, string targetUIWindowName, string targetObjectInUIWindow, Vector3 offset)
    {
        var e = ReferencePool.Acquire<ShowGuideHandEventArgs>();
        e.HandAnimObjectName = handAnimObjectName;
        e.TargetUIWindowName = targetUIWindowName;
        e.TargetObjectInUIWindow = targetObjectInUIWindow;
        e.Offset = offset;
        return e;
    }

    /// <summary>
    /// Resets the strings to empty and not to null, in keeping with their non-nullable type and
    /// initial values.
    /// </summary>
    public override void Clear()
    {
        HandAnimObjectName = string.Empty;
        TargetUIWindowName = string.Empty;
        TargetObjectInUIWindow = string.Empty;
        Offset = Vector3.Zero;
    }
}
