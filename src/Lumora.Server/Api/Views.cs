/*
 * Turns player, manor and warehouse rows into the Wire records sent to clients, adding values from
 * the rules and tables. Wide ids, counts and balances pass through Wire.Narrow, so one beyond 32
 * bits throws instead of wrapping. The builders only read the rows they are given: to show a
 * finished upgrade, a caller settles it with SettleUpgrade first and loads the manor row
 * afterwards.
 */
using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>Builds the shared answer records from stored rows.</summary>
public static class Views
{
    /// <summary>
    /// Plots count from 1, six to a page: 6 gives 5 / 6 + 1 = 1, and 7 gives 6 / 6 + 1 = 2.
    /// </summary>
    public static int PageOf(int manorNum) => ((manorNum - 1) / 6) + 1;

    /// <summary>Applies an upgrade whose countdown is over; the level rises the moment the time is up.</summary>
    public static void SettleUpgrade(GameServer server, long playerId, long now, long nowMs)
    {
        // A plain read comes first, so a write transaction is opened only when a countdown is
        // over.
        var due = server.Db.Read(db => db.ExecuteScalar<long>(
            "SELECT COUNT(*) FROM manors WHERE player_id = @playerId AND up_end_at IS NOT NULL AND up_end_at <= @now",
            new { playerId, now }));
        if (due > 0)
        {
            server.Db.Write((db, tx) => SettleUpgrade(db, tx, playerId, now, nowMs));
        }
    }

    public static bool SettleUpgrade(IDbConnection db, IDbTransaction tx, long playerId, long now, long nowMs)
    {
        // The WHERE clause tests the deadline again, because another caller may have settled it
        // since the read. Clearing up_end_at makes a repeat match no row, so the level rises once.
        var done = db.Execute(
            """
            UPDATE manors SET level = CASE WHEN level + 1 < @max THEN level + 1 ELSE @max END, up_end_at = NULL, up_cd = 0
            WHERE player_id = @playerId AND up_end_at IS NOT NULL AND up_end_at <= @now
            """,
            new { playerId, now, max = ManorRules.MaxLevel },
            tx) == 1;
        if (done)
        {
            db.Log(tx, playerId, "MANOR_UP_SUCCESS", nowMs);
        }

        return done;
    }

    /// <summary>
    /// Elapsed seconds are the full countdown less what remains: UpCd 600, end 1000 and now 700
    /// give 600 - 300 = 300. The clamp holds an overdue, unsettled upgrade at UpCd.
    /// </summary>
    public static int Consumed(ManorRow manor, long now) =>
        manor.UpEndAt is { } end ? (int)Math.Clamp(manor.UpCd - (end - now), 0, manor.UpCd) : 0;

    public static Wire.UserManor Manor(PlayerRow player, ManorRow manor, long now)
    {
        var upgrading = manor.UpEndAt is not null;
        return new Wire.UserManor(
            ManorRules.Look(player.Sex, manor.Level),
            manor.Level,
            manor.Level < ManorRules.MaxLevel && !upgrading,
            Wire.Narrow(manor.Id),
            manor.Level,
            manor.ManorNum,
            ManorRules.MoveCost,
            upgrading ? manor.UpCd : 0,
            Consumed(manor, now),
            upgrading);
    }

    public static Wire.UserData User(GameServer server, PlayerRow player, ManorRow manor, long now) => new(
        "",
        Wire.Narrow(player.Coins),
        PageOf(manor.ManorNum),
        1,
        Wire.Narrow(player.Id),
        Wire.Narrow(player.GrapeCoins),
        LevelCurve.LevelExp(player.Level),
        player.Nick,
        player.Sex,
        server.Options.TotalPages,
        player.Exp,
        player.Level,
        Manor(player, manor, now));

    public static Wire.TargetGameUser Target(PlayerRow player, ManorRow manor) => new(
        "",
        Wire.Narrow(player.Id),
        Wire.Narrow(manor.Id),
        LevelCurve.LevelExp(player.Level),
        player.Nick,
        player.Sex,
        player.Exp,
        player.Level,
        ManorRules.Look(player.Sex, manor.Level));

    /// <summary>The deep link that opens a player's garden.</summary>
    public static string Scheme(long gameUid) =>
        "ortulvo://game/into/lmworld?game_type=2&target_game_uid=" + gameUid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The item id fills both AvatarId and PropConfigId; the warehouse row's own id goes out as
    /// PackageDataId.
    /// </summary>
    public static Wire.WarehouseFruitData Entry(GameServer server, long entryId, int itemId, long count) => new(
        itemId,
        ItemKinds.BuyPrice(server.Tables, itemId),
        Wire.Narrow(entryId),
        itemId,
        Wire.Narrow(count),
        server.Tables.ItemName(itemId),
        ItemKinds.PropType(itemId),
        ItemKinds.SalePrice(server.Tables, itemId));
}
