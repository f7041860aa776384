using System.Globalization;
using System.Text.Json;
using Lumora.Server.Security;

namespace Lumora.Server.Api;

/// <summary>The checks every request passes before its endpoint runs: signature, time stamp, token, body.</summary>
public sealed class Gateway(GameServer server, ILogger<Gateway> logger)
{
    private const int MaxBodyBytes = 64 * 1024;

    private readonly ClientLimits _limits = new(server.Options, server.Db.Dialect.Shared ? server.Db : null);

    /// <summary>
    /// Checks the request and runs the endpoint, answering the envelope whatever happens. A state change runs whole as
    /// the player's (on SQLite on the database writer thread, on PostgreSQL in one of the instance's turns), awaited
    /// without blocking a request thread.
    /// </summary>
    public Task Handle(HttpContext http, bool needsToken, Func<Call, object?> endpoint, bool changes = false) =>
        Answer(http, async () =>
        {
            var call = await Admit(http, needsToken);
            if (!changes)
            {
                return endpoint(call);
            }

            Limit(http, call);
            return await server.Db.AsPlayerAsync(call.PlayerId, () => endpoint(call), http.RequestAborted);
        });

    /// <summary>Refuses a client past its rate of registrations (by address) or of state changes (by player).</summary>
    public void Limit(HttpContext http, Call call)
    {
        var allowed = call.PlayerId == 0
            ? _limits.Registration(http.Connection.RemoteIpAddress?.ToString() ?? "")
            : _limits.Change(call.PlayerId);
        if (!allowed)
        {
            throw new Refusal(Status.TooFast, "操作太频繁，请稍后再试");
        }
    }

    /// <summary>Runs an endpoint that reads the request itself and answers its data, a refusal or a server error.</summary>
    public async Task Answer(HttpContext http, Func<Task<object?>> endpoint)
    {
        Envelope answer;
        try
        {
            answer = Envelope.Ok(await endpoint());
        }
        catch (Refusal refusal)
        {
            answer = new Envelope(refusal.Status, refusal.Desc, null);
        }
        catch (Storage.DatabaseBusyException)
        {
            answer = new Envelope(Status.Busy, "服务器正忙，请稍后再试", null);
        }
        catch (Exception e) when (server.Db.Dialect.Classify(e) == Storage.DbFailure.Busy)
        {
            // The file stayed locked past the busy wait (another program, a stalled disk), or the database server is
            // out of reach or holds the rows too long: nothing was changed, and the next request tries afresh.
            logger.LogWarning("the database is busy or unreachable on {Path}: {Reason}", http.Request.Path.Value, e.Message);
            answer = new Envelope(Status.Busy, "服务器正忙，请稍后再试", null);
        }
        catch (Exception e) when (server.Db.Dialect.Classify(e) is Storage.DbFailure.Constraint or Storage.DbFailure.Retry)
        {
            // A table constraint caught what the guards of a concurrent change already settled.
            answer = new Envelope(Status.StateChanged, "状态已变化，请刷新后重试", null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The request's fields stay out of the log: they may carry the token.
            logger.LogError(e, "request to {Path} failed", http.Request.Path.Value);
            answer = new Envelope(Status.ServerError, "服务器繁忙，请稍后再试", null);
        }

        await Write(http, answer);
    }

    /// <summary>Answers an envelope as JSON.</summary>
    public static async Task Write(HttpContext http, Envelope answer)
    {
        http.Response.StatusCode = StatusCodes.Status200OK;
        http.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(http.Response.Body, answer, Json.Options);
    }

    /// <summary>Verifies the signed query and maps the token; returns the call or throws the refusal.</summary>
    public async Task<Call> Admit(HttpContext http, bool needsToken, bool readBody = true)
    {
        var query = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (key, values) in http.Request.Query)
        {
            if (values.Count != 1)
            {
                throw Refusal.Field(key);
            }

            query[key] = values[0];
        }

        if (!RequestSigner.Verify(query, query.GetValueOrDefault(RequestSigner.SignKey), server.Options.AppSecret))
        {
            throw new Refusal(Status.BadSignature, "签名校验失败");
        }

        var now = server.Options.Clock.GetUtcNow();
        if (!long.TryParse(query.GetValueOrDefault("app_ts"), NumberStyles.None, CultureInfo.InvariantCulture, out var ts)
            || Math.Abs(now.ToUnixTimeMilliseconds() - ts) > server.Options.TimestampWindow.TotalMilliseconds)
        {
            throw new Refusal(Status.StaleTimestamp, "请求已过期，请校准手机时间");
        }

        long playerId = 0;
        if (needsToken)
        {
            var token = query.GetValueOrDefault("auth_token");
            playerId = string.IsNullOrEmpty(token) ? 0 : server.Players.FindByToken(token, now.ToUnixTimeSeconds());
            if (playerId == 0)
            {
                throw new Refusal(Status.BadToken, "登录已失效，请重新登录");
            }

            // A game uid that is not the token's player means the client holds a session of another player (or of an
            // older world): it must reconnect, which reads the user record afresh.
            var gameUid = query.GetValueOrDefault("game_uid");
            if (!string.IsNullOrEmpty(gameUid) && gameUid != playerId.ToString(CultureInfo.InvariantCulture))
            {
                throw new Refusal(Status.SessionGone, "会话已失效，请重新连接");
            }
        }

        Fields fields;
        if (HttpMethods.IsPost(http.Request.Method) && readBody)
        {
            fields = Fields.FromBody(await ReadBody(http));
        }
        else
        {
            fields = Fields.FromQuery(query);
        }

        return new Call(server, playerId, now, fields);
    }

    private async Task<JsonElement> ReadBody(HttpContext http)
    {
        if (http.Request.ContentLength > MaxBodyBytes)
        {
            throw Refusal.Field("body");
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBodyBytes)
            {
                throw Refusal.Field("body");
            }
        }

        try
        {
            using var document = JsonDocument.Parse(buffer.ToArray());
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            logger.LogInformation("refused a request body that is not JSON on {Path}", http.Request.Path.Value);
            throw Refusal.Field("body");
        }
    }
}
