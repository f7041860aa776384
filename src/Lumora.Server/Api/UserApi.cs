/*
 * Reads the calling player's record and manor for the other endpoints and answers with it in full
 * or short form. Load is the usual way in for reading endpoints, as it applies an upgrade that is
 * due; OwnManor only compares ids and settles nothing.
 */
using Dapper;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>The player's own record, full and short.</summary>
public static class UserApi
{
    public static (PlayerRow Player, ManorRow Manor) Load(Call call)
    {
        var (player, manor) = Read(call);

        // An upgrade whose countdown is over is applied first (seldom: the read then goes again).
        if (manor.UpEndAt is { } end && end <= call.NowSeconds)
        {
            // The row read before is stale after this, hence the second Read: it still holds the
            // old level and end time.
            call.Server.Db.Write((db, tx) => Views.SettleUpgrade(db, tx, call.PlayerId, call.NowSeconds, call.NowMs));
            (player, manor) = Read(call);
        }

        return (player, manor);
    }

    private static (PlayerRow Player, ManorRow Manor) Read(Call call)
    {
        var (player, manor) = call.Server.Db.Read(db => db.PlayerAndManor(call.PlayerId));
        // Either row missing ends the session, so callers of Load get both without testing for
        // null.
        return (player ?? throw new Refusal(Status.SessionGone, "账号已不存在，请重新连接"), manor ?? throw new Refusal(Status.SessionGone, "庄园已不存在，请重新连接"));
    }

    public static object User(Call call)
    {
        var (player, manor) = Load(call);
        return Views.User(call.Server, player, manor, call.NowSeconds);
    }

    public static object FreshUser(Call call)
    {
        var (player, _) = Load(call);
        return new Wire.FreshUserData(Wire.Narrow(player.Id), Rules.LevelCurve.LevelExp(player.Level), player.Sex, player.Exp, player.Level);
    }

    /// <summary>The player's own manor id must be the one sent.</summary>
    public static ManorRow OwnManor(Call call, long manorId, System.Data.IDbConnection db, System.Data.IDbTransaction? tx = null)
    {
        var manor = db.ManorOf(call.PlayerId, tx) ?? throw new Refusal(Status.SessionGone, "庄园已不存在，请重新连接");
        if (manor.Id != manorId)
        {
            // Queried only on a mismatch, to tell a manor that belongs to another player from an
            // id that does not exist.
            throw db.ExecuteScalar<long>("SELECT COUNT(*) FROM manors WHERE id = @manorId", new { manorId }, tx) > 0
                ? new Refusal(Status.NotYours, "不能操作别人的庄园")
                : Refusal.NotFound("庄园");
        }

        return manor;
    }
}
