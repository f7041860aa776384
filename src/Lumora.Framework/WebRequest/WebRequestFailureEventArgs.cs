/*
 * Tells event subscribers that a request ended without an answer. WebRequestService.Finish calls
 * Create, which takes an instance from the reference pool and fills it, and Clear empties it for
 * reuse.
 */
using Lumora.Framework.Event;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.WebRequest;

/// <summary>Fired for every request that failed in transport or timed out.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type's hash code, so it can differ between runs and must not be
    /// stored.
    /// </summary>
    public static readonly int EventId = typeof(WebRequestFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; } = string.Empty;

    public string? Tag { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, string? tag, string errorMessage, object? userData)
    {
        var e = Pool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.Tag = tag;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Dropping the references keeps a pooled instance from holding the caller's user data alive.
    /// </summary>
    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = string.Empty;
        Tag = null;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
