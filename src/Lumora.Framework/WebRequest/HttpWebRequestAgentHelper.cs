using System.Net.Http.Headers;
using System.Text;

namespace Lumora.Framework.WebRequest;

/// <summary>
/// An agent over <see cref="HttpClient"/>. The exchange runs on the thread pool; the poll hands its
/// result to <see cref="OnTransferDone"/> on the main thread. The default reaction calls the request's
/// success callback with the answer text on an HTTP success status, else its failure callback with the
/// error, then raises the matching event; the game's agent overrides it to read its answer envelope.
/// </summary>
public class HttpWebRequestAgentHelper : IWebRequestAgentHelper
{
    /// <summary>The body content type of POST requests.</summary>
    public const string JsonContentType = "application/json;charset=utf-8";

    private readonly HttpClient _client;
    private CancellationTokenSource? _cancel;
    private Task<WebTransferResult>? _transfer;
    private bool _disposed;

    public HttpWebRequestAgentHelper(HttpClient client)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
    }

    public event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete;

    public event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError;

    /// <summary>The record of the request in progress, or null.</summary>
    protected WebRequestInfo? CurrentInfo { get; private set; }

    /// <summary>The address of the request in progress, or null.</summary>
    protected string? CurrentUri { get; private set; }

    /// <summary>The caller's user data when it is not a <see cref="WebRequestInfo"/>.</summary>
    protected object? CurrentUserData { get; private set; }

    /// <summary>Whether a request is in progress.</summary>
    public bool IsBusy => _transfer is not null;

    public void Request(string webRequestUri, object? userData)
    {
        Keep(userData);
        if (CurrentInfo?.Form is { } form)
        {
            Start(webRequestUri, HttpMethod.Post, form);
        }
        else
        {
            Start(webRequestUri, HttpMethod.Get, null);
        }
    }

    public void Request(string webRequestUri, byte[] postData, object? userData)
    {
        Keep(userData);
        Start(webRequestUri, HttpMethod.Post, postData ?? []);
    }

    public void Reset()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
        _transfer = null;
        CurrentInfo = null;
        CurrentUserData = null;
        CurrentUri = null;
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (_transfer is not { IsCompleted: true } transfer)
        {
            return;
        }

        var result = transfer.IsCompletedSuccessfully
            ? transfer.GetAwaiter().GetResult()
            : new WebTransferResult(false, 0, [], transfer.Exception?.GetBaseException().Message ?? "Request aborted.");
        _transfer = null;
        OnTransferDone(result);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Reacts to the finished exchange; must end by raising exactly one event.</summary>
    protected virtual void OnTransferDone(WebTransferResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var info = CurrentInfo;
        if (result.IsSuccess)
        {
            info?.OnSuccess?.Invoke(Encoding.UTF8.GetString(result.Bytes));
            RaiseComplete(result.Bytes);
        }
        else
        {
            var error = result.Error ?? $"HTTP {result.StatusCode}";
            info?.OnFailure?.Invoke(error);
            RaiseError(error);
        }
    }

    protected void RaiseComplete(byte[] bytes) => WebRequestAgentHelperComplete?.Invoke(this, new WebRequestAgentHelperCompleteEventArgs(bytes));

    protected void RaiseError(string errorMessage) => WebRequestAgentHelperError?.Invoke(this, new WebRequestAgentHelperErrorEventArgs(errorMessage));

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (disposing)
        {
            Reset();
        }
    }

    private void Keep(object? userData)
    {
        CurrentInfo = userData as WebRequestInfo;
        CurrentUserData = userData is WebRequestInfo info ? info.UserData : userData;
    }

    private void Start(string uri, HttpMethod method, byte[]? body)
    {
        _cancel?.Dispose();
        _cancel = new CancellationTokenSource();
        CurrentUri = uri;
        var token = _cancel.Token;
        _transfer = Task.Run(() => SendAsync(uri, method, body, token), token);
    }

    private async Task<WebTransferResult> SendAsync(string uri, HttpMethod method, byte[]? body, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body is not null)
            {
                request.Content = new ByteArrayContent(body);
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(JsonContentType);
            }

            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new WebTransferResult(true, status, bytes, null)
                : new WebTransferResult(false, status, bytes, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return new WebTransferResult(false, 0, [], "Request aborted.");
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or UriFormatException or IOException)
        {
            return new WebTransferResult(false, 0, [], ex.Message);
        }
    }
}
