namespace Lumora.Framework.WebRequest;

/// <summary>
/// Performs one request at a time for the <see cref="WebRequestService"/>. It is polled once per frame
/// on the main thread and raises exactly one of its two events per request, from that poll.
/// </summary>
public interface IWebRequestAgentHelper : IDisposable
{
    /// <summary>Raised when an answer arrived (whatever it says).</summary>
    event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    /// <summary>Raised when the transport failed.</summary>
    event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    /// <summary>Sends a GET (or a POST of the record's form).</summary>
    void Request(string webRequestUri, object? userData);

    /// <summary>Sends a POST with <paramref name="postData"/> as the JSON body.</summary>
    void Request(string webRequestUri, byte[] postData, object? userData);

    /// <summary>Drops the request in progress.</summary>
    void Reset();

    /// <summary>Polls the request in progress.</summary>
    void Update(float elapseSeconds, float realElapseSeconds);
}
