using System.Globalization;
using System.Text.RegularExpressions;
using Dapper;
using Lumora.Server.World;

namespace Lumora.Server.Api;

/// <summary>The desktop host's channel: registration, voice files, friend-help events, answering help, befriending.</summary>
public static partial class HostApi
{
    public static object Register(Call call)
    {
        var nick = call.Fields.Nick("nick", 16);

        // Clients show these names in their player's language; a real player keeps the name as typed.
        if (Names.IsNonPlayerName(nick))
        {
            throw new Refusal(Status.BadField, "这个昵称属于世界里的农夫，请换一个");
        }

        var sex = call.Fields.Name("sex", "MAN", "WOMAN");
        return call.Server.Players.Register(nick, sex, call.NowSeconds);
    }

    /// <summary>Stores a WAV upload under a name the server picks and answers its address.</summary>
    public static Task UploadVoice(HttpContext http, GameServer server, Gateway gateway) => gateway.Answer(http, async () =>
    {
        var call = await gateway.Admit(http, needsToken: true, readBody: false);
        gateway.Limit(http, call);
        var max = server.Options.MaxVoiceBytes;
        if (http.Request.ContentLength > max)
        {
            throw new Refusal(Status.BadUpload, "语音文件过大");
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > max)
            {
                throw new Refusal(Status.BadUpload, "语音文件过大");
            }
        }

        if (!WavCheck.IsPcmWave(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)))
        {
            throw new Refusal(Status.BadUpload, "只能上传WAV语音文件");
        }

        var name = Guid.NewGuid().ToString("N") + ".wav";
        var folder = VoiceFolder(server);
        var bytes = buffer.ToArray();
        await server.Db.AsPlayerAsync(
            call.PlayerId,
            () => server.Db.Write((db, tx) =>
            {
                // The quota counts the files kept; old ones go with age, so an honest player never meets it.
                if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM voices WHERE player_id = @p", new { p = call.PlayerId }, tx) >= server.Options.VoiceFilesPerPlayer)
                {
                    throw new Refusal(Status.VoiceQuota, "语音文件太多，请稍后再试");
                }

                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
                db.Execute(
                    "INSERT INTO voices(name, player_id, bytes, created_at) VALUES (@name, @p, @n, @now)",
                    new { name, p = call.PlayerId, n = bytes.Length, now = call.NowSeconds },
                    tx);
                return true;
            }),
            http.RequestAborted);
        return new Wire.UrlData($"{server.PublicBaseUrl}/host/voice/{name}");
    });

    /// <summary>Serves a stored voice file; the name must be one the server could have chosen.</summary>
    public static IResult Voice(string name, GameServer server, HttpContext http)
    {
        // Served as sound only: a browser must not guess another type from the bytes.
        http.Response.Headers.XContentTypeOptions = "nosniff";
        if (!IsVoiceName(name))
        {
            return Results.NotFound();
        }

        var path = Path.Combine(VoiceFolder(server), name);
        return File.Exists(path) ? Results.File(path, "audio/wav") : Results.NotFound();
    }

    /// <summary>Whether a name is one the server could have given an upload.</summary>
    public static bool IsVoiceName(string name) => VoiceName().IsMatch(name);

    /// <summary>Waits up to "wait" seconds for help events after the id "after" and answers them in order.</summary>
    public static Task Events(HttpContext http, GameServer server, Gateway gateway, IHostApplicationLifetime lifetime) => gateway.Answer(http, async () =>
    {
        var call = await gateway.Admit(http, needsToken: true);
        var after = call.Fields.OptionalLong("after", 0, long.MaxValue) ?? 0;
        // Without "wait" the span is zero, so the loop loads once and answers at once, even with
        // an empty list.
        var wait = TimeSpan.FromSeconds(call.Fields.OptionalLong("wait", 0, (long)server.Options.MaxPollWait.TotalSeconds) ?? 0);
        var deadline = DateTime.UtcNow + wait;
        List<Wire.FriendsHelpData> events;
        while (true)
        {
            // The signal is taken before loading. An event stored between the load and the wait
            // then completes the signal already held; taken afterwards, it could be missed until
            // the deadline.
            var signal = server.HelpEvents.Next();
            events = Load(server, call.PlayerId, after);
            var left = deadline - DateTime.UtcNow;
            if (events.Count > 0 || left <= TimeSpan.Zero)
            {
                break;
            }

            // A stopping server answers what it has rather than holding its shutdown for the whole wait.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, lifetime.ApplicationStopping);
            // WhenAny does not throw when the delay is cancelled, so both causes are tested
            // afterwards. Next takes no player, so a wake may concern somebody else; the loop then
            // finds nothing and waits only for the time left.
            await Task.WhenAny(signal, Task.Delay(left, stop.Token));
            // A client that went away ends the call with an OperationCanceledException, which
            // gateway.Answer lets through without writing an answer.
            http.RequestAborted.ThrowIfCancellationRequested();
            if (lifetime.ApplicationStopping.IsCancellationRequested)
            {
                break;
            }
        }

        return events;
    });

    /// <summary>Open requests, oldest first, a page at a time: after_id (the last ask id seen, default 0) and page_size (1–100, default 50).</summary>
    public static object Asks(Call call)
    {
        var after = call.Fields.OptionalLong("after_id", 0, long.MaxValue) ?? 0;
        var size = (int)(call.Fields.OptionalLong("page_size", 1, 100) ?? 50);
        return HelpRequests.OpenFor(call.Server, call.PlayerId, call.NowSeconds, after, size);
    }

    public static object Answer(Call call)
    {
        var ask = call.Fields.Long("ask_id", 1, long.MaxValue);
        HelpRequests.Answer(call.Server, ask, call.PlayerId, call.NowSeconds, call.NowMs);
        return true;
    }

    /// <summary>
    /// "after" is exclusive, and at most 100 events are returned, oldest first. With 130 waiting,
    /// the next poll with the last id received brings the other 30.
    /// </summary>
    private static List<Wire.FriendsHelpData> Load(GameServer server, long playerId, long after) => server.Db.Read(db => db.Query<(long Id, string EventType, long AtMs)>(
            "SELECT id, event_type, at_ms FROM help_events WHERE player_id = @playerId AND id > @after ORDER BY id LIMIT 100",
            new { playerId, after })
        .Select(e => new Wire.FriendsHelpData(e.Id.ToString(CultureInfo.InvariantCulture), e.AtMs, e.EventType, new { }))
        .ToList());

    public static string VoiceFolder(GameServer server) => server.Options.VoiceFolder ?? server.Options.DatabasePath + ".voice";

    [GeneratedRegex("^[0-9a-f]{32}\\.wav$", RegexOptions.None, matchTimeoutMilliseconds: 100)]
    private static partial Regex VoiceName();
}
