/*
 * Pooled event that names the hand animation object concerned, the counterpart of
 * ShowGuideHandEventArgs.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The tutorial mask's hand hint was cleared.</summary>
public sealed class HideGuideHandEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(HideGuideHandEventArgs).GetHashCode();

    public override int Id => EventId;

    public string HandAnimObjectName { get; private set; } = string.Empty;

    /// <summary>
    /// Carries only the object's name, so a subscriber matches it against the name it received when
    /// the hand was shown.
    /// </summary>
    public static HideGuideHandEventArgs Create(string handAnimObjectName)
    {
        var e = ReferencePool.Acquire<HideGuideHandEventArgs>();
        e.HandAnimObjectName = handAnimObjectName;
        return e;
    }

    public override void Clear()
    {
        HandAnimObjectName = string.Empty;
    }
}
