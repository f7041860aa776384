using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using AppLogic;

namespace Lumora.Host;

/// <summary>
/// The server's host channel over HTTP, signed exactly like the game's requests (the same common parameters,
/// the same signature, computed by the game's own request layer).
/// </summary>
public sealed partial class HttpHostChannel : IHostChannel, IDisposable
{
    /// <summary>
    /// Sent to the server as the wait of a poll. The client timeout adds 15 seconds, 40 in all, so
    /// an empty answer after a full wait still arrives before the client gives up.
    /// </summary>
    private static readonly TimeSpan PollWait = TimeSpan.FromSeconds(25);
    private readonly HttpClient _http;
    private readonly string _baseUrl;
    private readonly string _secret;
    /// <summary>
    /// Called again for each request, so a changed parameter reaches the next signature.
    /// </summary>
    private readonly Func<string> _commonMapJson;
    private readonly TimeProvider _time;
    /// <summary>
    /// Highest event id seen by this instance; it lives in memory, so a new channel polls from 0
    /// again.
    /// </summary>
    private long _lastEventId;

    /// <param name="commonMapJson">The common parameters of the player the channel speaks for.</param>
    /// <param name="lastEventId">The last friend-help event already handed over; polls read the events after it.</param>
    public HttpHostChannel(string baseUrl, string secret, Func<string> commonMapJson, TimeProvider time, long lastEventId = 0)
    {
        _baseUrl = baseUrl.TrimEnd('/');
        _secret = secret;
        _commonMapJson = commonMapJson;
        _time = time;
        _lastEventId = lastEventId;
        _http = new HttpClient { Timeout = PollWait + TimeSpan.FromSeconds(15) };
    }

    public async Task<PlayerRegistration> RegisterAsync(string nick, string sex, CancellationToken cancellationToken)
    {
        var body = JsonSerializer.Serialize(new { nick, sex });
        using var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
        var data = await SendAsync(HttpMethod.Post, "/host/register", [], content, cancellationToken).ConfigureAwait(false);
        return Read("/host/register", data, d =>
        {
            var token = d.GetProperty("auth_token").GetString();
            return string.IsNullOrEmpty(token)
                ? throw new InvalidOperationException("no auth_token")
                : new PlayerRegistration(d.GetProperty("uid").GetInt32(), token, d.GetProperty("game_uid").GetInt64());
        });
    }

    /// <summary>
    /// Whether the server still knows the player's token. Only the server's own "bad token" answer says no; a server
    /// that cannot be reached says nothing about the token, so the answer is then yes.
    /// </summary>
    public async Task<bool> AcceptsTokenAsync(CancellationToken cancellationToken)
    {
        try
        {
            await SendAsync(HttpMethod.Get, "/api/auth/user", [], null, cancellationToken).ConfigureAwait(false);
            // Any success status is enough; the returned user data is not looked at.
            return true;
        }
        catch (HostChannelException e) when (e.Status == Lumora.Server.Api.Status.BadToken)
        {
            // This filter has to stand before the broader one below, which would also catch the
            // refusal and answer yes.
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or HostChannelException or System.Text.Json.JsonException)
        {
            return true;
        }
    }

    public async Task<string> UploadVoiceAsync(string authToken, string filePath, CancellationToken cancellationToken)
    {
        var bytes = await File.ReadAllBytesAsync(filePath, cancellationToken).ConfigureAwait(false);
        using var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("audio/wav");
        var data = await SendAsync(HttpMethod.Post, "/host/voice", [], content, cancellationToken).ConfigureAwait(false);
        return Read("/host/voice", data, d => d.GetProperty("url").GetString() ?? throw new InvalidOperationException("no url"));
    }

