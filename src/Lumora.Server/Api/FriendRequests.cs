using System.Data;
using Dapper;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>
/// Friendship between players needs both: one asks, the other accepts by asking back. Non-player friends come only
/// with registration. Both sides stay within the friend limit, and a player has a bounded number of requests waiting.
/// </summary>
public static class FriendRequests
{
    // Requests one player may have waiting, sent or received; more wait until some are settled.
    public const int MaxWaiting = 50;

    /// <summary>Answers true when the two are friends now, false while the request waits for the other player.</summary>
    public static object Ask(Call call)
    {
        var other = call.Fields.Long("game_uid", 1, long.MaxValue);
        return call.Server.Db.Write((db, tx) =>
        {
            // The other side's counts are read and then raised: their row is held too, as the asker's is.
            var target = other == call.PlayerId ? null : db.QuerySingleOrDefault<PlayerRow>(
                "SELECT * FROM players WHERE id = @other" + Sql.ForUpdate(db), new { other }, tx);
            if (target is null || target.IsNpc)
            {
                throw Refusal.NotFound("玩家");
            }

            if (db.AreFriends(call.PlayerId, other, tx))
            {
                return true;
            }

            var max = call.Server.Options.MaxFriends;
            if (FriendCount(db, tx, call.PlayerId) >= max || FriendCount(db, tx, other) >= max)
            {
                throw new Refusal(Status.FriendLimit, "好友数量已达上限");
            }

            var asked = db.Execute("DELETE FROM friend_requests WHERE from_id = @other AND to_id = @me", new { other, me = call.PlayerId }, tx) == 1;
            if (asked)
            {
                db.MakeFriends(call.PlayerId, other, tx);
                return true;
            }

            if (WaitingCount(db, tx, call.PlayerId) >= MaxWaiting || WaitingCount(db, tx, other) >= MaxWaiting)
            {
                throw new Refusal(Status.FriendLimit, "好友申请太多了，请稍后再试");
            }

            db.Execute(
                "INSERT INTO friend_requests(from_id, to_id, created_at) VALUES (@me, @other, @now) ON CONFLICT DO NOTHING",
                new { me = call.PlayerId, other, now = call.NowSeconds },
                tx);
            return false;
        });
    }

    /// <summary>The requests other players sent this one, oldest first.</summary>
    public static object Waiting(Call call) => call.Server.Db.Read(db => db.Query<(long GameUid, string Nick, int Level, long CreatedAt)>(
            """
            SELECT p.id, p.nick, p.level, r.created_at FROM friend_requests r JOIN players p ON p.id = r.from_id
            WHERE r.to_id = @me ORDER BY r.created_at, r.from_id
            """,
            new { me = call.PlayerId })
        .Select(r => new Wire.FriendRequest(r.GameUid, r.Nick, r.Level, r.CreatedAt * 1000))
        .ToList());

    /// <summary>Drops a request sent to this player (or one this player sent); true when there was one.</summary>
    public static object Decline(Call call)
    {
        var other = call.Fields.Long("game_uid", 1, long.MaxValue);
        return call.Server.Db.Write((db, tx) => db.Execute(
            "DELETE FROM friend_requests WHERE (from_id = @other AND to_id = @me) OR (from_id = @me AND to_id = @other)",
            new { other, me = call.PlayerId },
            tx) > 0);
    }

    private static long FriendCount(IDbConnection db, IDbTransaction tx, long player) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM friends WHERE player_id = @player", new { player }, tx);

    private static long WaitingCount(IDbConnection db, IDbTransaction tx, long player) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM friend_requests WHERE from_id = @player", new { player }, tx)
        + db.ExecuteScalar<long>("SELECT COUNT(*) FROM friend_requests WHERE to_id = @player", new { player }, tx);
}
