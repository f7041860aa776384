using System.Data;
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.World;

/// <summary>Help requests: asked by a player, answered later by the friend, reported to the asker as a help event.</summary>
public static class HelpRequests
{
    public const string AskForHelp = "ASK_FOR_HELP";
    /// <summary>
    /// This exact spelling is stored in asks.ask_type and handed out by OpenFor, so changing it
    /// changes stored and sent data.
    /// </summary>
    public const string AskForClaim = "ASK_FOR_CLIAM";
    public const string AccelerationHelp = "ACCELERATION_HELP";
    public const string ClaimHelp = "CLAIM_HELP";

    private sealed class AskRow
    {
        public long Id { get; set; }

        public long AskerId { get; set; }

        public long HelperId { get; set; }

        public string AskType { get; set; } = "";

        public int? PropId { get; set; }

        public int? PropCount { get; set; }

        public long ExpiresAt { get; set; }

        public long? AnsweredAt { get; set; }

        public int ForLevel { get; set; }
    }

    private sealed class OpenRow
    {
        public long Id { get; set; }

        public long AskerId { get; set; }

        public string Nick { get; set; } = "";

        public string AskType { get; set; } = "";

        public int? PropId { get; set; }

        public int? PropCount { get; set; }

        public string Message { get; set; } = "";

        public string VoiceUrl { get; set; } = "";

        public int? VoiceDuration { get; set; }

        public long ExpiresAt { get; set; }
    }

    /// <summary>
    /// Stores a help request to a friend, with its expiry. It may only name what the asker's upgrade still needs: a
    /// speed-up while one runs and its open speed-ups do not cover the time left yet; fruit of the next upgrade not
    /// started, at most the count still missing after what is owned and already asked for.
    /// </summary>
    public static object Ask(Call call)
    {
        var f = call.Fields;
        var type = f.Name("ask_type_enum", AskForHelp, AskForClaim);
        var expire = f.Int("expire_seconds", 60, 86_400);
        var message = f.Text("message", 200, multiline: true);
        var prop = (int?)f.OptionalLong("prop_config_id", 1, int.MaxValue);
        var count = (int?)f.OptionalLong("prop_count", 1, 9_999);
        var target = f.Long("target_game_uid", 1, long.MaxValue);
        var duration = (int?)f.OptionalLong("voice_duration", 1, 60);
        var voice = VoiceName(call, f.Text("voice_url", 300));
        if (type == AskForClaim && (prop is null || count is null || ItemKinds.PropType(prop.Value) != ItemKinds.Fruit))
        {
            throw Refusal.Field("prop_config_id");
        }

