/*
 * Lets the calling player turn coins into grape_coins and read back two histories. Exchange moves
 * the balance and adds an exchanges row inside one Db.Write, and Records later pages through those
 * rows. Log reads op_log, which nothing here writes. The private row classes only carry Dapper
 * results until they are mapped to Wire types, and each query is bound to call.PlayerId.
 */
using Dapper;

namespace Lumora.Server.Api;

/// <summary>App coins to game coins (one for one), the exchange records and the operation log.</summary>
public static class CoinApi
{
    public const string ExchangeType = "COINS_TO_GRAPE_COINS";
    public const int LogLines = 50;

    private sealed class ExchangeRow
    {
        public long Id { get; set; }

        public long Spend { get; set; }

        public long Gained { get; set; }

        public long AtMs { get; set; }
    }

    private sealed class LogRow
    {
        public long Id { get; set; }

        public string Type { get; set; } = "";

        public long? OtherId { get; set; }

        public int ItemId { get; set; }

        public long Count { get; set; }

        public long GrapeCoins { get; set; }

        public bool Self { get; set; }

        public long AtMs { get; set; }

        public string? OtherNick { get; set; }
    }

    public static object Exchange(Call call)
    {
        var amount = call.Fields.Long("coin_amount", 1, 100_000_000);
        return call.Server.Db.Write((db, tx) =>
        {
            // The balance check sits in the UPDATE itself, so two exchanges at once cannot both
            // spend the same coins. With 50 coins and an amount of 80 no row matches, spent is 0
            // and the call is refused.
            var spent = db.Execute(
                "UPDATE players SET coins = coins - @amount, grape_coins = grape_coins + @amount WHERE id = @p AND coins >= @amount",
                new { amount, p = call.PlayerId },
                tx);
            if (spent != 1)
            {
                throw new Refusal(Status.NotEnoughAppCoins, "金币不足");
            }

            db.Execute(
                "INSERT INTO exchanges(player_id, spend, gained, at_ms) VALUES (@p, @amount, @amount, @at)",
                new { p = call.PlayerId, amount, at = call.NowMs },
                tx);
            return true;
        });
    }

    public static object Records(Call call)
    {
        var page = call.Fields.Int("page_num", 1, 100_000);
        var size = call.Fields.Int("page_size", 1, 100);
        // Reads one row beyond the page to learn whether another follows: page 3 of size 20 skips
        // 40 and asks for 21. Take(size) below drops the extra row.
        var rows = call.Server.Db.Read(db => db.Query<ExchangeRow>(
            "SELECT * FROM exchanges WHERE player_id = @p ORDER BY id DESC LIMIT @take OFFSET @skip",
            new { p = call.PlayerId, take = size + 1, skip = (long)(page - 1) * size }).ToList());
        return new Wire.ManorExchangeGoldRecordData(
            rows.Count > size,
            [.. rows.Take(size).Select(r => new Wire.GoldRecordItemData(Wire.Narrow(r.Id), Wire.Narrow(call.PlayerId), ExchangeType, Wire.Narrow(r.Spend), Wire.Narrow(r.Gained), r.AtMs))]);
    }

    /// <summary>The newest lines of the player's log, newest first.</summary>
    public static object Log(Call call)
    {
        // The LEFT JOIN keeps lines that have no other player; their nick is sent as an empty
        // text.
        var rows = call.Server.Db.Read(db => db.Query<LogRow>(
            """
            SELECT l.*, o.nick AS other_nick FROM op_log l LEFT JOIN players o ON o.id = l.other_id
            WHERE l.player_id = @p ORDER BY l.id DESC LIMIT @n
            """,
            new { p = call.PlayerId, n = LogLines }).ToList());
        // An item id of 0 skips the name lookup and sends an empty name.
        return rows.Select(r => new Wire.OperationLogInfoData(
            r.AtMs,
            Wire.Narrow(r.GrapeCoins),
            Wire.Narrow(r.Id),
            r.OtherNick ?? "",
            Wire.Narrow(r.OtherId),
            r.Type,
            r.ItemId,
            r.ItemId,
            Wire.Narrow(r.Count),
            r.ItemId == 0 ? "" : call.Server.Tables.ItemName(r.ItemId),
            r.Self)).ToList();
    }
}
