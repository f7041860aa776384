/*
 * Serves the desktop host: registering players, storing and serving voice files, and passing help
 * requests along. UploadVoice and Events call gateway.Admit themselves inside gateway.Answer,
 * while Voice takes only a name and the other endpoints receive a finished Call. Events is a long
 * poll that loads stored events, sleeps until a signal, the deadline or a shutdown, and loads
 * again. The client moves forward by sending the last id it saw as "after".
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dapper;
using Lumora.Server.Storage;
using Lumora.Server.World;

namespace Lumora.Server.Api;

/// <summary>The desktop host's channel: registration, voice files, friend-help events, answering help, befriending.</summary>
public static partial class HostApi
{
    public static object Register(Call call)
    {
        // Trimming comes before the empty test, so a nick made only of spaces is refused.
        var nick = call.Fields.Text("nick", 16).Trim();
        var sex = call.Fields.Name("sex", "MAN", "WOMAN");
        if (nick.Length == 0)
        {
            throw Refusal.Field("nick");
        }

        return call.Server.Players.Register(nick, sex, call.NowSeconds);
    }

    /// <summary>Stores a WAV upload under a name the server picks and answers its address.</summary>
    public static Task UploadVoice(HttpContext http, GameServer server, Gateway gateway) => gateway.Answer(http, async () =>
    {
        // The body is audio, so Admit must not read and parse it as JSON; it would also use up the
        // stream that is read below.
        var call = await gateway.Admit(http, needsToken: true, readBody: false);
        var max = server.Options.MaxVoiceBytes;
        // A request may carry no length, and the comparison with null is then false. The loop
        // below counts the bytes that really arrive, and so holds the limit in either case.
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

        // GetBuffer returns the whole inner array with its unused tail, so the span is cut to the
        // bytes written.
        if (!WavCheck.IsPcmWave(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)))
        {
            throw new Refusal(Status.BadUpload, "只能上传WAV语音文件");
        }

        // The "N" format gives 32 lowercase hex digits, the form VoiceName accepts; changing one
        // without the other would make stored files unreachable.
        var name = Guid.NewGuid().ToString("N") + ".wav";
        var folder = VoiceFolder(server);
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(Path.Combine(folder, name), buffer.ToArray());
        return new Wire.UrlData($"{call.Origin}/host/voice/{name}");
    });

    /// <summary>Serves a stored voice file; the name must be one the server could have chosen.</summary>
    public static IResult Voice(string name, GameServer server)
    {
        // Must come before the path is built: the pattern leaves no room for separators or "..",
        // which keeps the lookup inside the voice folder.
        if (!VoiceName().IsMatch(name))
        {
            return Results.NotFound();
        }

        var path = Path.Combine(VoiceFolder(server), name);
        return File.Exists(path) ? Results.File(path, "audio/wav") : Results.NotFound();
    }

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

    public static object Asks(Call call) => HelpRequests.OpenFor(call.Server, call.PlayerId, call.NowSeconds);

    public static object Answer(Call call)
    {
        var ask = call.Fields.Long("ask_id", 1, long.MaxValue);
        HelpRequests.Answer(call.Server, ask, call.PlayerId, call.NowSeconds, call.NowMs);
        return true;
    }

    /// <summary>Friendships come from the host's social side; the host tells the server about them.</summary>
    public static object Befriend(Call call)
    {
        var other = call.Fields.Long("game_uid", 1, long.MaxValue);
        return call.Server.Db.Write((db, tx) =>
        {
            // Befriending oneself gets the same refusal as an unknown player, which keeps the
            // caller out of their own friend list.
            if (other == call.PlayerId || db.ExecuteScalar<long>("SELECT COUNT(*) FROM players WHERE id = @other", new { other }, tx) == 0)
            {
                throw Refusal.NotFound("玩家");
            }

            db.MakeFriends(call.PlayerId, other, tx);
            return true;
        });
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

    /// <summary>
    /// Without a configured folder the files go beside the database: "game.db" gives
    /// "game.db.voice".
    /// </summary>
    private static string VoiceFolder(GameServer server) => server.Options.VoiceFolder ?? server.Options.DatabasePath + ".voice";

    [GeneratedRegex("^[0-9a-f]{32}\\.wav$")]
    private static partial Regex VoiceName();
}