        return call.Server.Db.Write((db, tx) =>
        {
            if (target == call.PlayerId || !db.AreFriends(call.PlayerId, target, tx))
            {
                throw new Refusal(Status.NotFriend, "只能向好友求助");
            }

            if (voice is not null && db.ExecuteScalar<long?>("SELECT player_id FROM voices WHERE name = @voice", new { voice }, tx) != call.PlayerId)
            {
                throw Refusal.Field("voice_url");
            }

            var now = call.NowSeconds;
            if (db.ExecuteScalar<long>(
                "SELECT COUNT(*) FROM asks WHERE asker_id = @me AND answered_at IS NULL AND expires_at > @now",
                new { me = call.PlayerId, now },
                tx) >= call.Server.Options.MaxOpenAsks)
            {
                throw new Refusal(Status.AskLimit, "求助太多了，请等好友回复后再试");
            }

            var manor = db.ManorOf(call.PlayerId, tx) ?? throw new Refusal(Status.SessionGone, "庄园已不存在，请重新连接");
            var sex = db.Player(call.PlayerId, tx)!.Sex;
            var level = type == AskForHelp ? manor.Level + 1 : Need.TargetLevel(manor);
            var item = type == AskForClaim ? prop : null;
            var earlier = db.Query<long?>(
                "SELECT answered_at FROM asks WHERE asker_id = @me AND helper_id = @target AND ask_type = @type AND for_level = @level AND (prop_id IS NOT DISTINCT FROM @item) AND (answered_at IS NOT NULL OR expires_at > @now)",
                new { me = call.PlayerId, target, type, level, item, now },
                tx).ToList();
            if (earlier.Any(a => a is null))
            {
                throw new Refusal(Status.AskLimit, "已经向这位好友求助过了");
            }

            // A speed-up comes once per friend and upgrade; fruit from a non-player friend once per fruit and upgrade.
            var helperIsNpc = db.Player(target, tx)?.IsNpc == true;
            if (earlier.Count > 0 && (type == AskForHelp || helperIsNpc))
            {
                throw new Refusal(Status.AlreadyHelped, "这位好友已经帮过这次升级了");
            }

            if (type == AskForHelp)
            {
                if (manor.UpEndAt is not { } end || end <= now)
                {
                    throw new Refusal(Status.NotUpgrading, "庄园没有在升级");
                }

                var open = db.ExecuteScalar<long>(
                    "SELECT COUNT(*) FROM asks WHERE asker_id = @me AND ask_type = @type AND for_level = @level AND answered_at IS NULL AND expires_at > @now",
                    new { me = call.PlayerId, type, level, now },
                    tx);
                if (open * Need.SpeedUpSeconds(call.Server) >= end - now)
                {
                    throw new Refusal(Status.AskNotNeeded, "已经求助的加速足够了");
                }
            }
            else if (count > Need.MissingFruit(call.Server, db, tx, call.PlayerId, sex, manor, prop!.Value, now))
            {
                throw new Refusal(Status.AskNotNeeded, "只能求助升级还缺的果实");
            }

            db.Execute(
                """
                INSERT INTO asks(asker_id, helper_id, ask_type, prop_id, prop_count, message, voice_url, voice_name, voice_duration, created_at, expires_at, for_level)
                VALUES (@asker, @target, @type, @item, @count, @message, @url, @voice, @duration, @now, @expires, @level)
                """,
                new
                {
                    asker = call.PlayerId,
                    target,
                    type,
                    item,
                    count = type == AskForClaim ? count : null,
                    message,
                    url = voice is null ? "" : $"{call.Server.PublicBaseUrl}/host/voice/{voice}",
                    voice,
                    duration,
                    now,
                    expires = now + expire,
                    level,
                },
                tx);
            return true;
        });
    }

    /// <summary>The stored name of a voice address of this server's own, null for none; anything else is refused.</summary>
    private static string? VoiceName(Call call, string url)
    {
        if (url.Length == 0)
        {
            return null;
        }

        // The friend's client fetches the voice, so only an address of this server's own uploads is taken.
        var prefix = call.Server.PublicBaseUrl + "/host/voice/";
        var name = url.StartsWith(prefix, StringComparison.Ordinal) ? url[prefix.Length..] : "";
        return HostApi.IsVoiceName(name) ? name : throw Refusal.Field("voice_url");
    }

    /// <summary>The open requests sent to a player.</summary>
    public static List<Wire.HelpAsk> OpenFor(GameServer server, long helperId, long now, long afterId, int size) => server.Db.Read(db => db.Query<OpenRow>(
            """
            SELECT a.id, a.asker_id, p.nick, a.ask_type, a.prop_id, a.prop_count, a.message, a.voice_url, a.voice_duration, a.expires_at
            FROM asks a JOIN players p ON p.id = a.asker_id
            WHERE a.helper_id = @helperId AND a.answered_at IS NULL AND a.id > @afterId AND a.expires_at > @now ORDER BY a.id LIMIT @size
            """,
            new { helperId, now, afterId, size })
        .Select(r => new Wire.HelpAsk(
            r.Id, r.AskerId, r.Nick, r.AskType, r.PropId, r.PropCount, r.Message, r.VoiceUrl, r.VoiceDuration, r.ExpiresAt * 1000))
        .ToList());

    /// <summary>Answers a request as its friend: speeds the upgrade up or gives the fruit, and tells the asker.</summary>
    public static void Answer(GameServer server, long askId, long helperId, long now, long nowMs)
    {
        var answered = server.Db.Write((db, tx) =>
        {
            // The request's row is held until commit, so that two instances (or a player and the non-player answerer)
            // cannot both answer it; the asker's row too, so that what the upgrade lacks is read as it stays.
            var ask = db.QuerySingleOrDefault<AskRow>("SELECT * FROM asks WHERE id = @askId" + Sql.ForUpdate(db), new { askId }, tx)
                ?? throw Refusal.NotFound("求助");
            Sql.LockPlayer(db, tx, ask.AskerId);
            if (ask.HelperId != helperId)
            {
                throw new Refusal(Status.NotYours, "这条求助不是发给你的");
            }

            if (ask.AnsweredAt is not null || ask.ExpiresAt <= now)
            {
                throw new Refusal(Status.HelpClosed, "求助已过期或已处理");
            }

            return Apply(server, db, tx, ask, now, nowMs);
        });
        if (answered)
        {
            server.HelpEvents.Publish();
        }
    }

