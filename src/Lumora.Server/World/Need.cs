using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.World;

/// <summary>What a player's upgrade still lacks, which bounds the help that may be asked for and given.</summary>
public static class Need
{
    /// <summary>
    /// The level whose fruit is still to be gathered: the next one, or while an upgrade runs (its fruit already
    /// spent) the one after it.
    /// </summary>
    public static int TargetLevel(ManorRow manor) => manor.UpEndAt is null ? manor.Level + 1 : manor.Level + 2;

    /// <summary>Seconds one friend's speed-up takes off: the first speed-up card's value.</summary>
    public static long SpeedUpSeconds(GameServer server) => server.Tables.SpeedCards.Values.OrderBy(c => c.Id).FirstOrDefault()?.Value ?? 0;

    /// <summary>
    /// Fruit of this id the target upgrade needs beyond what the player owns and has open requests for (the
    /// request being answered left out); 0 when that upgrade does not use it.
    /// </summary>
    public static long MissingFruit(GameServer server, IDbConnection db, IDbTransaction tx, long playerId, string sex, ManorRow manor, int item, long now, long exceptAsk = 0)
    {
        var target = TargetLevel(manor);
        if (target > ManorRules.MaxLevel)
        {
            return 0;
        }

        var need = ManorRules.NeedProps(server.Tables, sex, target).Where(p => p.ItemId == item).Sum(p => (long)p.Count);
        if (need == 0)
        {
            return 0;
        }

        var owned = db.ExecuteScalar<long?>("SELECT count FROM backpack WHERE player_id = @playerId AND item_id = @item", new { playerId, item }, tx) ?? 0;
        var asked = db.ExecuteScalar<long?>(
            """
            SELECT SUM(prop_count) FROM asks WHERE asker_id = @playerId AND answered_at IS NULL AND expires_at > @now
              AND ask_type = 'ASK_FOR_CLIAM' AND prop_id = @item AND id <> @exceptAsk
            """,
            new { playerId, item, now, exceptAsk },
            tx) ?? 0;
        return Math.Max(0, need - owned - asked);
    }
}