    public async Task<IReadOnlyList<string>> PollHelpEventsAsync(string authToken, CancellationToken cancellationToken)
    {
        var query = new (string, string?)[]
        {
            ("after", _lastEventId.ToString(CultureInfo.InvariantCulture)),
            ("wait", ((int)PollWait.TotalSeconds).ToString(CultureInfo.InvariantCulture)),
        };
        var data = await SendAsync(HttpMethod.Get, "/host/events", query, null, cancellationToken).ConfigureAwait(false);
        // The mark moves only once the whole answer was read: a broken one hands over nothing and is asked again.
        var last = _lastEventId;
        var events = Read("/host/events", data, d =>
        {
            var read = new List<string>();
            foreach (var item in d.EnumerateArray())
            {
                if (long.TryParse(item.GetProperty("event_id").GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                {
                    last = Math.Max(last, id);
                }

                read.Add(item.GetRawText());
            }

            return read;
        });
        _lastEventId = last;
        return events;
    }

    /// <summary>
    /// Asks another player to be friends, or accepts their request by asking back: true once both asked and they are
    /// friends, false while the request waits for the other side.
    /// </summary>
    public async Task<bool> RequestFriendAsync(long gameUid, CancellationToken cancellationToken)
    {
        using var content = new StringContent(JsonSerializer.Serialize(new { game_uid = gameUid }), Encoding.UTF8);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
        var data = await SendAsync(HttpMethod.Post, "/host/friends", [], content, cancellationToken).ConfigureAwait(false);
        return Read("/host/friends", data, d => d.GetBoolean());
    }

    /// <summary>The friend requests other players sent this one, oldest first, as their game uids.</summary>
    public async Task<IReadOnlyList<long>> FriendRequestsAsync(CancellationToken cancellationToken)
    {
        var data = await SendAsync(HttpMethod.Get, "/host/friends/requests", [], null, cancellationToken).ConfigureAwait(false);
        return Read("/host/friends/requests", data, d => d.EnumerateArray().Select(r => r.GetProperty("game_uid").GetInt64()).ToList());
    }

    public void Dispose() => _http.Dispose();

    private async Task<JsonElement> SendAsync(HttpMethod method, string path, (string Key, string? Value)[] query, HttpContent? content, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(method, _baseUrl + path + "?" + SignedQuery(query)) { Content = content };
        using var response = await _http.SendAsync(request, ct).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var text = await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw Malformed(path, e);
        }

        using (doc)
        {
            return Read(path, doc.RootElement, root =>
            {
                var status = root.TryGetProperty("status", out var s) ? s.GetInt32() : 0;
                if (status != (int)HttpMgr.HTTPMsgStateType.Success)
                {
                    var desc = root.TryGetProperty("desc", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : null;
                    throw new HostChannelException(status, desc ?? string.Empty);
                }

                return root.GetProperty("data").Clone();
            });
        }
    }

    // An answer of the wrong shape (not an object, a member missing or of the wrong kind) fails as the channel's own
    // fault, so every caller that handles a refused request handles it too instead of crashing on a reader's error.
    private static T Read<T>(string path, JsonElement element, Func<JsonElement, T> read)
    {
        try
        {
            return read(element);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw Malformed(path, e);
        }
    }

    private static HostChannelException Malformed(string path, Exception inner) =>
        new($"malformed answer to {path}: {inner.Message}", inner);

    private string SignedQuery((string Key, string? Value)[] query)
    {
        // A private request layer: the game's own signing rules, this player's parameters, the host's clock.
        var signer = new HttpMgr { AppSecret = _secret, project = "tulvo" };
        // The player's parameters must be loaded before the common map is taken. Signing comes
        // last, so it covers the timestamp and the call's own fields, which replace common ones of
        // the same key. A request body is not part of the signed map.
        signer.NativeMap(_commonMapJson());
        var map = signer.GetCommonMap();
        map["app_ts"] = _time.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        foreach (var (key, value) in query)
        {
            map[key] = value;
        }

        return HttpMgr.GetParams(signer.AddMapSign(map));
    }
}