    /// <summary>Lets the non-player friends answer what has waited the configured delay.</summary>
    public static void AnswerDueNpcAsks(GameServer server)
    {
        var now = server.NowSeconds;
        // With a delay of 30 seconds at second 1000, requests created at 970 or earlier are due.
        // Fractions of a second in the delay are cut off.
        var due = now - (long)server.Options.HelpAnswerDelay.TotalSeconds;
        // The list is filled before the read connection closes; each answer then opens its own
        // write transaction.
        var asks = server.Db.Read(db => db.Query<(long Id, long HelperId)>(
            """
            SELECT a.id, a.helper_id FROM asks a JOIN players p ON p.id = a.helper_id
            WHERE p.is_npc = 1 AND a.answered_at IS NULL AND a.created_at <= @due AND a.expires_at > @now
            """,
            new { due, now }).ToList());
        foreach (var (id, helper) in asks)
        {
            // Caught per request, so one refusal does not stop the rest; other exceptions leave
            // the loop.
            try
            {
                Answer(server, id, helper, now, server.Options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
            }
            catch (Refusal)
            {
                // Answered or expired meanwhile: nothing left to do.
            }
        }
    }

    private static bool Apply(GameServer server, IDbConnection db, IDbTransaction tx, AskRow ask, long now, long nowMs)
    {
        var helperIsNpc = db.ExecuteScalar<bool>("SELECT is_npc FROM players WHERE id = @HelperId", new { ask.HelperId }, tx);
        db.Execute("UPDATE asks SET answered_at = @now WHERE id = @Id", new { now, ask.Id }, tx);
        var manor = db.ManorOf(ask.AskerId, tx);
        string eventType;
        if (ask.AskType == AskForHelp)
        {
            // Only the upgrade asked about, and never past its end.
            var card = server.Tables.SpeedCards.Values.OrderBy(c => c.Id).FirstOrDefault();
            var sped = manor is { UpEndAt: not null } && manor.Level + 1 == ask.ForLevel && db.Execute(
                "UPDATE manors SET up_end_at = CASE WHEN up_end_at - @seconds > @now THEN up_end_at - @seconds ELSE @now END WHERE player_id = @AskerId AND up_end_at IS NOT NULL",
                new { now, seconds = Need.SpeedUpSeconds(server), ask.AskerId },
                tx) == 1;
            if (!sped)
            {
                return false;
            }

            db.Log(tx, ask.AskerId, "APP_MANOR_UP_ACCELERATE", nowMs, otherId: ask.HelperId, itemId: card?.Id ?? 0, count: 1, self: false);
            eventType = AccelerationHelp;
        }
        else
        {
            var item = ask.PropId!.Value;
            long count = ask.PropCount!.Value;
            if (helperIsNpc)
            {
                // A non-player friend makes fruit out of nothing, so it gives no more than the upgrade still lacks.
                var sex = db.Player(ask.AskerId, tx)?.Sex ?? "";
                count = manor is null || Need.TargetLevel(manor) != ask.ForLevel
                    ? 0
                    : Math.Min(count, Need.MissingFruit(server, db, tx, ask.AskerId, sex, manor, item, now, ask.Id));
                if (count <= 0)
                {
                    return false;
                }
            }
            else
            {
                if (!db.TakeItem(ask.HelperId, item, count, tx))
                {
                    throw Refusal.Items();
                }

                db.Log(tx, ask.HelperId, "APP_GIVE_PROP", nowMs, otherId: ask.AskerId, itemId: item, count: count);
            }

            db.AddItem(ask.AskerId, item, count, tx);
            db.Log(tx, ask.AskerId, "APP_GIVEN_PROP", nowMs, otherId: ask.HelperId, itemId: item, count: count, self: false);
            eventType = ClaimHelp;
        }

        db.Execute(
            "INSERT INTO help_events(player_id, event_type, ask_id, at_ms) VALUES (@AskerId, @eventType, @Id, @nowMs)",
            new { ask.AskerId, eventType, ask.Id, nowMs },
            tx);

        // The asker's long poll may wait on another instance.
        Sql.Notify(db, tx, HelpEventListener.Channel);
        return true;
    }

}
