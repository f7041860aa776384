/*
 * Pooled event that hands the host's message on as raw JSON text.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The host reported a friend's help.</summary>
public sealed class FriendsHelpEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(FriendsHelpEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Json { get; private set; } = string.Empty;

    public static FriendsHelpEventArgs Create(string json)
    {
        var e = ReferencePool.Acquire<FriendsHelpEventArgs>();
        // The text is neither parsed nor checked here, so that work falls to the subscriber.
        e.Json = json;
        return e;
    }

    public override void Clear()
    {
        Json = string.Empty;
    }
}
